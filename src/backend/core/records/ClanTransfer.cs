/*
 * Carries a card request within a clan and the donations that answer it. A request starts Open and
 * is ended by CloseRequest; a response starts Transferred and becomes Claimed or
 * CancelledByResponder. The details travel as JSON text inside string fields, written and read
 * through the generic methods. The methods that create or change a record only set fields and
 * return the same object, so calls can be chained and sending is a separate step.
 */
namespace Orvo.Models.Game;

public enum ClanTransferRequestStatus { Open, Closed }

public enum ClanTransferResponseStatus { Transferred, Claimed, CancelledByResponder }

/// <summary>A member's request for cards from the clan.</summary>
public class ClanTransferRequest : BaseModel
{
    public string id = "";
    public string clan_id = "";
    public string requester_id = "";
    public string request_detail = "";
    public UserData player_info = new();
    public ClanTransferRequestStatus status = ClanTransferRequestStatus.Open;
    public List<ClanTransferResponse> responses = [];
    /// <summary>
    /// The moment of construction in UTC; CreateTransferRequest does not renew it, so build a new
    /// object for each request.
    /// </summary>
    public string timestamp = ApiUtils.TimeToString(Clock.UtcNow);
    public int number_of_responses;

    public ClanTransferRequest CreateTransferRequest<T>(string clanId, T detail) where T : BaseModel
    {
        clan_id = clanId;
        // Takes the engine's current user as the requester, so OrvoEngine must have its instance
        // and user before this is called.
        requester_id = OrvoEngine.instance.GetUser().id;
        SetRequestDetail(detail);
        return this;
    }

    public T? GetPlayerInfo<T>() where T : class => CreateFromJSON<T>(player_info.attr_value);

    public T? GetRequestDetail<T>() where T : class => CreateFromJSON<T>(request_detail);

    /// <summary>
    /// Stores the text of the moment: later changes to the detail object do not show until it is
    /// set again.
    /// </summary>
    public void SetRequestDetail<T>(T detail) where T : BaseModel => request_detail = detail.ToJson();

    public ClanTransferRequest CloseRequest()
    {
        status = ClanTransferRequestStatus.Closed;
        return this;
    }

    public ClanTransferRequest? CloneClanTransferRequest(ClanTransferRequest request) => Clone(request);
}

/// <summary>One donation to a request.</summary>
public class ClanTransferResponse : BaseModel
{
    public string id = "";
    public string clan_id = "";
    public string request_id = "";
    public string responder_id = "";
    public string response_detail = "";
    public UserData player_info = new();
    public ClanTransferResponseStatus status = ClanTransferResponseStatus.Transferred;
    public string timestamp = ApiUtils.TimeToString(Clock.UtcNow);

    /// <summary>What the claiming game sent with its claim, so that it knows whether the claim granted was its own.</summary>
    public string claim_mark = "";

    /// <summary>
    /// Leaves clan_id, player_info and status alone. The status is Transferred only through its
    /// initialiser, so a response that was already claimed would stay Claimed.
    /// </summary>
    public ClanTransferResponse CreateTransferredResponse<T>(string requestId, T detail) where T : BaseModel
    {
        request_id = requestId;
        responder_id = OrvoEngine.instance.GetUser().id;
        response_detail = detail.ToJson();
        return this;
    }

    public T? GetPlayerInfo<T>() where T : class => CreateFromJSON<T>(player_info.attr_value);

    public T? GetResponseDetail<T>() where T : class => CreateFromJSON<T>(response_detail);

    /// <summary>
    /// Replaces any earlier mark, also when called without one, which leaves it empty.
    /// </summary>
    public ClanTransferResponse ClaimTransferResponse(string mark = "")
    {
        (status, claim_mark) = (ClanTransferResponseStatus.Claimed, mark);
        return this;
    }

    public ClanTransferResponse CancelResponse()
    {
        status = ClanTransferResponseStatus.CancelledByResponder;
        return this;
    }
}
