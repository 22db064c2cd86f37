/*
 * Reads and writes scores, shared statistics and match history on the backend. A board can be
 * given by plain name or by event object; both forms become a Board, so SetScore, AddScore and
 * GetBoard each build their request in a single way. Setting replaces a score and adding sends a
 * difference, through different endpoints. Match history is written as one entry for a list of
 * users, with the match itself stored as JSON inside the entry.
 */
using System.Globalization;
using static FiveBanners.Backend.ApiSettings;

namespace FiveBanners.Backend;

// Leaderboards, the statistics of shared objects, and the match history.
public static partial class OrvoAdaptor
{
    /// <summary>
    /// Goes into each row that Board.Row makes. Rows handed to CopyLeaderBoardForUser keep the type
    /// their caller gave them.
    /// </summary>
    const string LeaderboardRowType = "Leaderboard";

    /// <summary>Success gets the score that was sent: the reply holds none.</summary>
    public static void UpdateLeaderBoardInOrvo(string userId, string boardName, int score, Action<int>? success = null,
        Action? error = null, Action? timeout = null) =>
        SetScore(userId, new Board(boardName), score, success, error, timeout);

    /// <summary>Success gets the score that was sent: the reply holds none.</summary>
    public static void UpdateLeaderBoardInOrvo(string userId, EventObject eventObject, int score, Action<int>? success = null,
        Action? error = null, Action? timeout = null) =>
        SetScore(userId, Board.Of(eventObject), score, success, error, timeout);

    /// <summary>Success gets the new total.</summary>
    public static void AddLeaderBoardInOrvo(string userId, string boardName, int score, Action<int>? success = null,
        Action? error = null, Action? timeout = null) =>
        AddScore(userId, new Board(boardName), score, success, error, timeout);

    /// <summary>Success gets the new total.</summary>
    public static void AddLeaderBoardInOrvo(string userId, EventObject eventObject, int score, Action<int>? success = null,
        Action? error = null, Action? timeout = null) =>
        AddScore(userId, Board.Of(eventObject), score, success, error, timeout);

    /// <summary>
    /// Uses the same endpoint as SetScore, but with many rows in one request and without event
    /// keys. There are no callbacks, so the caller does not learn the outcome.
    /// </summary>
    public static void CopyLeaderBoardForUser(string userId, List<UserData> scores) =>
        Post<UpdateUserLeaderboardResponse>(API_UPDATE_USER_LEADERBOARD,
            new UpdateUserLeaderboardRequest { OtherUserId = userId, LeaderboardDatas = scores });

    /// <summary>
    /// Here timeout comes before error, the reverse of the score calls above. Both are plain
    /// Actions, so swapped positional arguments would still compile; name them.
    /// </summary>
    public static void GetLeaderBoardFromOrvoServer(string fieldName, SelectBoardOption selectOption = SelectBoardOption.Both,
        Action<List<LeaderBoardItem>>? success = null, SortType sortMethod = SortType.Ascendent, int topLimit = 50,
        int nearByLimit = 10, Action? timeout = null, Action? error = null) =>
        GetBoard(new Board(fieldName), selectOption, success, sortMethod, topLimit, nearByLimit, timeout, error);

    /// <summary>
    /// Sorting is ascending unless the caller says otherwise, so a board where the highest score
    /// leads needs sortMethod set.
    /// </summary>
    public static void GetLeaderBoardFromOrvoServer(EventObject eventObject,
        SelectBoardOption selectOption = SelectBoardOption.Both, Action<List<LeaderBoardItem>>? success = null,
        SortType sortMethod = SortType.Ascendent, int topLimit = 50, int nearByLimit = 10, Action? timeout = null,
        Action? error = null) =>
        GetBoard(Board.Of(eventObject), selectOption, success, sortMethod, topLimit, nearByLimit, timeout, error);

