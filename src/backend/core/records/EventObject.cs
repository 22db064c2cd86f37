namespace Orvo.Models.Game;

/// <summary>A shared object of a running event; a boss keeps its health in <see cref="object_point"/>.</summary>
public class EventObject : BaseModel
{
    public string clan_id = "0";
    public int event_id;
    public GameEventType event_type = GameEventType.All;
    public int running_number;
    public int object_point;
    public int level;
    public string object_info = "";

    /// <summary>The name of the event's leaderboard.</summary>
    public string GetDataName() => $"EventObject_{event_id}";

    public T? GetObjectInfo<T>() where T : class => CreateFromJSON<T>(object_info);
}
