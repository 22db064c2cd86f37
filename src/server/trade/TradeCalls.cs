using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace FiveBanners.Server;

enum TransferOrderStatus
{
    Waiting = 0,
    Accepted = 1,
    Cancelled = 2,
    Completed = 3,
    Expired = 4,
}

sealed record TransferOrder
{
    [Id] public long Id { get; init; }
    [Id] public long SellerId { get; init; }
    public string BuyerId { get; init; } = "";
    public string OrderDetail { get; init; } = "";
    public string SellerInfo { get; init; } = "";
    public string BuyerInfo { get; init; } = "";
    public string Created { get; init; } = "";
    public TransferOrderStatus Status { get; init; }
    [JsonIgnore] public string Kind { get; init; } = "";
}

/// <summary>Market listings and card requests. Clients move goods after every success, so each step succeeds only once.</summary>
static class TradeCalls
{
    public const string Listing = "Listing";
    const string Request = "Request";
    const string TakenStacks = "tradedCardsData";

    public static readonly TimeSpan Lifetime = TimeSpan.FromDays(3);

    static readonly string Select = SelectFrom("orders");

    [BackendCall(Lifts = Bound.OpenOrders)]
    public static Reply AddGameTransferOrder(Call call)
    {
        OrderChanges.Record(call);
        string text = call.Body.Detail("OrderDetail");
        var detail = Json.Object(text)
            ?? throw new Refusal(ApiErrorCode.TransferOrderInvalidDetail, "The detail is no JSON object.");
        bool allowed = call.Body.Flag("IsMultiOrdersAllowed") || OwnOrders(call, Request).Count == 0;
        Refusal.Unless(allowed, ApiErrorCode.TransferOrderCreateFailed, "The caller already has a card request.");
        bool hasRoom = OwnOrders(call, kind: "").Count < Limits.OpenOrders || call.Lifts(Bound.OpenOrders);
        Refusal.Unless(hasRoom, ApiErrorCode.TransferOrderCreateFailed, "The caller has as many orders as anyone may.");
        string kind = detail["requestCardsData"] is JsonArray { Count: > 0 } ? Request : Listing;
        bool isSound = kind == Request
            ? OrderDetails.IsRequest(detail, call.Content)
            : OrderDetails.IsListing(detail, call.Content);
        Refusal.Unless(isSound, ApiErrorCode.TransferOrderInvalidDetail, "The detail names no sound goods or price.");
        return Reply.Of("Order", Get(call, Add(call, call.UserId, kind, text, call.Visitor.Address)));
    }

    /// <summary>The buyer is the caller, whatever `BuyerId` says, and the stored goods and price stay.</summary>
    [BackendCall]
    public static Reply UpdateGameTransferOrder(Call call)
    {
        OrderChanges.Record(call);
        var order = Get(call, call.Body.Id("OrderId"));
        var status = call.Body.Enum<TransferOrderStatus>("OrderStatus");
        switch (order.Status, status, order.SellerId == call.UserId)
        {
            case (TransferOrderStatus.Waiting, TransferOrderStatus.Accepted, false) when !IsExpired(call, order):
                Accept(call, order);
                break;
            case (TransferOrderStatus.Waiting, TransferOrderStatus.Cancelled, true):
            case (TransferOrderStatus.Accepted, TransferOrderStatus.Completed, true):
                break;
            case (TransferOrderStatus.Accepted or TransferOrderStatus.Completed, TransferOrderStatus.Accepted, false):
                throw new Refusal(ApiErrorCode.TransferOrderUpdateFailed, "The order is already taken.");
            default:
                throw new Refusal(ApiErrorCode.TransferOrderInvalidStatus, "The caller cannot make that change.");
        }
        call.Db.Run("UPDATE orders SET status = @status WHERE id = @Id", new { order.Id, status });
        return Reply.Empty;
    }

