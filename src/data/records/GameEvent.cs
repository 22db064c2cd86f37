namespace FiveBanners.Data;

/// <summary>A boss event.</summary>
public class GameEvent : TextRecord
{
    public const string DefaultName = "New GameEvent";

    public string iconUrl = "";
    public string eventTag = "";
    public bool isAvailable = true;

    /// <summary>The zone of the home map where the boss stands.</summary>
    public string spawnBossZone = "";

    public LanguageItem[] languageItem = NewSlots(DefaultName);

    /// <summary>Dialog ids.</summary>
    public int[] rules = [];

    public EventScoreType eventScoreType;

    /// <summary>Event levels for each level of the enemy's units.</summary>
    public int hardCycle = 1;

    public bool isLevelUp = true;
    public bool isBackLevel = true;
    public string backGround = "event0";
    public string music = "";
    public SpawnAreaType allianceSpawnAreaType;
    public int bossId;
    public int[] units = [];
    public int[] buildings = [];

    /// <summary>In an event scored by level the boss comes at every so many levels.</summary>
    public int bossFrequency = 5;

    public bool saveBossHealthToLocal;
    public bool saveBossHealthToServer;
    public float enemyMana = 50;
    public RewardSet rewardWin = new();
    public bool isRewardDamge;
    public int maxRewardDamageNumber = 10;
    public RewardSet rewardDamage = new();
    public bool isRewardTopPlayer;
    public int topPlayerCount = 10;
    public RewardSet rewardTopPlayer = new();
    public RewardSet rewardComplete = new();
    public bool isRewardScore;
    public int minRewardScore = 100;
    public RewardSet rewardScore = new();
    public bool isRewardTeamKillBoss;
    public RewardSet rewardTeamKillBoss = new();

    public override ref LanguageItem[] Slots => ref languageItem;
}
