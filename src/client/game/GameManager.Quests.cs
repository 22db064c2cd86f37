/*
 * Deals out the daily quests, measures them and marks their rewards as taken. A quest moves from
 * Ready to Complete to Rewarded, and each move acts only on a quest in the state before it.
 * Progress is a difference: NewQuest stores a running counter of the player as lastValue, and
 * TryComplete holds value minus lastValue against requireValue. CheckQuest reads the counters
 * again, while CompleteQuest takes a value from its caller.
 */
namespace FiveBanners.Client;

// The daily quests.
public partial class GameManager
{
    const int FewestQuests = 2;
    const int MostQuests = 3;

    /// <summary>Upgrades get rare at high levels, so each level above this one makes their quests smaller.</summary>
    const int LastLevelOfEasyUpgrades = 7;

    public void ResetQuest()
    {
        // Emptied before the draw, because NewQuest avoids difficulties it finds in the list.
        // Completed quests not yet collected go too.
        myPlayer.playerQuests.Clear();
        for (int left = Rng.Range(FewestQuests, MostQuests + 1); left > 0; left--) NewQuest();
    }

    /// <summary>A day never holds two quests of one kind and one difficulty.</summary>
    public void NewQuest()
    {
        var kind = Rng.Pick(Enum.GetValues<QuestType>());
        var hardType = Rng.Pick(Enum.GetValues<HardType>());
        // With an Easy quest of this kind in the list, the difficulty is drawn again without Easy;
        // with none, the first draw stands.
        var taken = myPlayer.playerQuests.Where(quest => quest.questType == kind).Select(quest => quest.hardType);
        NewQuest(kind, taken.Any() ? Utils.GetRandomExceptThese(taken, Enum.GetValues<HardType>()) : hardType);
    }

    public PlayerQuest NewQuest(QuestType questType, HardType hardType)
    {
        // Zeroed before QuestCounter fills lastValue below, so that these three kinds count from
        // 0.
        if (questType == QuestType.EventBattle) myPlayer.eventBattlesToday = 0;
        if (questType == QuestType.AttackOtherRace) myPlayer.attackOnTodayRace = 0;
        if (questType == QuestType.WinOtherRace) myPlayer.winAgainstTodayRace = 0;
        var quest = new PlayerQuest
        {
            questId = ++myPlayer.questId,
            questState = QuestState.Ready,
            questType = questType,
            hardType = hardType,
            lastValue = QuestCounter(questType),
            requireValue = QuestRequirement(questType, (int)hardType),
            chestId = ChestId.Wooden + (int)hardType,
        };
        myPlayer.playerQuests.Add(quest);
        SavePlayer();
        return quest;
    }

    /// <summary>
    /// Raising a counter does not touch the quests; this call carries the new counts over.
    /// </summary>
    public void CheckQuest()
    {
        foreach (var quest in OpenQuests())
        {
            quest.value = QuestCounter(quest.questType);
            if (TryComplete(quest)) UIManager.instance.OnMessagePopup(DialogId.DailyQuestComplete);
        }
    }

    /// <summary>Reports a value to the open quests of one kind, which keep their best. Every arena counts alike.</summary>
    public void CompleteQuest(QuestType questType, int value, int arenaId)
    {
        foreach (var quest in OpenQuests().Where(quest => quest.questType == questType))
        {
            quest.value = quest.isGreater ? Math.Max(quest.value, value) : Math.Min(quest.value, value);
            // TryComplete comes first, so a quest completes even before the tutorial is done; only
            // the popup is held back.
            if (TryComplete(quest) && myPlayer.GetPlayerTutorial(TutorialType.DailyQuest).isDone)
                UIManager.instance.OnMessagePopup(DialogId.DailyQuestComplete);
        }
    }

    /// <summary>The quest's row grants the reward.</summary>
    public void CollectQuest(int questId)
    {
        // An unknown, unfinished or already rewarded quest ends here, so a repeated call counts
        // nothing twice.
        if (GetPlayerQuest(questId) is not { questState: QuestState.Complete } quest)
        {
            OffNotification(NotificationType.Nation);
            return;
        }
        quest.questState = QuestState.Rewarded;
        myPlayer.questNumber++;
        myPlayer.totalQuestNumber++;
        SavePlayer();
        UIManager.Current?.nationPanel?.nationActivity.ReLoad();
    }

    public bool HaveDoneAnyQuest() => myPlayer.playerQuests.Exists(quest => quest.questState == QuestState.Complete);

    public PlayerQuest? GetPlayerQuest(int id) => myPlayer.playerQuests.Find(quest => quest.questId == id);

    List<PlayerQuest> OpenQuests() => myPlayer.playerQuests.FindAll(quest => quest.questState == QuestState.Ready);

    bool TryComplete(PlayerQuest quest)
    {
        int progress = quest.value - quest.lastValue;
        // With isGreater, a baseline of 37 and a requirement of 4 complete at 41. Without it,
        // progress must not exceed the requirement.
        if (quest.isGreater ? progress < quest.requireValue : progress > quest.requireValue) return false;
        quest.questState = QuestState.Complete;
        SetNotification(NotificationType.Nation);
        return true;
    }

    /// <summary>
    /// Kinds listed here need an entry in QuestRequirement too, which throws for others.
    /// </summary>
    int QuestCounter(QuestType questType) => questType switch
    {
        QuestType.UpgradeCard => myPlayer.upgradeCard,
        QuestType.UpgradeItem => myPlayer.upgradeItem,
        QuestType.OpenChest => myPlayer.chestOpen,
        QuestType.WinArena => GetPlayerSeason().winMatch,
        QuestType.EventBattle => myPlayer.eventBattlesToday,
        QuestType.AttackOtherRace => myPlayer.attackOnTodayRace,
        QuestType.WinOtherRace => myPlayer.winAgainstTodayRace,
        _ => 0,
    };

    int QuestRequirement(QuestType questType, int difficulty)
    {
        // At level 10 the relief is 3, so a card quest of difficulty 2 asks for 1 + 2 * 5 = 11
        // upgrades, against 17 up to level 7. The inner Math.Max keeps the result at 2 or more
        // once the product falls to zero or below.
        int relief = Math.Max(0, myPlayer.level - LastLevelOfEasyUpgrades);
        return questType switch
        {
            QuestType.UpgradeCard => 1 + Math.Max(1, difficulty * (8 - relief)),
            QuestType.UpgradeItem => 1 + Math.Max(1, difficulty * (7 - relief)),
            QuestType.OpenChest => 4 + 4 * difficulty,
            QuestType.WinArena => 10 + 10 * difficulty,
            QuestType.EventBattle or QuestType.AttackOtherRace => 20 + 10 * difficulty,
            QuestType.WinOtherRace => 10 + 7 * difficulty,
            _ => throw new ArgumentOutOfRangeException(nameof(questType)),
        };
    }
}