    /// <summary>
    /// The market deals its orders out in rounds, newest first within each: a round holds as many of each client's newest as
    /// the game lets one player keep open (six listings, one card request), taken in turn from the client's sellers, so honest
    /// play reads newest first as it always did, while many orders of one client, or of many accounts behind it, wait behind
    /// everybody else's. A client is its address as the edge counts it. Every order is on some page.
    /// </summary>
    [BackendCall(Reads = true)]
    public static Reply SearchGameTransferOrders(Call call)
    {
        var (limit, offset) = call.Body.Page();
        var status = call.Body.Enum<TransferOrderStatus>("OrderStatus", TransferOrderStatus.Waiting);
        string after = status == TransferOrderStatus.Waiting ? ExpiredUpTo(call) : "";
        // An order without its client, from before they were recorded or entered by the server, is its seller's own.
        return Reply.Of("Orders", call.Db.All<TransferOrder>(
            $"""
            WITH own AS (
              SELECT *, coalesce(client, seller_id) AS dealt_to,
                row_number() OVER (PARTITION BY seller_id, kind ORDER BY id DESC) AS turn
              FROM orders WHERE status = @status AND @kind IN ('', kind) AND created > @after),
            dealt AS (
              SELECT *, (row_number() OVER (PARTITION BY dealt_to, kind ORDER BY turn, id DESC) - 1)
                / iif(kind = @Listing, @ListingsOpen, @RequestsOpen) AS round
              FROM own)
            {SelectFrom("dealt")} ORDER BY round, id DESC LIMIT @limit OFFSET @offset
            """,
            new
            {
                status,
                kind = KindAsked(call),
                after,
                limit,
                offset,
                call.InfoRow,
                Listing,
                Limits.ListingsOpen,
                Limits.RequestsOpen,
            }));
    }

    static string SelectFrom(string orders) => $"""
        SELECT id, kind, seller_id, coalesce(CAST(buyer_id AS TEXT), '') AS buyer_id, status, created, order_detail,
          {Users.InfoOf("seller_id")} AS seller_info, {Users.InfoOf("buyer_id")} AS buyer_info
        FROM {orders}
        """;

    [BackendCall(Reads = true)]
    public static Reply GetGameTransferOrdersByUser(Call call) => Reply.Of("Orders", OwnOrders(call, KindAsked(call)));

    /// <param name="client">The address of the client that lists it; none for an order that the server enters itself.</param>
    public static long Add(Call call, long sellerId, string kind, string detail, string? client = null) => call.Db.Insert(
        """
        INSERT INTO orders (kind, seller_id, created, order_detail, client)
        VALUES (@kind, @sellerId, @Timestamp, @detail, @client)
        """,
        new { kind, sellerId, call.Timestamp, detail, client });

    static void Accept(Call call, TransferOrder order)
    {
        string detail = order.Kind == Request
            ? WithChosenStack(order.OrderDetail, call.Body.Detail("OrderDetail"))
            : order.OrderDetail;
        call.Db.Run(
            "UPDATE orders SET buyer_id = @UserId, order_detail = @detail WHERE id = @Id", new { order.Id, call.UserId, detail });
        // Whoever fulfils a request mails the requester, but nobody tells a seller. The title raises the Trade badge.
        if (order.Kind == Listing)
            Push.Send(call, order.SellerId, "Trade", "Your listing has been sold.", []);
    }

    /// <summary>The stored request, with the one of its offered stacks that the fulfiller's copy names as taken.</summary>
    static string WithChosenStack(string stored, string sent)
    {
        var request = Json.Object(stored);
        var chosen = Json.Object(sent).Member(TakenStacks) is JsonArray and [var only] ? only : null;
        var offered = (request.Member("tradeCardsData") as JsonArray)?.FirstOrDefault(stack => IsSameStack(stack, chosen));
        if (request is null || offered is null)
            throw new Refusal(ApiErrorCode.TransferOrderInvalidStatus, "The fulfiller must take one of the offered stacks.");
        request[TakenStacks] = new JsonArray(offered.DeepClone());
        return Json.Write(request);
    }

    static bool IsSameStack(JsonNode? one, JsonNode? other) =>
        new[] { "cardId", "type", "number" }.All(field => JsonNode.DeepEquals(one.Member(field), other.Member(field)));

    // Expired ones are among them: they still hold their owner's goods.
    static List<TransferOrder> OwnOrders(Call call, string kind) => call.Db.All<TransferOrder>(
        $"""
        {Select} WHERE seller_id = @UserId AND status IN (@Waiting, @Accepted) AND @kind IN ('', kind)
        ORDER BY id LIMIT @PageRows
        """,
        new { call.UserId, TransferOrderStatus.Waiting, TransferOrderStatus.Accepted, kind, Limits.PageRows, call.InfoRow });

    static TransferOrder Get(Call call, long id) =>
        call.Db.One<TransferOrder>($"{Select} WHERE id = @id", new { id, call.InfoRow })
        ?? throw new Refusal(ApiErrorCode.TransferOrderNotExist, "There is no such order.");

    static string KindAsked(Call call) =>
        call.Body.Text("OrderKind", "") is ("" or Listing or Request) and var kind
            ? kind
            : throw Refusal.Malformed("Unknown OrderKind.");

    static string ExpiredUpTo(Call call) => Json.Time(call.Now - Lifetime);

    static bool IsExpired(Call call, TransferOrder order) => string.CompareOrdinal(order.Created, ExpiredUpTo(call)) <= 0;
}
