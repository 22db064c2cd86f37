/*
 * Reads and writes leaderboards, named either by a text or by an EventObject. The top and nearby
 * reads narrow GetLeaderBoardFromOrvoServer to one half of a board, and that method, like the
 * score writes, hands over to OrvoAdaptor. GetLeaderBoardFromObject builds the name from a
 * record's type and field: element 2 of field x in a Clan is Field_Clan_x_2, and any negative
 * index leaves the suffix off. Two further reads use Firebase instead.
 */
namespace FiveBanners.Backend;

// Leaderboards. The reads are always made as the signed-in player: their user id is not sent.
public partial class OrvoEngine
{
    /// <summary>
    /// Here timeout comes before error, while most methods of the class have them the other way
    /// round. Both are plain Actions, so swapping them compiles without complaint; named arguments
    /// avoid that. The order is ascending unless given, whereas the top and nearby reads default to
    /// descending.
    /// </summary>
    public void GetLeaderBoardFromOrvoServer(string fieldName, SelectBoardOption selectOption = SelectBoardOption.Both,
        Action<List<LeaderBoardItem>>? success = null, SortType sortMethod = SortType.Ascendent, int topLimit = 50,
        int nearByLimit = 10, Action? timeout = null, Action? error = null) =>
        OrvoAdaptor.GetLeaderBoardFromOrvoServer(fieldName, selectOption, success, sortMethod, topLimit, nearByLimit,
            timeout, error);

    public void GetLeaderBoardFromOrvoServer(EventObject eventObject, SelectBoardOption selectOption = SelectBoardOption.Both,
        Action<List<LeaderBoardItem>>? success = null, SortType sortMethod = SortType.Ascendent, int topLimit = 50,
        int nearByLimit = 10, Action? timeout = null, Action? error = null) =>
        OrvoAdaptor.GetLeaderBoardFromOrvoServer(eventObject, selectOption, success, sortMethod, topLimit, nearByLimit,
            timeout, error);

    /// <summary>
    /// Success is the only callback, so this call has no way to tell its caller of a failure or a
    /// timeout. It yields UserData records, not LeaderBoardItems.
    /// </summary>
    public void GetLeaderBoardFromOrvoServerByUser(string leaderboardUserId, Action<List<UserData>>? success) =>
        OrvoAdaptor.GetLeaderBoardByUser(leaderboardUserId, success);

    /// <summary>
    /// As in GetLeaderBoardFromOrvoServer, timeout stands before error, and both have the same
    /// type.
    /// </summary>
    public void GetLeaderBoardByZone(string[] referenceDataNames, string userDataName, int eventId = 0,
        GameEventType eventType = GameEventType.All, string clanId = "0", int runningNumber = 0, int limit = 50,
        Action<List<LeaderBoardItem>>? success = null, Action? timeout = null, Action? error = null) =>
        OrvoAdaptor.GetLeaderBoardByZone(referenceDataNames, userDataName, eventId, eventType, clanId, runningNumber, limit,
            success, timeout, error);

    /// <summary>Success gets the new total.</summary>
    public void AddLeaderBoardScore(string userId, string boardName, int delta, Action<int>? success = null, Action? error = null,
        Action? timeout = null) =>
        OrvoAdaptor.AddLeaderBoardInOrvo(userId, boardName, delta, success, error, timeout);

    /// <summary>Success gets the new total.</summary>
    public static void AddLeaderBoardInOrvo(string userId, EventObject eventObject, int delta, Action<int>? success = null,
        Action? error = null, Action? timeout = null) =>
        OrvoAdaptor.AddLeaderBoardInOrvo(userId, eventObject, delta, success, error, timeout);

    /// <summary>
    /// Sends the score itself, where AddLeaderBoardScore sends a difference to add to the old one.
    /// </summary>
    public void SetLeaderBoardScore(string userId, string boardName, int score, Action<int>? success = null, Action? error = null,
        Action? timeout = null) =>
        OrvoAdaptor.UpdateLeaderBoardInOrvo(userId, boardName, score, success, error, timeout);

    /// <summary>
    /// The adding counterpart for an EventObject is AddLeaderBoardInOrvo, which is static and so is
    /// called on the class, not on the instance.
    /// </summary>
    public void SetLeaderBoardScore(string userId, EventObject eventObject, int score, Action<int>? success = null,
        Action? error = null, Action? timeout = null) =>
        OrvoAdaptor.UpdateLeaderBoardInOrvo(userId, eventObject, score, success, error, timeout);

    /// <summary>
    /// The limit is passed twice, for the top and for the neighbours, though only the top is asked
    /// for. Error and timeout change places on the way, to match the order that the called method
    /// expects.
    /// </summary>
    public void GetTopLeaderBoards(string userId, string boardName, SortType sortMethod = SortType.Descendent, int limit = 50,
        Action<List<LeaderBoardItem>>? success = null, Action? error = null, Action? timeout = null) =>
        GetLeaderBoardFromOrvoServer(boardName, SelectBoardOption.TopOnly, success, sortMethod, limit, limit, timeout, error);

    public void GetTopLeaderBoards(EventObject eventObject, SortType sortMethod = SortType.Descendent, int limit = 50,
        Action<List<LeaderBoardItem>>? success = null, Action? error = null, Action? timeout = null) =>
        GetLeaderBoardFromOrvoServer(eventObject, SelectBoardOption.TopOnly, success, sortMethod, limit, limit, timeout, error);

    /// <summary>
    /// Also passes its one limit for both halves, so nearby rows default to 50 here, against 10
    /// when GetLeaderBoardFromOrvoServer is called directly.
    /// </summary>
    public void GetNearByLeaderBoards(string userId, string boardName, SortType sortMethod = SortType.Descendent, int limit = 50,
        Action<List<LeaderBoardItem>>? success = null, Action? error = null, Action? timeout = null) =>
        GetLeaderBoardFromOrvoServer(boardName, SelectBoardOption.NearByOnly, success, sortMethod, limit, limit, timeout, error);

    public void GetNearByLeaderBoards(EventObject eventObject, SortType sortMethod = SortType.Descendent, int limit = 50,
        Action<List<LeaderBoardItem>>? success = null, Action? error = null, Action? timeout = null) =>
        GetLeaderBoardFromOrvoServer(eventObject, SelectBoardOption.NearByOnly, success, sortMethod, limit, limit,
            timeout, error);

    /// <summary>The board of a record's field, or of one element when that field is an array.</summary>
    public void GetLeaderBoardFromObject(object t, string fieldName, Action<List<LeaderBoardItem>>? success, int index = -1) =>
        GetLeaderBoardFromOrvoServer($"Field_{t.GetType().Name}_{fieldName}" + (index < 0 ? "" : $"_{index}"), success: success);

    public void GetLeaderBoardScore(string boardName, Action<int>? success)
    {
        // With the realtime database turned off nothing is sent and success is not called, so a
        // caller must not hold up its flow waiting for the score.
        if (useFirebaseRealtimeDatabase) FirebaseAdaptor.GetLeaderBoardScore(boardName, success);
    }

    /// <summary>
    /// Does not look at useFirebaseRealtimeDatabase, unlike GetLeaderBoardScore. The userId is
    /// passed on here, and there is no timeout callback.
    /// </summary>
    public void GetFirebaseLeaderBoards(string userId, string boardName, SortType sortMethod = SortType.Descendent,
        bool includeTopList = true, int limit = 50, Action<List<LeaderBoardItem>>? success = null, Action? error = null) =>
        FirebaseAdaptor.GetLeaderBoards(userId, boardName, sortMethod, includeTopList, limit, success, error);
}
