/*
 * Keeps a player's progress through tutorials, seasons, events, quests and achievements as records
 * that PlayerData stores. Only the season and achievement records carry logic; the others are bare
 * fields for other code to fill. An achievement compares its amount with the number that the table
 * requires for its step. Setting the Amount property runs that check, but writing the amount field
 * does not, so such a write needs a call to Check.
 */
namespace FiveBanners.Client;

public class PlayerTutorial : BaseModel
{
    public TutorialType tutorialType;
    public int step;
    public bool isDone;
    public bool isLock = true;
}

public class PlayerSeason : BaseModel
{
    public int seasonId;
    public bool isVip;
    public int matchCount;
    public int winMatch;

    /// <summary>The total as the trophy board last returned it.</summary>
    public int trophy;

    public int highestRank = 100000;
    public List<int> trophyRewards = [];
    public bool isRewarded;
    public int todayTrophyMatch;

    /// <summary>The players attacked today.</summary>
    public List<string> attackers = [];

    public void DailyReset()
    {
        todayTrophyMatch = 0;
        attackers.Clear();
    }

    /// <summary>
    /// False for an id in the attackers list; DailyReset empties that list and so opens those
    /// players again.
    /// </summary>
    public bool CanPlay(string id) => !attackers.Contains(id);
}

public class PlayerEvent : BaseModel
{
    public int eventId;
    public int gameEventId;
    public GameEventType gameEventType;
    public GameEventResetType gameEventResetType;
    public string startDate = "";
    public string endDate = "";
    public int battleNumber;
    public int score;
    public int level;
    public bool isTeamKillBossReward;
    public bool isScoreRewarded;
    public bool isKillBossRewarded;
    public bool isTopPlayerRewarded;

    /// <summary>Carried between battles; at 0 or below the boss starts unhurt.</summary>
    public float bossHealth = -1;

    public bool bossDead;
    public float mana;
    public int runningNumber;

    /// <summary>The boss fell in the last battle.</summary>
    public bool isKillBoss;

    public string anchorName = "";
    public string zoneName = "";
    public RewardSet itemsRewardSet = new();
}

/// <summary>A daily quest. Its progress is how far a counter has grown since the quest was given.</summary>
public class PlayerQuest : BaseModel
{
    public int questId;
    public QuestState questState;
    public QuestType questType = QuestType.OpenChest;
    public HardType hardType;
    public int lastValue;
    public int value;
    public int requireValue;
    public bool isGreater = true;
    public int chestId;
}

public class PlayerAchivement : BaseModel
{
    public int achivementId;

    /// <summary>The step reached.</summary>
    public int level;

    public int amount;
    public RewardState rewardState;

    public int Amount
    {
        get => amount;
        set
        {
            amount = value;
            Check();
        }
    }

    public void Check()
    {
        int[] required = DataHolder.Achivement(achivementId).requireNumber;
        // A level past the last step has no requirement, and the length test keeps it from reading
        // beyond the array. With requirements 5 and 20, level 1 becomes Ready at 20, and level 2
        // is left as it is.
        if (level < required.Length && amount >= required[level]) rewardState = RewardState.Ready;
    }

    /// <summary>
    /// A surplus is not carried over: 7 against a requirement of 5 starts the next step at 0, not
    /// 2.
    /// </summary>
    public void NextLevel() => (level, amount, rewardState) = (level + 1, 0, RewardState.None);

    public void Reset() => (level, amount, rewardState) = (0, 0, RewardState.None);
}
