namespace Orvo.Models.Application;

/// <summary>The server's own notes: the client keeps the last block it got and returns it with every request.</summary>
public class ApiCache : BaseModel
{
    public int[] orvo_core_application_event_counters = [];
    public int to_day_event_counter;
    public string user_ages = "";
    public int[] orvo_core_user_event_counters = [];
    public int[] orvo_core_logs = [];
    public int[] orvo_core_users = [];
    public IPAddress ip_cache = new();
    public int[] orvo_core_game_event_objects = [];
    public int[] orvo_core_leaderboards = [];
    public int[] orvo_core_user_extracted_datas = [];
    public int cache_timestamp;
}

/// <summary>Where the backend sees the device.</summary>
public class IPAddress : BaseModel
{
    public string client_ip = "";
    public string client_ip_long = "";
    public string country_code = "";
    public string country_name = "";
    public string region_name = "";
    public string latitude = "";
    public string longitude = "";
    public string time_zone = "";
    public string zip_ocd = "";
}
