namespace FiveBanners.Client;

/// <summary>
/// A row of the save that says which donations are still to be booked. Copies move in the collection and donations on the
/// backend, so without it a lost reply would double a given copy or lose a received one.
/// </summary>
public class DonationLedger : BaseModel
{
    /// <summary>Donations whose claim was sent, and whose copy is not in the collection yet.</summary>
    public List<string> claimIds = [];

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

/// <summary>How many of the player's donations to one request have left the collection.</summary>
public class GivenCopies : BaseModel
{
    public string requestId = "";
    public int count;

    /// <summary>Of the first donation.</summary>
    public string time = "";
}
