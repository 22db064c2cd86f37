namespace FiveBanners.Client;

/// <summary>Everything that a player owns and has done. The field names are the keys of the stored JSON.</summary>
public class PlayerData : BaseModel, IPlayerSummary
{
    public string userId = "";
    public List<int> avatarIds = [];
    public List<int> titleIds = [];
    public bool isNotification = true;
    public bool isRate;
    public string lastSaveTime = "";
    public string version = "";
    public string originalVersion = "";
    public int coin;
    public int diamond;
    public int collectedCoin;
    public int collectedDiamond;
    public float playTime;

    /// <summary>Counted from 0; screens show it plus 1.</summary>
    public int level;

    public int exp;
    public PlayerNation playerNation = new();
    public int totalWin;

    /// <summary>Wins toward the looping achievement, which takes its share when it is collected.</summary>
    public int win;

    public int lose;
    public int unitCount = 1;
    public int itemCount;
    public int chestOpen;
    public int upgradeCard;
    public int upgradeItem;
    public int tradeCount;
    public int matchCount;
    public int defenseCount;
    public int dailyQuestCount;
    public int levelUpCount;
    public int getRewardCount;
    public int eventCount;
    public RaceType raceToAttackToday = RaceType.None;
    public RaceType raceToWinToday = RaceType.None;
    public int attackOnTodayRace;
    public int winAgainstTodayRace;
    public int eventBattlesToday;
    public int winHuman;
    public int winDwarf;
    public int winHorde;
    public int winDemon;
    public int winUndead;
    public string lastResetTime = "";
    public List<PlayerItem> playerItems = [];
    public List<PlayerCard> playerCards = [];
    public List<PlayerTime> playerTimes = [];
    public List<int> playerEmoticons = [];
    public List<PlayerChest> playerChests = [];
    public List<PlayerEvent> playerEvents = [];
    public List<PlayerSeason> playerSeasons = [];
    public List<PlayerQuest> playerQuests = [];
    public List<PlayerTutorial> playerTutorials = [];
    public PlayerClan playerClan = new();
    public List<PlayerMail> playerMails = [];

    /// <summary>The unit ids met in battle, which the encyclopedia reveals.</summary>
    public List<int> opponentUnits = [];

    public PlayerPurchaseOffer playerPurchaseOffer = new();
    public List<PlayerDeck> playerCardDecks = [];
    public List<PlayerDeck> playerItemDecks = [];
    public PlayerUnitDeck attackTempDeck = new();
    public PlayerUnitDeck playerEventDeck = new();
    public int deckCardId;
    public int deckItemId;
    public int realItemId;
    public int realChestId;
    public int questId;

    /// <summary>Quests toward the looping achievement, which takes its share when it is collected.</summary>
    public int questNumber;

    public int totalQuestNumber;
    public List<PlayerDailyDeal> dailyDealCardIds = [];
    public List<PlayerDailyDeal> dailyDealItemIds = [];
    public List<PlayerDailyDeal> dailyDealEmoticonIds = [];
    public List<PlayerDailyDeal> playerCombos = [];
    public List<PlayerAchivement> playerAchivements = [];
    public PlayerDailyDeal dailyDealEmoticonCombo = new();
    public string startGameTime = "";
    public bool firstFreeCardRecieved;

    string IPlayerSummary.UserId => userId;
    int IPlayerSummary.Level => level;
    RaceType IPlayerSummary.Race => playerNation.raceType;

    /// <summary>A tutorial never seen before is added, locked.</summary>
    public PlayerTutorial GetPlayerTutorial(TutorialType tutorialType) =>
        playerTutorials.FindOrAdd(entry => entry.tutorialType == tutorialType, () => new() { tutorialType = tutorialType });

    public void CompleteTutorial(TutorialType tutorialType)
    {
        foreach (var tutorial in playerTutorials.Where(entry => entry.tutorialType == tutorialType)) tutorial.isDone = true;
    }

    public PlayerTime? GetPlayerTime(string n) => playerTimes.Find(timer => timer.actionName == n);

    /// <summary>A missing timer is added, due now. A running one keeps its due time and takes the duration.</summary>
    public PlayerTime GetPlayerTime(string n, float duration)
    {
        var found = playerTimes.FindOrAdd(timer => timer.actionName == n, () => new PlayerTime(n, duration));
        found.duration = duration;
        return found;
    }
}
