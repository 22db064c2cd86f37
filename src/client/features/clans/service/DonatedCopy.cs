namespace FiveBanners.Client;

/// <summary>
/// Where a donated copy stands. It leaves the collection as <see cref="Promised"/> and stays in the save's ledger, out of reach
/// of upgrades, trades and other donations, until the backend's answer is known; every other state but <see cref="Lost"/> ends
/// its life there. A copy still promised when the game starts again was lost.
/// </summary>
public enum CopyState
{
    /// <summary>It has left the collection, and its donation is on its way.</summary>
    Promised,

    /// <summary>The backend took the donation: it counts for the donor and the clan.</summary>
    Answered,

    /// <summary>The backend turned the donation down: the copy comes back.</summary>
    Refused,

    /// <summary>No answer, or one that cannot be read: the request is asked after once the clan is there.</summary>
    Lost,

    /// <summary>The backend holds the lost donation: it counts as an answered one.</summary>
    Settled,

    /// <summary>The backend holds no such donation: the copy comes back.</summary>
    Returned,
}

/// <summary>One copy given to a member's request, from the moment that it leaves the collection until its answer is booked.</summary>
public class DonatedCopy : BaseModel
{
    /// <summary>Goes with the donation's detail, so that the backend's list of donations shows whether it holds this copy.</summary>
    public string mark = "";

    public string requestId = "";
    public CardFrameData goods = new();
    public CopyState state;

    public bool IsHeld => state is CopyState.Promised or CopyState.Lost;

    public bool GivesBack => state is CopyState.Refused or CopyState.Returned;

    public bool Counts => state is CopyState.Answered or CopyState.Settled;
}

/// <summary>A donation's detail: the request's, and the mark of the copy that pays it.</summary>
public class DonationDetail : PlayerClanRequestCard
{
    public string mark = "";

    public static string? MarkOf(ClanTransferResponse donation) => donation.GetResponseDetail<DonationDetail>()?.mark;
}
