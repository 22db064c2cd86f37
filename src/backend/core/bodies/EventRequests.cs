/*
 * Requests that record, change and read users' event histories, read and change event objects, and
 * add or get object stat points. Field initialisers copy the constructor arguments once, so
 * replacing a value in the source record afterwards does not alter the request. A missing history
 * or user list becomes an empty string or list, not null.
 */
using System.Globalization;

namespace OrvoApi.Models.Request;

public class AddGameUserEventHistoryRequest(
    List<string>? userList = null,
    EventHistory? eventHistory = null,
    int maxHistoryRecords = 10) : BaseRequest
{
    public string GameEventName = eventHistory?.event_name ?? "";
    public string GameEventDetail = eventHistory?.event_details ?? "";
    /// <summary>
    /// The invariant culture keeps the decimal mark a point on every device, as in 12.5. G7 keeps
    /// seven significant digits, so 12345678 becomes 1.234568E+07.
    /// </summary>
    public string TimestampFloat = eventHistory?.timestamp_float.ToString("G7", CultureInfo.InvariantCulture) ?? "";
    /// <summary>
    /// A list passed in is shared with the caller, not copied, so later additions to it show up
    /// here.
    /// </summary>
    public List<string> UserList = userList ?? [];
    public int MaxHistoryRecords = maxHistoryRecords;
}

public class UpdateGameUserEventHistoryRequest(int gameEventId = 0, EventHistory? eventHistory = null) : BaseRequest
{
    public int GameEventId = gameEventId;
    public string GameEventDetail = eventHistory?.event_details ?? "";
}

public class GetGameUserEventHistoryRequest(string eventName = "", int limit = 10) : BaseRequest
{
    public string EventName = eventName;
    public int Limit = limit;
}

public class GetGameEventObjectRequest(
    int eventId = 0,
    GameEventType eventType = GameEventType.All,
    string clanId = "0",
    int runningNumber = 0,
    string newObjectInfo = "") : BaseRequest
{
    public int EventId = eventId;
    public GameEventType EventType = eventType;
    public string ClanId = clanId;
    public int RunningNumber = runningNumber;
    /// <summary>
    /// Encoded only here, during construction; a value assigned to the field later stays as it is
    /// and must already be encoded.
    /// </summary>
    public string NewObjectInfo = ApiUtils.EncodeXor(newObjectInfo);
}

public class UpdateGameEventObjectRequest(
    int eventId = 0,
    GameEventType eventType = GameEventType.All,
    string clanId = "0",
    int runningNumber = 0,
    int delta = 0) : BaseRequest
{
    public int EventId = eventId;
    public GameEventType EventType = eventType;
    public string ClanId = clanId;
    public int RunningNumber = runningNumber;
    public int Delta = delta;
}

public class AddServerObjectStatPointRequest : BaseRequest
{
    public List<ObjectStatPoint> ObjectStatPoints = [];
}

public class GetServerObjectStatPointRequest : BaseRequest
{
    public List<ObjectStatPoint> ObjectStatPoints = [];
}