    /// <summary>
    /// The caller cannot pass a timeout callback; LogTimeout takes that place. A screen waiting for
    /// this answer must not count on success or error alone to end the wait.
    /// </summary>
    public static void GetLeaderBoardByUser(string leaderboardUserId, Action<List<UserData>>? success = null,
        Action<int>? error = null) =>
        Send<GetLeaderBoardByUserResponse>(API_GET_LEADERBOARD_BY_USER, new GetLeaderBoardByUserRequest(leaderboardUserId),
            reply => success?.Invoke(reply.Leaderboards), error, LogTimeout);

    /// <summary>
    /// The limit is the last number in this signature but comes before eventId in the request's
    /// constructor. All the numbers are ints, so a mix-up compiles. Timeout again comes before
    /// error.
    /// </summary>
    public static void GetLeaderBoardByZone(string[] referenceEventNames, string userEventName, int eventId = 0,
        GameEventType eventType = GameEventType.All, string clanId = "0", int runningNumber = 0, int limit = 50,
        Action<List<LeaderBoardItem>>? success = null, Action? timeout = null, Action? error = null) =>
        Send<GetLeaderBoardByZoneResponse>(API_GET_LEADER_BOARD_BY_ZONE,
            new GetLeaderBoardByZoneRequest(referenceEventNames, userEventName, limit, eventId, eventType, clanId, runningNumber),
            reply => success?.Invoke(reply.Leaders), error, timeout);

