namespace FiveBanners.Client;

/// <summary>
/// A row of the save that says which donations are still to be booked. Copies move in the collection and donations on the
/// backend, so without it a lost reply would double a given copy or lose a received one.
/// </summary>
public class DonationLedger : BaseModel
{
    /// <summary>Claims that were sent, and whose copy is not in the collection yet.</summary>
    public List<NotedClaim> claims = [];

    /// <summary>Copies given whose donation's answer is not known.</summary>
    public List<DonatedCopy> copies = [];

    /// <summary>Claims noted by an earlier version of the game, which sent them without a mark.</summary>
    public List<string> claimIds = [];

    /// <summary>Copies promised by an earlier version of the game, which marked none.</summary>
    public List<GivenCopies> gifts = [];

    public static DonationLedger Stored => OrvoEngine.instance.GetUserData<DonationLedger>() ?? new();

    /// <summary>Before a call, and before what a booking earns goes out, since the game may end before the save is next written.</summary>
    public void StoreAtOnce()
    {
        OrvoEngine.instance.UpdateUserData(this);
        OrvoEngine.instance.SaveUserDataToCache(OrvoEngine.instance.GetUser());
    }
}

/// <summary>A claim of one donation, under the mark that went with it: the backend notes the mark of the claim it granted.</summary>
public class NotedClaim : BaseModel
{
    public string responseId = "";
    public string mark = "";
}

/// <summary>Copies that an earlier version of the game promised to one request: it counted the player's donations instead.</summary>
public class GivenCopies : BaseModel
{
    public string requestId = "";

    /// <summary>The player's donations that the backend held and that had been counted.</summary>
    public int count;

    /// <summary>Copies that had left the collection for donations whose answer was not known.</summary>
    public int promised;

    public CardFrameData goods = new();
}
