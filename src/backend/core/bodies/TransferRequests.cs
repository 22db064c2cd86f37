/*
 * Requests for clan transfers, made of a request and responses to it, and for game transfer
 * orders. Orders can carry a ChangeId, which a settle request later uses to ask about that change.
 * Constructor arguments are copied into fields, while ChangeId on orders and OrderKind have no
 * constructor parameter and must be set afterwards.
 */
namespace OrvoApi.Models.Request;

public class AddClanTransferRequestRequest(string clanId = "", string requestDetail = "", string timestamp = "") : BaseRequest
{
    public string ClanId = clanId;
    public string RequestDetail = requestDetail;
    public string Timestamp = timestamp;
}

/// <summary>
/// An omitted status means Open, so pass one whenever the request should leave that state.
/// </summary>
public class UpdateClanTransferRequestRequest(
    string requestId = "",
    ClanTransferRequestStatus newStatus = ClanTransferRequestStatus.Open) : BaseRequest
{
    public string RequestId = requestId;
    public ClanTransferRequestStatus NewStatus = newStatus;
}

public class AddClanTransferResponseRequest(
    string requestId = "",
    string responseDetail = "",
    string timestamp = "") : BaseRequest
{
    public string RequestId = requestId;
    public string ResponseDetail = responseDetail;
    public string Timestamp = timestamp;
}

/// <summary>
/// An omitted status means Transferred, not a neutral state, so a call with only the response id
/// reports a transfer as done.
/// </summary>
public class UpdateClanTransferResponseRequest(
    string responseId = "",
    ClanTransferResponseStatus newStatus = ClanTransferResponseStatus.Transferred,
    string claimMark = "") : BaseRequest
{
    public string ResponseId = responseId;
    public ClanTransferResponseStatus NewStatus = newStatus;
    public string ClaimMark = claimMark;
}

/// <summary>
/// Limit comes before page here, the reverse of SearchGameTransferOrdersRequest. The arguments
/// ("c", 20, 2) ask for page 2 with 20 entries.
/// </summary>
public class GetClanTransferRequestsRequest(string clanId = "", int limit = 10, int page = 1) : BaseRequest
{
    public string ClanId = clanId;
    public int Limit = limit;
    public int Page = page;
}

public class GetClanTransferRequestByIdRequest(string transferRequestId = "") : BaseRequest
{
    public string TransferRequestId = transferRequestId;
}

public class GetClanTransferRequestByUserRequest : BaseRequest;

public class GetClanTransferResponsesByUserRequest : BaseRequest;

public class AddGameTransferOrderRequest(string orderDetail = "", bool isMultiOrdersAllowed = false) : BaseRequest
{
    public string OrderDetail = orderDetail;
    public bool IsMultiOrdersAllowed = isMultiOrdersAllowed;

    /// <summary>Names this change, for whoever must ask later whether it was made. May be empty.</summary>
    public string ChangeId = "";
}

/// <summary>
/// Order detail precedes status and buyer in the parameters, though the buyer field stands before
/// the status field. An omitted status means Waiting.
/// </summary>
public class UpdateGameTransferOrderRequest(
    string orderId = "",
    string orderDetail = "",
    TransferOrderStatus orderStatus = TransferOrderStatus.Waiting,
    string buyerId = "") : BaseRequest
{
    public string OrderId = orderId;
    public string OrderDetail = orderDetail;
    public string BuyerId = buyerId;
    public TransferOrderStatus OrderStatus = orderStatus;
    /// <summary>
    /// Same role as in the add request: set it after construction if the outcome may have to be
    /// asked about later.
    /// </summary>
    public string ChangeId = "";
}

/// <summary>
/// Takes the ChangeId that was set on an earlier add or update; the reply answers in IsMade.
/// </summary>
public class SettleGameTransferChangeRequest(string changeId = "") : BaseRequest
{
    public string ChangeId = changeId;
}

/// <summary>
/// Page comes before limit here, so (Waiting, 2, 20) asks for page 2 with 20 orders.
/// </summary>
public class SearchGameTransferOrdersRequest(
    TransferOrderStatus orderStatus = TransferOrderStatus.Waiting,
    int page = 1,
    int limit = 10) : BaseRequest
{
    public TransferOrderStatus OrderStatus = orderStatus;
    public int Page = page;
    public int Limit = limit;

    /// <summary>Empty for orders of every kind.</summary>
    public string OrderKind = "";
}

/// <summary>
/// Has no limit, page or status of its own, unlike the search; the kind is the only filter declared
/// here.
/// </summary>
public class GetGameTransferOrdersByUserRequest : BaseRequest
{
    /// <summary>Empty for orders of every kind.</summary>
    public string OrderKind = "";
}
