namespace FiveBanners.Backend;

/// <summary>
/// User statistics by way of the backend's calls. Changes made without a network are noted, and not sent later.
/// </summary>
public sealed class UserStatsHelper : ProcessWide<UserStatsHelper>
{
    readonly Dictionary<string, UserStatPoint> _userStatCache = [];

    public List<UserStatPoint> _pendingUpdateList { get; } = [];

    /// <param name="enforce">Answer from the backend's reply even when a row is cached.</param>
    public void GetUserStatPoint(string userId, string fieldName, bool enforce, Action<UserStatPoint>? onSuccess,
        Action<ApiErrorCode>? onError = null, Action? onTimeout = null)
    {
        var cached = GetFromLocalMem(userId, fieldName);
        if (!App.IsNetworkReachable) Deliver(cached);
        else if (cached != null && !enforce) GetUserStatPointFromServer(userId, [fieldName], null);
        else GetUserStatPointFromServer(userId, [fieldName], DeliverField, onError, onTimeout);

        void DeliverField(List<UserStatPoint> stats) => Deliver(stats.Find(stat => stat.field_name == fieldName));

        void Deliver(UserStatPoint? stat)
        {
            if (stat != null) onSuccess?.Invoke(stat);
        }
    }

    /// <summary>Notes the change while there is no network. No handler is called.</summary>
    public void AddUserStatPoint(string userId, string fieldName, int delta,
        Action<List<UserStatPoint>>? onCompleteCallback = null, Action<int>? onError = null, Action? onTimeout = null)
    {
        if (App.IsNetworkReachable) return;
        var stat = GetFromLocalMem(userId, fieldName) ?? new UserStatPoint(fieldName) { user_id = userId };
        stat.AddValue(delta);
        _pendingUpdateList.Add(stat);
    }

    public void AddUserStatPointToServer(string userId, List<UserStatPoint> userStatDelta,
        Action<List<UserStatPoint>>? onCompleteCallback = null, Action<int>? onError = null, Action? onTimeout = null) =>
        OrvoAdaptor.AddUserStatPoint(userId, userStatDelta, onCompleteCallback, onError, onTimeout);

    /// <summary>Does nothing: the backend takes changes only as a list.</summary>
    public void AddUserStatPointToServer(string userId, string fieldName, int delta)
    {
    }

    /// <summary>Does nothing: every read brings all of a user's statistics.</summary>
    public void GetListUserStatPoints()
    {
    }

    public void SetUserStats(List<UserStatPoint> userStats) =>
        RuntimeParameters.GetInstance().SetParam(OrvoEngineSettings.GAME_ENGINE_USER_STAT_POINTS, userStats);

    public UserStatPoint? GetFromLocalMem(string userId, string fieldName) =>
        _userStatCache.GetValueOrDefault(GetKey(userId, fieldName));

    public string GetKey(string userId, string fieldName) => $"{userId}_{fieldName}";

    /// <summary>Brings all the user's statistics, whatever fields are named.</summary>
    public void GetUserStatPointFromServer(string userId, List<string> fields, Action<List<UserStatPoint>>? onCompleteCallback,
        Action<ApiErrorCode>? onError = null, Action? onTimeout = null) =>
        OrvoAdaptor.GetUserStatPoint(userId, stats =>
        {
            SetUserStats(stats);
            onCompleteCallback?.Invoke(stats);
        }, onError, onTimeout);
}
