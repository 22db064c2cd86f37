/*
 * Log records that stamp their dates from Clock as they are built; GetAction reads the detail text
 * back as JSON.
 */
namespace Orvo.Models.Game;

public class ActionLog : BaseModel
{
    public int sequence;
    public string action_date = ApiUtils.DayToString(Clock.Now);
    public string action_detail = "";
    public string time_stamp = $"{Clock.Now:s}";

    public T? GetAction<T>() where T : class => CreateFromJSON<T>(action_detail);
}

public class PetLog : BaseModel
{
    public int itemId;
    public string action = "";
}
