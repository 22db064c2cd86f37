/*
 * Carries card requests from asking to claiming: a member opens a request, other members add
 * donations to it, and the requester claims these one at a time. Adding a donation and closing a
 * request both start in Visible, which loads the request and turns away callers with no right to
 * it; a claim instead checks ownership within its own update. Limits come from DonationQuota,
 * looked up from the detail saved with the request. Replies that show requests are put together in
 * Load, so a call that has written something reads it back through there.
 */
using Dapper;

namespace FiveBanners.Server;

/// <summary>Card requests within a clan. Each success costs a donor a card or gives the requester one.</summary>
static class DonationCalls
{
    [BackendCall]
    public static Reply AddClanTransferRequest(Call call)
    {
        long clanId = call.Body.Id("ClanId");
        string detail = call.Body.Detail("RequestDetail");
        Refusal.Unless(
            Clans.IsMember(call, clanId), ApiErrorCode.ClanTransferRequestCreateFailed, "Only members ask a clan for cards.");
        // The result is dropped because the call is made for its refusal: a detail without a known
        // rarity stops here, before it is stored. IsFinished and AddClanTransferResponse look the
        // quota up again from the stored detail and would refuse each time if it named none.
        DonationQuota.Of(call, detail);
        // This compares calendar dates, not a span of 24 hours: after a request at 23:50, another
        // passes at 00:10. Neither the clan nor the status is part of the condition, so a closed
        // request, or one made in another clan that day, counts too.
        bool askedToday = call.Db.Any(
            "SELECT 1 FROM transfer_requests WHERE requester_id = @UserId AND date(timestamp) = date(@Timestamp)",
            new { call.UserId, call.Timestamp });
        Refusal.Unless(!askedToday, ApiErrorCode.ClanTransferRequestCreateFailed, "A member asks once a day.");

        long id = call.Db.Insert(
            """
            INSERT INTO transfer_requests (clan_id, requester_id, timestamp, request_detail)
            VALUES (@clanId, @UserId, @Timestamp, @detail)
            """,
            new { clanId, call.UserId, call.Timestamp, detail });
        return One(call, id);
    }

    [BackendCall]
    public static Reply UpdateClanTransferRequest(Call call)
    {
        var request = Visible(call, call.Body.Id("RequestId"));
        var status = call.Body.Enum<ClanTransferRequestStatus>("NewStatus");
        // Closing is one-way, as any other status is refused, Open included.
        Refusal.Unless(
            status == ClanTransferRequestStatus.Closed, ApiErrorCode.ClanTransferRequestInvalidStatus, "A request only closes.");
        // IsFinished is also true of a closed request, so another member who closes it again
        // passes and merely writes the same status.
        bool allowed = request.RequesterId == call.UserId || IsFinished(call, request);
        Refusal.Unless(
            allowed, ApiErrorCode.ClanTransferRequestUpdateFailed, "Another member's request closes only when it is full.");
        call.Db.Run("UPDATE transfer_requests SET status = @status WHERE id = @Id", new { request.Id, status });
        return Reply.Empty;
    }

    [BackendCall]
    public static Reply AddClanTransferResponse(Call call)
    {
        var request = Visible(call, call.Body.Id("RequestId"));
        Refusal.Unless(!IsFinished(call, request), ApiErrorCode.ClanTransferRequestInvalidStatus, "The request is closed or full.");
        // Claimed donations count as well, so a claim does not free a place for the same donor.
        // With a PerMember of 2, a caller who has given 0 or 1 may give, and one who has given 2
        // may not.
        int given = request.Responses.Count(response => response.ResponderId == call.UserId);
        bool allowed = request.RequesterId != call.UserId && given < DonationQuota.Of(call, request.RequestDetail).PerMember;
        Refusal.Unless(allowed, ApiErrorCode.ClanTransferResponseCreateFailed, "The caller may give no more to this request.");

        // The donor's counter moves together with the new row. The requester has been refused by
        // now, so Visible let this caller in as a member, and the record that the second statement
        // updates exists. The request's own row needs no change, because its number of responses
        // is counted from the donations.
        call.Db.Run(
            """
            INSERT INTO transfer_responses (request_id, responder_id, timestamp, response_detail)
            VALUES (@Id, @UserId, @Timestamp, @detail);
            UPDATE clan_members SET number_card_given = number_card_given + 1 WHERE clan_id = @ClanId AND user_id = @UserId
            """,
            new { request.Id, request.ClanId, call.UserId, call.Timestamp, detail = call.Body.Detail("ResponseDetail") });
        return One(call, request.Id);
    }