    /// <summary>
    /// The points in the list are differences to add. The list that success gets comes from the
    /// reply and is the one to show or store.
    /// </summary>
    public static void AddServerObjectStatPoint(List<ObjectStatPoint> listOfDetla, Action<List<ObjectStatPoint>>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Send<AddServerObjectStatPointResponse>(API_ADD_SERVER_OBJECT_STAT_POINT,
            new AddServerObjectStatPointRequest { ObjectStatPoints = listOfDetla },
            reply => success?.Invoke(reply.ObjectStatPoints), error, timeout);

    /// <summary>
    /// Takes the same kind of list as the adding call, but sends it to the reading endpoint to say
    /// which points are wanted. The values come back in the reply's list.
    /// </summary>
    public static void GetServerObjectStatPoint(List<ObjectStatPoint> listOfDetla, Action<List<ObjectStatPoint>>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Send<GetServerObjectStatPointResponse>(API_GET_SERVER_OBJECT_STAT_POINT,
            new GetServerObjectStatPointRequest { ObjectStatPoints = listOfDetla },
            reply => success?.Invoke(reply.ObjectStatPoints), error, timeout);

    /// <summary>
    /// The limit on the number of records is passed along with the entry; no trimming happens on
    /// this side.
    /// </summary>
    public static void AddGameUserEventHistory(List<string> userIds, EventHistory eventHistory, int maxHistoryRecords,
        Action? success = null, Action? error = null, Action? timeout = null)
    {
        // Saved stands in for the caller's success, so the log line is written even when no
        // callback was given.
        Post<AddGameUserEventHistoryResponse>(API_ADD_GAME_USER_EVENT_HISTORY,
            new AddGameUserEventHistoryRequest(userIds, eventHistory, maxHistoryRecords), Saved, error, timeout);

        void Saved()
        {
            Log.Info("Successfully saving match");
            success?.Invoke();
        }
    }

    /// <summary>Enters the match in the history of each of its sides.</summary>
    public static void SaveMatchInfo(string seasonId, PlayerMatch match, int maxHistoryRecords) =>
        AddGameUserEventHistory(match.users.ConvertAll(side => side.userId), HistoryEntry(seasonId, match), maxHistoryRecords);

    /// <summary>
    /// Picks one existing entry by its id, where the adding call picks users. The entry goes out
    /// whole, so fill in the fields that should stay as well.
    /// </summary>
    public static void UpdateGameUserEventHistory(int gameEventId, EventHistory eventHistory, Action? success = null,
        Action? error = null, Action? timeout = null) =>
        Post<UpdateGameUserEventHistoryResponse>(API_UPDATE_GAME_USER_EVENT_HISTORY,
            new UpdateGameUserEventHistoryRequest(gameEventId, eventHistory), success, error, timeout);

    public static void GetGameUserEventHistory(string eventName, int limit, Action<List<EventHistory>>? success = null,
        Action? error = null, Action? timeout = null) =>
        Send<GetGameUserEventHistoryResponse>(API_GET_GAME_USER_EVENT_HISTORY,
            new GetGameUserEventHistoryRequest(eventName, limit), reply => success?.Invoke(reply.GameEvents), error, timeout);

    /// <summary>
    /// The time is that of the match and not of the call, so a match saved late keeps its place in
    /// time. SaveMatchInfo passes the season id as historyName, which makes the season id the
    /// event_name of the entry.
    /// </summary>
    internal static EventHistory HistoryEntry(string historyName, PlayerMatch match) =>
        new() { event_name = historyName, event_details = match.ToJson(), timestamp_float = match.timestamp };

    /// <summary>
    /// The request takes a list of rows, so the single row is wrapped in one. A score of 1500
    /// leaves as the text "1500", and success gets the int 1500 from the captured argument.
    /// </summary>
    static void SetScore(string userId, Board board, int score, Action<int>? success, Action? error, Action? timeout) =>
        Post<UpdateUserLeaderboardResponse>(API_UPDATE_USER_LEADERBOARD, new UpdateUserLeaderboardRequest
        {
            OtherUserId = userId, LeaderboardDatas = [board.Row(score)],
            EventId = board.EventId, EventType = board.EventType, ClanId = board.ClanId, RunningNumber = board.RunningNumber,
        }, () => success?.Invoke(score), error, timeout);

    /// <summary>
    /// LeaderboardDatas is a single row in this request, not a list as in SetScore, and it holds
    /// the difference. Adding 25 to a board at 100 sends "25", and success gets 125 from the reply.
    /// </summary>
    static void AddScore(string userId, Board board, int delta, Action<int>? success, Action? error, Action? timeout) =>
        Send<AddUserLeaderboardResponse>(API_ADD_USER_LEADERBOARD, new AddUserLeaderboardRequest
        {
            OtherUserId = userId, LeaderboardDatas = board.Row(delta),
            EventId = board.EventId, EventType = board.EventType, ClanId = board.ClanId, RunningNumber = board.RunningNumber,
        }, reply => success?.Invoke(reply.score), error, timeout);

    /// <summary>
    /// The order changes on the way: timeout and error arrive in that order from the public methods
    /// and leave as error, timeout for Send. Keep this in mind when adding a parameter, as the
    /// compiler cannot tell the two apart.
    /// </summary>
    static void GetBoard(Board board, SelectBoardOption selectOption, Action<List<LeaderBoardItem>>? success, SortType sortMethod,
        int topLimit, int nearByLimit, Action? timeout, Action? error) =>
        Send<GetLeaderBoardResponse>(API_GET_LEADER_BOARD, new GetLeaderBoardRequest(board.Name)
        {
            SelectOption = selectOption.ToString(), SortMethod = sortMethod, TopLimit = topLimit, NearByLimit = nearByLimit,
            EventId = board.EventId, EventType = board.EventType, ClanId = board.ClanId, RunningNumber = board.RunningNumber,
        }, reply => success?.Invoke(reply.Leaders), error, timeout);

    /// <summary>What tells one board from another. A plain board has only its name.</summary>
    sealed record Board(string Name, int EventId = 0, GameEventType EventType = GameEventType.All, string ClanId = "0",
        int RunningNumber = 0)
    {
        /// <summary>
        /// The four keys beside the name matter as much as the name: two event objects alike except
        /// for running_number 1 and 2 give two boards. Leaving one out of a request would fall back
        /// on that request's default.
        /// </summary>
        public static Board Of(EventObject source) =>
            new(source.GetDataName(), source.event_id, source.event_type, source.clan_id, source.running_number);

        /// <summary>
        /// Scores travel as text. The invariant culture keeps the minus sign the same on every
        /// device, so -5 is always "-5".
        /// </summary>
        public UserData Row(int score) => new(Name, score.ToString(CultureInfo.InvariantCulture), LeaderboardRowType);
    }
}
