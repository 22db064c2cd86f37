/*
 * Requests that read leader boards by name, by user or by zone, and that add or update a user's
 * entries. Some take their values through the constructor, while others start from defaults and
 * are filled field by field. The event fields default to event 0, type All, clan "0" and running
 * number 0.
 */
namespace OrvoApi.Models.Request;

public class GetLeaderBoardRequest(string dataName = "") : BaseRequest
{
    public string DataName = dataName;
    public SortType SortMethod = SortType.Descendent;
    /// <summary>
    /// Held as text taken from the enum member's name, so renaming that member changes the value of
    /// the request.
    /// </summary>
    public string SelectOption = nameof(SelectBoardOption.Both);
    public int TopLimit = 50;
    public int NearByLimit = 10;
    public int EventId;
    public GameEventType EventType = GameEventType.All;
    public string ClanId = "0";
    public int RunningNumber;

    /// <summary>
    /// Computed anew from the current values at each call, so set the fields first. With the name
    /// Score and the defaults, the hashed text is ScoreDescendentBoth5010.
    /// </summary>
    public string RequestHash() => ApiUtils.Md5Sum($"{DataName}{SortMethod}{SelectOption}{TopLimit}{NearByLimit}");
}

public class GetLeaderBoardByUserRequest(string leaderboardUserId = "") : BaseRequest
{
    public string LeaderboardUserId = leaderboardUserId;
}

public class GetLeaderBoardByZoneRequest(
    string[]? referenceEventNames = null,
    string userEventName = "",
    int limit = 50,
    int eventId = 0,
    GameEventType eventType = GameEventType.All,
    string clanId = "0",
    int runningNumber = 0) : BaseRequest
{
    public string[] ReferenceEventNames = referenceEventNames ?? [];
    public string UserEventName = userEventName;
    public int Limit = limit;
    public int EventId = eventId;
    public GameEventType EventType = eventType;
    public string ClanId = clanId;
    public int RunningNumber = runningNumber;
}

public class AddUserLeaderboardRequest : BaseRequest
{
    public string OtherUserId = "";
    public UserData LeaderboardDatas = new();
    public int EventId;
    public GameEventType EventType = GameEventType.All;
    public string ClanId = "0";
    public int RunningNumber;
}

/// <summary>
/// Takes a list of entries, where the add request takes a single one.
/// </summary>
public class UpdateUserLeaderboardRequest : BaseRequest
{
    public string OtherUserId = "";
    public List<UserData> LeaderboardDatas = [];
    public int EventId;
    public GameEventType EventType = GameEventType.All;
    public string ClanId = "0";
    public int RunningNumber;
}