    /// <summary>A claim notes the mark that the requester's game sent, so that a game whose reply was lost tells its own.</summary>
    [BackendCall]
    public static Reply UpdateClanTransferResponse(Call call)
    {
        long id = call.Body.Id("ResponseId");
        var status = call.Body.Enum<ClanTransferResponseStatus>("NewStatus");
        string mark = call.Body.Text("ClaimMark", "", Limits.ClaimMark);
        // Asked separately because the update below changes no row both for an unknown donation
        // and for one already claimed, and the two get different error codes.
        bool exists = call.Db.Any("SELECT 1 FROM transfer_responses WHERE id = @id", new { id });
        Refusal.Unless(exists, ApiErrorCode.ClanTransferResponseNotExist, "There is no such donation.");
        // The conditions sit in the update itself, so that checking and claiming are one
        // statement: the donation must still be Transferred and its request must be the caller's.
        // A second claim finds Claimed, changes 0 rows and is refused, which leaves the first
        // claim's mark in place. Any other NewStatus ends the expression before the database is
        // touched.
        bool claimed = status == ClanTransferResponseStatus.Claimed && 1 == call.Db.Run(
            """
            UPDATE transfer_responses SET status = @status, claim_mark = @mark, claimed = @Timestamp
            WHERE id = @id AND status = @Transferred
              AND request_id IN (SELECT id FROM transfer_requests WHERE requester_id = @UserId)
            """,
            new { id, status, mark, call.Timestamp, ClanTransferResponseStatus.Transferred, call.UserId });
        Refusal.Unless(claimed, ApiErrorCode.ClanTransferResponseInvalidStatus, "A donation is claimed once, by its requester.");
        return Reply.Empty;
    }

    [BackendCall(Reads = true)]
    public static Reply GetClanTransferRequestById(Call call) =>
        Reply.Of("ClanTransferRequest", Visible(call, call.Body.Id("TransferRequestId"), toDonors: true));

    [BackendCall(Reads = true)]
    public static Reply GetClanTransferRequests(Call call)
    {
        long clanId = call.Body.Id("ClanId");
        var (limit, offset) = call.Body.Page();
        Refusal.UnlessAllowed(Clans.IsMember(call, clanId), "Only members see a clan's requests.");
        // Newest first, so offset 0 is the latest page.
        return Many(call, "clan_id = @clanId ORDER BY id DESC LIMIT @limit OFFSET @offset", new { clanId, limit, offset });
    }

    /// <summary>
    /// The recent requests, however old a one that still holds a card to claim, and those of the latest claims, so that a game
    /// whose claim's reply was lost learns of it even when nothing is left there to claim.
    /// </summary>
    [BackendCall(Reads = true)]
    public static Reply GetClanTransferRequestByUser(Call call) => Many(
        call,
        """
        requester_id = @UserId AND (
          id IN (SELECT id FROM transfer_requests WHERE requester_id = @UserId ORDER BY id DESC LIMIT @RecentRequests)
          OR EXISTS (SELECT 1 FROM transfer_responses WHERE request_id = transfer_requests.id AND status = @Transferred)
          OR id IN (
            SELECT request_id FROM transfer_responses
            WHERE status = @Claimed AND request_id IN (SELECT id FROM transfer_requests WHERE requester_id = @UserId)
            GROUP BY request_id ORDER BY max(claimed) DESC LIMIT @RecentRequests))
        ORDER BY id
        """,
        new { call.UserId, Limits.RecentRequests, ClanTransferResponseStatus.Transferred, ClanTransferResponseStatus.Claimed });

