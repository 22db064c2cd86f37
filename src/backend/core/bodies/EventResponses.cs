/*
 * Replies to the event requests. Payload fields start as empty lists or fresh objects, so a caller
 * can read them without a null check after a plain construction. None overrides IsComplete, so an
 * empty list still counts as a complete success.
 */
namespace OrvoApi.Models.Response;

public class AddGameUserEventHistoryResponse : BaseResponse;

public class UpdateGameUserEventHistoryResponse : BaseResponse;

public class GetGameUserEventHistoryResponse : BaseResponse
{
    public List<EventHistory> GameEvents = [];
}

public class GetGameEventObjectResponse : BaseResponse
{
    public EventObject GameEventObject = new();
}

public class UpdateGameEventObjectResponse : BaseResponse
{
    public EventObject GameEventObject = new();
}

public class AddServerObjectStatPointResponse : BaseResponse
{
    public List<ObjectStatPoint> ObjectStatPoints = [];
}

public class GetServerObjectStatPointResponse : BaseResponse
{
    public List<ObjectStatPoint> ObjectStatPoints = [];
}
