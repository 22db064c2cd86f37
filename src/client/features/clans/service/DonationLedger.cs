namespace FiveBanners.Client;

/// <summary>
/// A row of the save that says which donations are still to be booked. Copies move in the collection and donations on the
/// backend, so without it a lost reply would double a given copy or lose a received one.
/// </summary>
public class DonationLedger : BaseModel
{
    /// <summary>Donations whose claim was sent, and whose copy is not in the collection yet.</summary>
    public List<string> claimIds = [];

    /// <summary>Donations whose copy left the collection before the backend answered.</summary>
    public List<GivenCopies> gifts = [];

    public static DonationLedger Stored => OrvoEngine.instance.GetUserData<DonationLedger>() ?? new();

    public void Store() => OrvoEngine.instance.UpdateUserData(this);

    /// <summary>Before a call, since the game may end before the save is next written.</summary>
    public void StoreAtOnce()
    {
        Store();
        OrvoEngine.instance.SaveUserDataToCache(OrvoEngine.instance.GetUser());
    }
}

/// <summary>The player's donations to one request while the backend's answer to one of them is not known.</summary>
public class GivenCopies : BaseModel
{
    public string requestId = "";

    /// <summary>Donations that the backend holds and that have been counted.</summary>
    public int count;

    /// <summary>Copies that have left the collection for donations whose answer is not known.</summary>
    public int promised;

    /// <summary>What the request asks for.</summary>
    public CardFrameData goods = new();
}
