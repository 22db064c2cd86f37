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
    public int NumberOfResponses => Responses.Count;
}

sealed record ClanTransferResponse
{
    [Id] public long Id { get; init; }
    [Id] public long ClanId { get; init; }
    [Id] public long RequestId { get; init; }
    [Id] public long ResponderId { get; init; }
    public string ResponseDetail { get; init; } = "";
    public UserData? PlayerInfo { get; init; }
    public ClanTransferResponseStatus Status { get; init; }
    public string Timestamp { get; init; } = "";
}

/// <summary>How many copies a request collects, and how many of them one member may give.</summary>
sealed record DonationQuota(int Total, int PerMember)
{
    static readonly DonationQuota[] ByRarity = [new(40, 8), new(10, 4), new(4, 1), new(1, 0)];

    public static DonationQuota Of(string requestDetail) =>
        ByRarity.ElementAtOrDefault(Json.Object(requestDetail).Member("rareType").AsInt() ?? -1)
        ?? throw new Refusal(ApiErrorCode.ClanTransferRequestInvalidDetail, "The request names no rarity.");
}
