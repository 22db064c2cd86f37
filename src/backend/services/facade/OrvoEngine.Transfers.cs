/*
 * Passes clan card transfers and market orders straight on to OrvoAdaptor, without checking,
 * caching or changing them here. Results come back only through the callbacks, since each method
 * returns nothing. A card transfer begins as a request and is answered by a response, and either
 * can be updated afterwards. Market orders are added, updated and searched, and a change to one
 * can carry an id by which SettleGameTransferChange later finds out what became of it.
 */
namespace FiveBanners.Backend;

// Card requests and donations within a clan, and the orders of the open market.
public partial class OrvoEngine
{
    public void AddClanTransferRequest(ClanTransferRequest request, Action<ClanTransferRequest>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        OrvoAdaptor.AddClanTransferRequest(request, success, error, timeout);

    public void UpdateClanTransferRequest(ClanTransferRequest request, Action? success = null, Action<ApiErrorCode>? error = null,
        Action? timeout = null) =>
        OrvoAdaptor.UpdateClanTransferRequest(request, success, error, timeout);

    /// <summary>
    /// Success hands over a ClanTransferRequest, not the response that was sent.
    /// </summary>
    public void AddClanTransferResponse(ClanTransferResponse response, Action<ClanTransferRequest>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        OrvoAdaptor.AddClanTransferResponse(response, success, error, timeout);

    public void UpdateClanTransferResponse(ClanTransferResponse response, Action? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        OrvoAdaptor.UpdateClanTransferResponse(response, success, error, timeout);

    /// <summary>
    /// A failure arrives without a code here, unlike in GetClanTransferRequestById, so the caller
    /// cannot tell one cause from another.
    /// </summary>
    public void GetClanTransferRequests(string clanId, int page = 1, int limit = 10,
        Action<List<ClanTransferRequest>>? success = null, Action? error = null, Action? timeout = null) =>
        OrvoAdaptor.GetClanTransferRequests(clanId, page, limit, success, error, timeout);

    public void GetClanTransferRequestById(string transferRequestId, Action<ClanTransferRequest>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        OrvoAdaptor.GetClanTransferRequestById(transferRequestId, success, error, timeout);

    public void GetClanTransferRequestByUser(Action<List<ClanTransferRequest>>? success = null, Action? error = null,
        Action? timeout = null) =>
        OrvoAdaptor.GetClanTransferRequestByUser(success, error, timeout);

    /// <summary>
    /// The list holds ClanTransferRequest records, although the method asks for responses.
    /// </summary>
    public void GetClanTransferResponsesByUser(Action<List<ClanTransferRequest>>? success = null, Action? error = null,
        Action? timeout = null) =>
        OrvoAdaptor.GetClanTransferResponsesByUser(success, error, timeout);

    /// <summary>
    /// The bool in the forwarded call is what selects the longer overload. Without it the arguments
    /// would fit this method again, and it would call itself without end.
    /// </summary>
    public void AddGameTransferOrder(TransferOrder newOrder, Action<TransferOrder>? success = null, Action? error = null,
        Action? timeout = null) =>
        AddGameTransferOrder(newOrder, isMultiOrdersAllowed: false, success, error, timeout);

    /// <summary>
    /// Pass a changeId and keep it when the outcome may have to be settled later, for instance
    /// after a timeout; the short overload has no parameter for one.
    /// </summary>
    public void AddGameTransferOrder(TransferOrder newOrder, bool isMultiOrdersAllowed, Action<TransferOrder>? success = null,
        Action? error = null, Action? timeout = null, string changeId = "") =>
        OrvoAdaptor.AddGameTransferOrder(newOrder, isMultiOrdersAllowed, success, error, timeout, changeId);

    public void UpdateGameTransferOrder(TransferOrder updateOrder, Action? success = null, Action<ApiErrorCode>? error = null,
        Action? timeout = null, string changeId = "") =>
        OrvoAdaptor.UpdateGameTransferOrder(updateOrder, success, error, timeout, changeId);

    /// <summary>Tells whether the change of that id was made. One that was not can no longer be.</summary>
    public void SettleGameTransferChange(string changeId, Action<bool>? success = null, Action? error = null,
        Action? timeout = null) =>
        OrvoAdaptor.SettleGameTransferChange(changeId, success, error, timeout);

    /// <summary>
    /// Page and limit are both int, so swapping them in the forwarded call would still compile.
    /// </summary>
    public void SearchGameTransferOrder(TransferOrderStatus status, Action<List<TransferOrder>>? success, int page = 1,
        int limit = 10, Action? error = null, Action? timeout = null, OrderKind? kind = null) =>
        OrvoAdaptor.SearchGameTransferOrder(status, page, limit, success, error, timeout, kind);

    public void GetGameTransferOrdersByUser(Action<List<TransferOrder>>? success = null, Action? error = null,
        Action? timeout = null, OrderKind? kind = null) =>
        OrvoAdaptor.GetGameTransferOrdersByUser(success, error, timeout, kind);
}
