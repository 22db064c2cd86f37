/*
 * Draws one row that is either an achievement or a daily quest, with its text, progress bar and
 * reward. Both Load overloads store their subject and end in LoadInfo, which picks LoadAchivement
 * or LoadQuest by isDailyQuest. Those set the flags of rewardUI, and LoadInfo then copies
 * canCollect back to the button and the plate. A collect starts in rewardUI and comes back through
 * the callback to OnReward, which tells the rules.
 */
namespace FiveBanners.Client;

/// <summary>The row of an achievement or of a daily quest. Its reward widget grants; the row then tells the rules.</summary>
public sealed partial class AchivementUI : View
{
    /// <summary>A quest for a place counts down; outside these bounds the player has no place worth showing.</summary>
    const int BestShownPlace = 2, Unplaced = 1000;

    public PlayerAchivement playerAchivement = new();
    public PlayerQuest playerQuest = new();
    public bool canCollect, isDailyQuest;

    static GameManager Rules => GameManager.instance;

    public void Load(PlayerAchivement shown)
    {
        playerAchivement = shown;
        var record = DataHolder.Achivement(shown.achivementId);
        icon.Sprite = AssetManager.instance.GetAchivementIcon(record.iconUrl);
        rewardUI.chestRace = RewardUI.RaceOf(record.achivementType);
        LoadInfo();
    }

    public void Load(PlayerQuest shown)
    {
        (isDailyQuest, playerQuest) = (true, shown);
        icon.Sprite = AssetManager.instance.GetDailyQuestIcon(shown.questType);
        rewardUI.Load(shown.chestId, 1, RewardType.Chest, callback: _ => OnReward());
        LoadInfo();
    }

    public void LoadInfo()
    {
        // Must run before the lines below, since it sets the flags of rewardUI that they read.
        if (isDailyQuest) LoadQuest();
        else LoadAchivement();
        collectButton.Interactable = canCollect = rewardUI.canCollect;
        plate.On(Theme.PlateSkin(isMarked: canCollect));
        progress.Color = canCollect || rewardUI.collected ? Theme.Green : Theme.Blue;
    }

    public void Collect()
    {
        if (canCollect) CollectByTutorial();
    }

    /// <summary>
    /// Skips the canCollect check that Collect makes, so the caller has to know that the reward is
    /// due.
    /// </summary>
    public void CollectByTutorial()
    {
        rewardUI.Collect();
        MusicManager.instance.PlaySound(Sound.CollectChest);
    }

    public void OnReward()
    {
        if (isDailyQuest) Rules.CollectQuest(playerQuest.questId);
        else Rules.CollectAchivement(playerAchivement.achivementId);
    }

    protected override void OnUpdate()
    {
        // Time left in the server's day: 21:15:30 gives 02:45:30. The format has no days, so
        // exactly midnight, with 24 hours left, reads 00:00:00.
        if (isDailyQuest) timeRemain.Text = $@"{Utils.ServerNow.Date.AddDays(1) - Utils.ServerNow:hh\:mm\:ss}";
    }

    /// <summary>Held between 0 and the goal: a counter goes on after it until the reward is collected.</summary>
    void ShowProgress(int count, int goal) => progress.Show(Math.Clamp(count, 0, goal), goal);

    /// <summary>
    /// The longer mark goes first; otherwise a count of 5 would turn @@@ into 555.
    /// </summary>
    static string WithCount(string text, int count) => text.Replace("@@@", $"{count}").Replace("@", $"{count}");

    void LoadAchivement()
    {
        var record = DataHolder.Achivement(playerAchivement.achivementId);
        int language = OrvoManager.instance.currentLanguage;
        bool isFinished = playerAchivement.level >= record.requireNumber.Length;
        // A finished achievement has no next goal, so step stays on the last one: with three
        // goals, level 3 gives step 2. There must be at least one goal, or the index would be -1.
        int step = Math.Min(playerAchivement.level, record.requireNumber.Length - 1), required = record.requireNumber[step];
        achivementName.Text = record.GetName(language);
        description.Text = WithCount(record.GetDescription(language), required);
        ShowProgress(playerAchivement.amount, required);
        if (isFinished || required == 0) progress.fill.FillAmount = isFinished ? 1 : 0;

        int entry = record.isRewardbyLevel ? step : 0;
        rewardUI.collected = isFinished;
        rewardUI.canCollect = !isFinished && Rules.CanCollectAchivement(playerAchivement.achivementId);
        rewardUI.Load(record.rewardIds[entry], record.rewardNumber[entry], record.rewardTypes[entry], callback: _ => OnReward());
    }

    /// <summary>
    /// A quest that counts up is measured from where it began: begun at 40, now at 43 with 5
    /// required, it shows 3 of 5, and %%% in its text becomes 45. For a place, the bar fills as the
    /// place falls towards the required one: place 25 with 10 required gives 0.4. A place of 0
    /// never reaches that division.
    /// </summary>
    void LoadQuest()
    {
        var (quest, player) = (playerQuest, Rules.myPlayer);
        var race = quest.questType == QuestType.AttackOtherRace ? player.raceToAttackToday : player.raceToWinToday;
        achivementName.Text = Rules.GetDialog(DialogId.DailyQuest);
        ShowDifficulty(quest.hardType);
        // The dialog is found by adding the quest type to the first id, so the texts must lie in
        // the order of QuestType.
        description.Text = WithCount(Rules.GetDialog(DialogId.QuestUpgradeCard + (int)quest.questType), quest.requireValue)
            .Replace("%%%", $"{quest.requireValue + quest.lastValue}")
            .Replace("###", Rules.GetHardTypeText(quest.hardType))
            .Replace("$$$", $"{race}");

        // A new season can set the counter back below where the quest began.
        if (quest.isGreater) ShowProgress(quest.value - quest.lastValue, quest.requireValue);
        else if (quest.value is < BestShownPlace or >= Unplaced) (progress.text.Text, progress.fill.FillAmount) = ("", 0);
        else (progress.text.Text, progress.fill.FillAmount) = ($"{quest.value}", (float)quest.requireValue / quest.value);

        rewardUI.chestRace = RewardUI.RaceOf(quest.questType);
        rewardUI.collected = quest.questState == QuestState.Rewarded;
        rewardUI.canCollect = quest.questState == QuestState.Complete;
        rewardUI.ReLoad();
    }
}
