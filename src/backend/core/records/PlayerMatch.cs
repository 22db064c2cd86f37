namespace Orvo.Models.Game;

/// <summary>One stored match. The game tells matches apart by <see cref="timestamp"/>, in UTC ticks.</summary>
public class PlayerMatch : BaseModel
{
    public long timestamp = Clock.UtcNow.Ticks;
    public List<PlayerMatchUser> users = [];
    public bool isRevenge;
    public int eventHistoryId;

    public T? GetUserDetails<T>(string key) where T : class => FindSide(key)?.GetUserDetails<T>();

    public void SetPlayerDetails<T>(T details, string key) where T : BaseModel
    {
        var side = FindSide(key);
        if (side == null) users.Add(side = new PlayerMatchUser(key));
        side.SetPlayerDetails(details);
    }

    PlayerMatchUser? FindSide(string userId) => users.Find(side => side.userId == userId);
}

/// <summary>One side of a match.</summary>
public class PlayerMatchUser(string userId = "") : BaseModel
{
    public string userId = userId;
    public int teamId;
    public bool isWin;
    public int score;
    public string details = "";

    public PlayerMatchUser(IPlayerSummary playerData) : this(playerData.UserId) { }

    /// <summary>A fresh side for the same player.</summary>
    public PlayerMatchUser(PlayerMatchUser other) : this(other.userId) { }

    public T? GetUserDetails<T>() where T : class => CreateFromJSON<T>(details);

    public void SetPlayerDetails<T>(T record) where T : BaseModel => details = record.ToJson();
}

/// <summary>One entry of a user's history on the backend; the match history keeps its matches in these.</summary>
public class EventHistory(string eventName = "", string eventDetails = "", float timestampFloat = 0) : BaseModel
{
    public int id;
    public string event_name = eventName;
    public string event_details = eventDetails;
    public float timestamp_float = timestampFloat;
}
