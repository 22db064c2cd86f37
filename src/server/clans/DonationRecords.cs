/*
 * Describes a card request, the donations made to it and the quota that bounds them.
 * DonationCalls.Load reads requests and donations as separate rows and joins them afterwards. The
 * quota is not saved with a request but looked up from its detail at each use, so changed content
 * also applies to requests already open.
 */
using System.Text.Json;

namespace FiveBanners.Server;

enum ClanTransferRequestStatus
{
    Open = 0,
    Closed = 1,
}

enum ClanTransferResponseStatus
{
    Transferred = 0,
    Claimed = 1,
    CancelledByResponder = 2,
}

sealed record ClanTransferRequest
{
    [Id] public long Id { get; init; }
    [Id] public long ClanId { get; init; }
    [Id] public long RequesterId { get; init; }
    public string RequestDetail { get; init; } = "";
    public UserData? PlayerInfo { get; init; }
    public ClanTransferRequestStatus Status { get; init; }
    public List<ClanTransferResponse> Responses { get; init; } = [];
    public string Timestamp { get; init; } = "";
    /// <summary>
    /// Right only once Load has filled Responses; a request fresh from its row shows 0.
    /// </summary>
    public int NumberOfResponses => Responses.Count;
}

sealed record ClanTransferResponse
{
    [Id] public long Id { get; init; }
    /// <summary>
    /// Copied from the request by Load, as a donation is inserted without it.
    /// </summary>
    [Id] public long ClanId { get; init; }
    [Id] public long RequestId { get; init; }
    [Id] public long ResponderId { get; init; }
    public string ResponseDetail { get; init; } = "";
    public UserData? PlayerInfo { get; init; }
    public ClanTransferResponseStatus Status { get; init; }
    public string Timestamp { get; init; } = "";

    /// <summary>What the requester's game sent with its claim; shown to the requester alone.</summary>
    public string ClaimMark { get; init; } = "";
}

/// <summary>How many copies a request collects, and how many of them one member may give: a row of content/donations.json.</summary>
sealed record DonationQuota(int Total, int PerMember)
{
    /// <summary>
    /// Both properties are required: GetProperty throws when one is missing.
    /// </summary>
    public static DonationQuota Read(JsonElement row) =>
        new(row.GetProperty("copies").GetInt32(), row.GetProperty("fromOneMember").GetInt32());

    /// <summary>
    /// The detail's rareType is a position in the list, counted from 0. With 4 rows, 3 takes the
    /// last and 4 is refused; a missing one becomes -1, which is refused too.
    /// </summary>
    public static DonationQuota Of(Call call, string requestDetail) =>
        call.Content.DonationQuotas.ElementAtOrDefault(Json.Object(requestDetail).Member("rareType").AsInt() ?? -1)
        ?? throw new Refusal(ApiErrorCode.ClanTransferRequestInvalidDetail, "The request names no rarity.");
}
