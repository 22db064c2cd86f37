namespace FiveBanners.Server;

/// <summary>Card requests within a clan. Each success costs a donor a card or gives the requester one.</summary>
static class DonationCalls
{
    const int RecentRequests = 30;

    [BackendCall]
    public static Reply AddClanTransferRequest(Call call)
    {
        long clanId = call.Body.Id("ClanId");
        string detail = call.Body.Detail("RequestDetail");
        Refusal.Unless(
            Clans.IsMember(call, clanId), ApiErrorCode.ClanTransferRequestCreateFailed, "Only members ask a clan for cards.");
        DonationQuota.Of(detail);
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
        Refusal.Unless(
            status == ClanTransferRequestStatus.Closed, ApiErrorCode.ClanTransferRequestInvalidStatus, "A request only closes.");
        bool allowed = request.RequesterId == call.UserId || IsFinished(request);
        Refusal.Unless(
            allowed, ApiErrorCode.ClanTransferRequestUpdateFailed, "Another member's request closes only when it is full.");
        call.Db.Run("UPDATE transfer_requests SET status = @status WHERE id = @Id", new { request.Id, status });
        return Reply.Empty;
    }

    [BackendCall]
    public static Reply AddClanTransferResponse(Call call)
    {
        var request = Visible(call, call.Body.Id("RequestId"));
        Refusal.Unless(!IsFinished(request), ApiErrorCode.ClanTransferRequestInvalidStatus, "The request is closed or full.");
        int given = request.Responses.Count(response => response.ResponderId == call.UserId);
        bool allowed = request.RequesterId != call.UserId && given < DonationQuota.Of(request.RequestDetail).PerMember;
        Refusal.Unless(allowed, ApiErrorCode.ClanTransferResponseCreateFailed, "The caller may give no more to this request.");

        call.Db.Run(
            """
            INSERT INTO transfer_responses (request_id, responder_id, timestamp, response_detail)
            VALUES (@Id, @UserId, @Timestamp, @detail);
            UPDATE clan_members SET number_card_given = number_card_given + 1 WHERE clan_id = @ClanId AND user_id = @UserId
            """,
            new { request.Id, request.ClanId, call.UserId, call.Timestamp, detail = call.Body.Detail("ResponseDetail") });
        return One(call, request.Id);
    }

    [BackendCall]
    public static Reply UpdateClanTransferResponse(Call call)
    {
        long id = call.Body.Id("ResponseId");
        var status = call.Body.Enum<ClanTransferResponseStatus>("NewStatus");
        bool exists = call.Db.Any("SELECT 1 FROM transfer_responses WHERE id = @id", new { id });
        Refusal.Unless(exists, ApiErrorCode.ClanTransferResponseNotExist, "There is no such donation.");
        bool claimed = status == ClanTransferResponseStatus.Claimed && 1 == call.Db.Run(
            """
            UPDATE transfer_responses SET status = @status
            WHERE id = @id AND status = @Transferred
              AND request_id IN (SELECT id FROM transfer_requests WHERE requester_id = @UserId)
            """,
            new { id, status, ClanTransferResponseStatus.Transferred, call.UserId });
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
        return Many(call, "clan_id = @clanId ORDER BY id DESC LIMIT @limit OFFSET @offset", new { clanId, limit, offset });
    }

    /// <summary>The recent requests, and however old a one that still holds a card to claim.</summary>
    [BackendCall(Reads = true)]
    public static Reply GetClanTransferRequestByUser(Call call) => Many(
        call,
        """
        requester_id = @UserId AND (
          id IN (SELECT id FROM transfer_requests WHERE requester_id = @UserId ORDER BY id DESC LIMIT @RecentRequests)
          OR EXISTS (SELECT 1 FROM transfer_responses WHERE request_id = transfer_requests.id AND status = @Transferred))
        ORDER BY id
        """,
        new { call.UserId, RecentRequests, ClanTransferResponseStatus.Transferred });

    [BackendCall(Reads = true)]
    public static Reply GetClanTransferResponsesByUser(Call call) => Many(
        call,
        "id IN (SELECT request_id FROM transfer_responses WHERE responder_id = @UserId) ORDER BY id DESC LIMIT @RecentRequests",
        new { call.UserId, RecentRequests });

    static bool IsFinished(ClanTransferRequest request) =>
        request.Status == ClanTransferRequestStatus.Closed
            || request.NumberOfResponses >= DonationQuota.Of(request.RequestDetail).Total;

    /// <param name="toDonors">Also to those who gave to it, so that a donor who has left learns what became of a gift.</param>
    static ClanTransferRequest Visible(Call call, long id, bool toDonors = false)
    {
        var request = Load(call, "id = @id", new { id }).FirstOrDefault()
            ?? throw new Refusal(ApiErrorCode.ClanTransferRequestNotExist, "There is no such request.");
        bool isOwn = request.RequesterId == call.UserId
            || (toDonors && request.Responses.Exists(response => response.ResponderId == call.UserId));
        Refusal.UnlessAllowed(isOwn || Clans.IsMember(call, request.ClanId), "That is another clan's request.");
        return request;
    }

    static Reply One(Call call, long id) => Reply.Of("ClanTransferRequest", Visible(call, id));

    static Reply Many(Call call, string condition, object values) =>
        Reply.Of("ClanTransferRequests", Load(call, condition, values));

    static List<ClanTransferRequest> Load(Call call, string condition, object values) => call.Db
        .All<ClanTransferRequest>($"SELECT * FROM transfer_requests WHERE {condition}", values)
        .ConvertAll(request => request with
        {
            PlayerInfo = Users.PlayerInfo(call, request.RequesterId),
            Responses = call.Db
                .All<ClanTransferResponse>(
                    "SELECT * FROM transfer_responses WHERE request_id = @Id ORDER BY id", new { request.Id })
                .ConvertAll(response => response with
                {
                    ClanId = request.ClanId,
                    PlayerInfo = Users.PlayerInfo(call, response.ResponderId),
                }),
        });
}
