namespace FiveBanners.Client;

/// <summary>The tunable rules. The server may deliver them; what it leaves out keeps the value given here.</summary>
public class DataConfiguration : BaseModel
{
    public const string ItemName = "GameEngine_DataConfiguration";

    public int maxLevel = 12;

    /// <summary>Seasons are counted from January of this date's year.</summary>
    public string gameLaunch = "2022-01-01T00:00:00.000Z";

    public int minLevelJoinClan = 5;
    public int minLevelCreateClan = 8;
    public bool isClanOpen;

    /// <summary>A clan holds this many members plus its level.</summary>
    public int minClanMembers = 5;

    public int minLevelDragon = 4;
    public int minJoinWar = 6;

    /// <summary>Seconds between any advert and the next interstitial.</summary>
    public int adDuration = 60;

    /// <summary>Whoever has watched this many rewarded videos today is spared interstitials.</summary>
    public int minAdPerDay = 20;

    public string minimumSupportedVersion = "1.00";
    public bool isMaintenance;
    public string estimatedMaintenanceTime = "2021-02-10T14:00:00.000Z";

    // By the level of the card or item.
    public int[] goldUpgrade = [5, 20, 50, 150, 400, 1000, 2000, 4000, 8000, 20000, 50000, 100000, 200000];
    public int[] expUpgrade = [6, 8, 10, 15, 25, 50, 100, 200, 400, 600, 800, 1600, 3200];

    /// <summary>By the levels gained since the rarity's start level.</summary>
    public int[] cardRequireUpgrade = [2, 4, 10, 20, 50, 100, 200, 400, 800, 1000, 2000, 5000, 10000];

    // By the player's level; experience is cumulative.
    public int[] expLevelUp = [0, 20, 70, 170, 370, 770, 1770, 3770, 8770, 18770, 48770, 88770, 168770, 337540];
    public int[] manaUp = [0, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10];
    public int[] goldVictory = [15, 17, 19, 21, 23, 25, 27, 29, 31, 33, 35, 37, 39, 41];

    /// <summary>By the clan's level minus 1.</summary>
    public int[] clanExp = [0, 200, 700, 1700, 3700, 7700, 17700, 37700, 87700, 187700, 487700, 887700, 1687700, 3375400];

    public bool isOnUpdateLog;
    public string updateLogUrl = "";
}
