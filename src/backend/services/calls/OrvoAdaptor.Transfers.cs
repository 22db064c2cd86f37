/*
 * Turns each operation into a request body with just the fields that call needs, then passes it to
 * Send, which picks one value out of the reply, or to Post, where only completion counts. The
 * methods return nothing and keep no state, so a result is had only through the handlers. An error
 * handler taking an ApiErrorCode gets the status cast to that type; a plain Action learns only
 * that the call failed. Clan requests and their responses are exchanged by the first group of
 * calls, market orders by the second.
 */
using static FiveBanners.Backend.ApiSettings;

namespace FiveBanners.Backend;

// Card requests and donations within a clan, and the orders of the open market.
public static partial class OrvoAdaptor
{
    /// <summary>
    /// Only the clan, the detail and the timestamp are sent. The object passed in is left as it
    /// was, so take the id that UpdateClanTransferRequest needs from the request handed to success.
    /// </summary>
    public static void AddClanTransferRequest(ClanTransferRequest request, Action<ClanTransferRequest>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Send<AddClanTransferRequestResponse>(API_ADD_CLAN_TRANSFER_REQUEST,
            new AddClanTransferRequestRequest(request.clan_id, request.request_detail, request.timestamp),
            reply => success?.Invoke(reply.ClanTransferRequest), error, timeout);

    /// <summary>
    /// Sends the id and the status alone, so a changed detail on the same object does not reach the
    /// backend this way.
    /// </summary>
    public static void UpdateClanTransferRequest(ClanTransferRequest request, Action? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Post<UpdateClanTransferRequestResponse>(API_UPDATE_CLAN_TRANSFER_REQUEST,
            new UpdateClanTransferRequestRequest(request.id, request.status), success, error, timeout);

    /// <summary>Success gets the request that was answered.</summary>
    public static void AddClanTransferResponse(ClanTransferResponse response, Action<ClanTransferRequest>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Send<AddClanTransferResponseResponse>(API_ADD_CLAN_TRANSFER_RESPONSE,
            new AddClanTransferResponseRequest(response.request_id, response.response_detail, response.timestamp),
            reply => success?.Invoke(reply.ClanTransferRequest), error, timeout);

    /// <summary>
    /// Carries the claim mark along with the status, so both must hold the wanted values before the
    /// call even if only one of them changed.
    /// </summary>
    public static void UpdateClanTransferResponse(ClanTransferResponse response, Action? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Post<UpdateClanTransferResponseResponse>(API_UPDATE_CLAN_TRANSFER_RESPONSE,
            new UpdateClanTransferResponseRequest(response.id, response.status, response.claim_mark), success, error, timeout);

    /// <summary>
    /// The body takes limit before page, the reverse of this method's own parameters and of
    /// SearchGameTransferOrder's body. Both are ints, so the compiler would not notice a swap.
    /// </summary>
    public static void GetClanTransferRequests(string clanId, int page = 1, int limit = 10,
        Action<List<ClanTransferRequest>>? success = null, Action? error = null, Action? timeout = null) =>
        Send<GetClanTransferRequestsResponse>(API_GET_CLAN_TRANSFER_REQUESTS,
            new GetClanTransferRequestsRequest(clanId, limit, page),
            reply => success?.Invoke(reply.ClanTransferRequests), error, timeout);

    /// <summary>
    /// The id is the backend's own, as found in the id field of a request that another call
    /// delivered.
    /// </summary>
    public static void GetClanTransferRequestById(string transferRequestId, Action<ClanTransferRequest>? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null) =>
        Send<GetClanTransferRequestByIdResponse>(API_GET_CLAN_TRANSFER_REQUEST_BY_ID,
            new GetClanTransferRequestByIdRequest(transferRequestId),
            reply => success?.Invoke(reply.ClanTransferRequest), error, timeout);

    /// <summary>
    /// Takes no user from the caller and puts none into the body here.
    /// </summary>
    public static void GetClanTransferRequestByUser(Action<List<ClanTransferRequest>>? success = null, Action? error = null,
        Action? timeout = null) =>
        Send<GetClanTransferRequestByUserResponse>(API_GET_CLAN_TRANSFER_REQUEST_BY_USER,
            new GetClanTransferRequestByUserRequest(), reply => success?.Invoke(reply.ClanTransferRequests), error, timeout);

    /// <summary>
    /// Success gets requests, not responses, so its handler has the same shape as that of
    /// GetClanTransferRequestByUser.
    /// </summary>
    public static void GetClanTransferResponsesByUser(Action<List<ClanTransferRequest>>? success = null, Action? error = null,
        Action? timeout = null) =>
        Send<GetClanTransferResponsesByUserResponse>(API_GET_CLAN_TRANSFER_RESPONSES_BY_USER,
            new GetClanTransferResponsesByUserRequest(), reply => success?.Invoke(reply.ClanTransferRequests), error, timeout);

    /// <summary>
    /// Only the order's detail is sent; an id, status or buyer set on newOrder is ignored. Success
    /// gets the order from the reply, which is the one to keep for later updates. The change id is
    /// set beside the constructor's arguments and is the kind of id that SettleGameTransferChange
    /// takes.
    /// </summary>
    public static void AddGameTransferOrder(TransferOrder newOrder, bool isMultiOrdersAllowed,
        Action<TransferOrder>? success = null, Action? error = null, Action? timeout = null, string changeId = "") =>
        Send<AddGameTransferOrderResponse>(API_ADD_GAME_TRANSFER_ORDER,
            new AddGameTransferOrderRequest(newOrder.order_detail, isMultiOrdersAllowed) { ChangeId = changeId },
            reply => success?.Invoke(reply.Order), error, timeout);

    /// <summary>
    /// Sends detail, status and buyer together, so fill in all three even when one changes: an
    /// order built with just an id and a status would send its other fields as they stand.
    /// </summary>
    public static void UpdateGameTransferOrder(TransferOrder updateOrder, Action? success = null,
        Action<ApiErrorCode>? error = null, Action? timeout = null, string changeId = "") =>
        Post<UpdateGameTransferOrderResponse>(API_UPDATE_GAME_TRANSFER_ORDER,
            new UpdateGameTransferOrderRequest(updateOrder.id, updateOrder.order_detail, updateOrder.status, updateOrder.buyer_id)
            {
                ChangeId = changeId,
            },
            success, error, timeout);

    /// <summary>
    /// Success means that an answer came, not that the change was made: it also runs with false, so
    /// the caller has to look at the flag.
    /// </summary>
    public static void SettleGameTransferChange(string changeId, Action<bool>? success = null, Action? error = null,
        Action? timeout = null) =>
        Send<SettleGameTransferChangeResponse>(API_SETTLE_GAME_TRANSFER_CHANGE, new SettleGameTransferChangeRequest(changeId),
            reply => success?.Invoke(reply.IsMade), error, timeout);

    /// <summary>
    /// The kind travels as text: OrderKind.Listing becomes "Listing", and null becomes an empty
    /// string, which is how a read names no kind. One call asks for a single status and a single
    /// page.
    /// </summary>
    public static void SearchGameTransferOrder(TransferOrderStatus status, int page = 1, int limit = 10,
        Action<List<TransferOrder>>? success = null, Action? error = null, Action? timeout = null, OrderKind? kind = null) =>
        Send<SearchGameTransferOrdersResponse>(API_SEARCH_GAME_TRANSFER_ORDERS,
            new SearchGameTransferOrdersRequest(status, page, limit) { OrderKind = $"{kind}" },
            reply => success?.Invoke(reply.Orders), error, timeout);

    /// <summary>
    /// Has no page or limit, unlike the search, and takes no status, so a caller that wants certain
    /// orders picks them from the list.
    /// </summary>
    public static void GetGameTransferOrdersByUser(Action<List<TransferOrder>>? success = null, Action? error = null,
        Action? timeout = null, OrderKind? kind = null) =>
        Send<GetGameTransferOrdersByUserResponse>(API_GET_GAME_TRANSFER_ORDERS_BY_USER,
            new GetGameTransferOrdersByUserRequest { OrderKind = $"{kind}" },
            reply => success?.Invoke(reply.Orders), error, timeout);
}

/// <summary>Market listings and card requests are both orders. A read that names no kind brings both.</summary>
public enum OrderKind
{
    /// <summary>
    /// The member's name is what the order reads send, so renaming it changes the request, while
    /// reordering the members does not.
    /// </summary>
    Listing,
    Request,
}