    /// <summary>
    /// There is no membership check, since the condition picks only requests that the caller gave
    /// to, including those of clans since left. The limit counts requests, not donations, and the
    /// newest request comes first, whenever the gift was made.
    /// </summary>
    [BackendCall(Reads = true)]
    public static Reply GetClanTransferResponsesByUser(Call call) => Many(
        call,
        "id IN (SELECT request_id FROM transfer_responses WHERE responder_id = @UserId) ORDER BY id DESC LIMIT @RecentRequests",
        new { call.UserId, Limits.RecentRequests });

    /// <summary>
    /// Closed is tested first, so the quota is looked up only for an open request. With a Total of
    /// 10, the tenth donation makes the request full although its status is still Open.
    /// </summary>
    static bool IsFinished(Call call, ClanTransferRequest request) =>
        request.Status == ClanTransferRequestStatus.Closed
            || request.NumberOfResponses >= DonationQuota.Of(call, request.RequestDetail).Total;

    /// <param name="toDonors">Also to those who gave to it, so that a donor who has left learns what became of a gift.</param>
    static ClanTransferRequest Visible(Call call, long id, bool toDonors = false)
    {
        var request = Load(call, "id = @id", new { id }).FirstOrDefault()
            ?? throw new Refusal(ApiErrorCode.ClanTransferRequestNotExist, "There is no such request.");
        // A requester keeps access after leaving the clan, and so can still close the request.
        bool isOwn = request.RequesterId == call.UserId
            || (toDonors && request.Responses.Exists(response => response.ResponderId == call.UserId));
        Refusal.UnlessAllowed(isOwn || Clans.IsMember(call, request.ClanId), "That is another clan's request.");
        return request;
    }

    static Reply One(Call call, long id) => Reply.Of("ClanTransferRequest", Visible(call, id));

    static Reply Many(Call call, string condition, object values) =>
        Reply.Of("ClanTransferRequests", Load(call, condition, values));

    /// <summary>
    /// Three queries for the whole set, however large: the requests, their donations, and the profiles of all who are named.
    /// The set is chosen again inside the others, since a page of requests may name more players than a query takes values.
    /// </summary>
    static List<ClanTransferRequest> Load(Call call, string condition, object values)
    {
        // The condition becomes part of the SQL text in all three queries, so it must be a
        // literal, with whatever the caller sent passed in the values. It ends its SELECT, which
        // lets it bring its own ORDER BY and LIMIT; these apply inside the subqueries too, so
        // donations and profiles are those of the same page.
        string chosen = $"SELECT id FROM transfer_requests WHERE {condition}";
        var requests = call.Db.All<ClanTransferRequest>($"SELECT * FROM transfer_requests WHERE {condition}", values);
        // A lookup gives an empty sequence for an unknown key, so a request without donations gets
        // an empty list.
        var responses = call.Db
            .All<ClanTransferResponse>($"SELECT * FROM transfer_responses WHERE request_id IN ({chosen}) ORDER BY id", values)
            .ToLookup(response => response.RequestId);
        // The profile query contains the condition again, so it needs the same values and the
        // profile row's name besides.
        var named = new DynamicParameters(values);
        named.Add(nameof(call.InfoRow), call.InfoRow);
        // ToDictionary throws on a repeated key, so a user may have only one row of this
        // attr_name.
        var profiles = call.Db.All<UserData>(
            $"""
            SELECT * FROM user_data WHERE attr_name = @InfoRow AND user_id IN (
              SELECT requester_id FROM transfer_requests WHERE id IN ({chosen})
              UNION SELECT responder_id FROM transfer_responses WHERE request_id IN ({chosen}))
            """,
            named).ToDictionary(row => row.UserId);
        // A player without a profile row gets an otherwise unfilled one, so PlayerInfo is not null
        // in what Load returns.
        var profile = (long id) => profiles.GetValueOrDefault(id) ?? new UserData { UserId = id, AttrName = call.InfoRow };

        return requests.ConvertAll(request => request with
        {
            PlayerInfo = profile(request.RequesterId),
            Responses = [.. responses[request.Id].Select(response => response with
            {
                ClanId = request.ClanId,
                PlayerInfo = profile(response.ResponderId),
                // Only the requester's games compare it with their own.
                ClaimMark = request.RequesterId == call.UserId ? response.ClaimMark : "",
            })],
        });
    }
}
