/*
 * Holds a player's nation, clan membership and mail as plain records that PlayerData stores, with
 * small methods that change only the record's own fields.
 */
namespace FiveBanners.Client;

public class PlayerNation : BaseModel
{
    const int SeasonsKept = 2;

    public RaceType raceType;
    public bool isHaveNation;
    public List<NationRewardData> nationTrophyDatas = [];

    /// <summary>
    /// Leaves the race and the trophy history in place.
    /// </summary>
    public void Reset() => isHaveNation = false;

    public void AddRewardData(NationRewardData nationTrophyData)
    {
        // At the limit the oldest entry, at index 0, goes first: with A and B held, adding C
        // leaves B and C.
        if (nationTrophyDatas.Count >= SeasonsKept) nationTrophyDatas.RemoveAt(0);
        nationTrophyDatas.Add(nationTrophyData);
    }
}

public class PlayerClan : BaseModel
{
    /// <summary>Empty without a clan.</summary>
    public string clanID = "";

    public bool isActiveClanCardRequest = true;
    public bool isClanApplied;

    public void LeaveClan() => (clanID, isClanApplied) = ("", false);
}

public class PlayerMail() : BaseModel
{
    public MailData mailData = new();
    public MailType mailType;
    public MailState mailState = MailState.UnRead;

    public PlayerMail(MailData mailData, MailType mailType) : this() => (this.mailData, this.mailType) = (mailData, mailType);

    public void Read() => mailState = MailState.Read;
}
