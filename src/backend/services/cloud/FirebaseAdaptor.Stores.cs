/*
 * Hands score, match, profile and statistics calls to their facades once the cloud services are
 * ready. Until then, calls made through the nullable properties end silently with no handler run,
 * while the two statistics calls report an error. Either way the attempt starts the set-up if it
 * is not already running, so the same call can succeed later. The methods that take no user id
 * fill in the current user and go through their "Other" counterparts.
 */
namespace FiveBanners.Backend;

// Forwarders to the stores of scores, matches, profiles and statistics.
public static partial class FirebaseAdaptor
{
    /// <summary>
    /// Null until the services are ready. The callers use ?. on it, which skips the whole call, so
    /// code that must get an answer cannot rely on a handler being run.
    /// </summary>
    static ScoreFacade? Scores => IsStackInitialized() ? ScoreFacade.GetInstance() : null;
    static MatchFacade? Matches => IsStackInitialized() ? MatchFacade.GetInstance() : null;
    static UserFacade? Users => IsStackInitialized() ? UserFacade.GetInstance() : null;
    static LeaderBoardFacade? Boards => IsStackInitialized() ? LeaderBoardFacade.GetInstance() : null;

    /// <summary>
    /// The facade's last argument has no counterpart in this signature and is passed as null.
    /// </summary>
    public static void GetMatchesHistory(string userId, int limit, Action<List<PlayerMatch>>? onCompleteCallback) =>
        Matches?.GetMatchesHistory(userId, limit, onCompleteCallback, null);

    public static void SaveMatchInfo(PlayerMatch match) => Matches?.SaveMatchInfo(match);

    public static void AddLeaderBoardScore(string userId, string boardName, int delta, Action<int>? onCompleteCallback) =>
        Scores?.AddLeaderBoardScore(userId, boardName, delta, onCompleteCallback);

    public static void SetLeaderBoardScore(string userId, string boardName, int score, Action<int>? onCompleteCallback) =>
        Scores?.SetLeaderBoardScore(userId, boardName, score, onCompleteCallback);

    /// <summary>
    /// The current user is read before readiness is checked, so the engine must exist even when the
    /// call is then dropped.
    /// </summary>
    public static void GetLeaderBoardScore(string boardName, Action<int>? onSuccessCallback) =>
        GetOtherLeaderBoardScore(Engine.GetUser().id, boardName, onSuccessCallback);

    public static void GetOtherLeaderBoardScore(string userId, string boardName, Action<int>? onSuccessCallback) =>
        Scores?.GetLeaderBoardScore(userId, boardName, onSuccessCallback, null);

    /// <summary>
    /// The success handler may be handed null in place of a list, so callers must allow for it.
    /// </summary>
    public static void GetAllLeaderBoardScoresByUser(string userId, Action<List<KeyValuePair<string, int>>?>? onSuccessCallback,
        Action? onErrorCallback) =>
        Scores?.GetAllLeaderBoardScoresByUser(userId, onSuccessCallback, onErrorCallback);

    public static void SavePlayerInfo(PlayerInfo playerInfo) => Users?.SavePlayerInfo(playerInfo);

    /// <summary>
    /// Like the score lookup, this reads the current user first. The handler must accept a null
    /// profile.
    /// </summary>
    public static void GetPlayerInfo(Action<PlayerInfo?>? onCompleteCallback, Action? onErrorCallBack) =>
        GetOtherPlayerInfo(Engine.GetUser().id, onCompleteCallback, onErrorCallBack);

    public static void GetOtherPlayerInfo(string userId, Action<PlayerInfo?>? onCompleteCallback, Action? onErrorCallBack) =>
        Users?.GetPlayerInfo(userId, onCompleteCallback, onErrorCallBack);

    /// <summary>
    /// The list given to this handler is declared non-null, unlike in the near-by and top variants
    /// below, so handlers are not interchangeable without a null check.
    /// </summary>
    public static void GetLeaderBoards(string userId, string boardName, SortType sortMethod, bool includeTopList, int limit,
        Action<List<LeaderBoardItem>>? onSuccessCallback, Action? onErrorCallback) =>
        Boards?.GetLeaderBoards(userId, boardName, sortMethod, includeTopList, limit, onSuccessCallback, onErrorCallback);

    public static void GetNearByLeaderBoards(string userId, string boardName, SortType sortMethod, int limit,
        Action<List<LeaderBoardItem>?>? onSuccessCallback, Action? onErrorCallback) =>
        Boards?.GetNearByLeaderBoards(userId, boardName, sortMethod, limit, onSuccessCallback, onErrorCallback);

    public static void GetTopLeaderBoards(string userId, string boardName, SortType sortMethod, int limit,
        Action<List<LeaderBoardItem>?>? onSuccessCallback, Action? onErrorCallback) =>
        Boards?.GetTopLeaderBoards(userId, boardName, sortMethod, limit, onSuccessCallback, onErrorCallback);

    public static void GetUserStatPoint(string userId, string fieldName, Action<UserStatPoint>? onSuccess, Action? onError,
        Action? onTimeout)
    {
        // An explicit branch rather than a nullable property, because ?. would leave the caller
        // without an answer.
        if (IsStackInitialized())
            UserStatsFacade.GetInstance().GetUserStatPoint(userId, fieldName, onSuccess, onError, onTimeout);
        else
            onError?.Invoke();
    }

    /// <summary>
    /// Follows the same rule as GetUserStatPoint: services that are not ready count as an error and
    /// not as a timeout.
    /// </summary>
    public static void AddUserStatPoint(string userId, string fieldName, float delta, Action<UserStatPoint>? onSuccess,
        Action? onError, Action? onTimeout)
    {
        // When the services are not ready, onError runs inside this call and not through the task
        // queue, so the caller must be ready for it before the method returns.
        if (IsStackInitialized())
            UserStatsFacade.GetInstance().AddUserStatPoint(userId, fieldName, delta, onSuccess, onError, onTimeout);
        else
            onError?.Invoke();
    }
}
