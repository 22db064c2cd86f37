using static FiveBanners.Backend.OrvoEngineSettings;

namespace FiveBanners.Backend;

/// <summary>For each type of action record, the logged actions that the backend has not got yet.</summary>
public sealed class OrvoLogHelper : ProcessWide<OrvoLogHelper>
{
    /// <summary>Every fourth action sends its list.</summary>
    const int ActionsHeldBack = 3;

    readonly Dictionary<string, List<ActionLog>> cachedActionLog = [];

    public List<string> actionLogsKeyLookup { get; private set; } = [];

    public string LoggerID<T>() => $"{GAME_ENGINE_ACTION_LOGS}_{typeof(T).Name}";

    /// <summary>A logger begins with what an earlier run left unsent.</summary>
    public void AddLogger<T>()
    {
        var id = LoggerID<T>();
        if (!cachedActionLog.ContainsKey(id)) LoadLogger(id);
        OrvoEngine.instance.apiCounter.TryAdd(ThrottleName<T>(), new OnlineCacheCounter(0, ActionsHeldBack));
    }

    public List<ActionLog> GetLogger<T>()
    {
        AddLogger<T>();
        return cachedActionLog[LoggerID<T>()];
    }

    public void LogAction<T>(T actionData) where T : BaseModel
    {
        var log = GetLogger<T>();
        // The date has a field of its own, so the digits HHmmss are enough to order a day's actions.
        log.Add(new ActionLog { sequence = int.Parse($"{Clock.Now:HHmmss}"), action_detail = actionData.ToJson() });
        SaveActionsLogs<T>(log);
    }

    public void ClearLogger<T>() => SaveActionsLogs<T>(cachedActionLog[LoggerID<T>()] = []);

    public void SaveActionsLogs<T>(List<ActionLog> actionLogs) => RecordLayouts.Save(LoggerID<T>(), actionLogs);

    public void LoadActionLogCache()
    {
        actionLogsKeyLookup = RecordLayouts.Load<List<string>>(GAME_ENGINE_ACTION_LOGS_KEY_LOOKUP) ?? [];
        actionLogsKeyLookup.ForEach(LoadLogger);
    }

    internal string ThrottleName<T>() => nameof(SendGameUserActionLogRequest) + LoggerID<T>();

    /// <summary>Whatever was logged after these were sent stays.</summary>
    internal void RemoveSent<T>(List<ActionLog> sent)
    {
        var log = GetLogger<T>();
        log.RemoveAll(sent.Contains);
        SaveActionsLogs<T>(log);
    }

    void LoadLogger(string id) => cachedActionLog[id] = RecordLayouts.Load<List<ActionLog>>(id) ?? [];
}
