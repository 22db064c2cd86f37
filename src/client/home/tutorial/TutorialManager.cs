namespace FiveBanners.Client;

/// <summary>
/// Guides a new player. Each check brings the sixteen tutorials up to date with the player's counters and plays the next part
/// of the first one that is due. The conditions and the chains are in the files beside this one.
/// </summary>
public sealed partial class TutorialManager : Service<TutorialManager>
{
    const float LargeHand = 1, MediumHand = 0.7f, SmallHand = 0.5f;

    public PlayerData playerData = new();

    /// <summary>Asks to drop the running chain, since the player's records were replaced.</summary>
    public bool isCancel;

    /// <summary>The last check found a tutorial due, whether or not anything could be shown.</summary>
    public bool isTutorial;

    /// <summary>No check is under way, and there has been one.</summary>
    public bool isTutorialLoaded;

    public bool IsAllDone => Rules.myPlayer.playerTutorials is { Count: > 0 } all && all.TrueForAll(entry => entry.isDone);

    /// <summary>That popup would be buried under a chain and follow it into battle. It checks again when it closes.</summary>
    bool AwaitsLevelUpPopup => Rules.IsAnnouncingLevelUp && !playerData.GetPlayerTutorial(TutorialType.LevelUp).isDone;

    static bool IsFollowUpOpen => Panels.ratingWindow is not null || Panels.userPurchasePanel is not null;

    static GameManager Rules => GameManager.instance;
    static UIManager Panels => UIManager.instance;

    public void CheckTutorial()
    {
        playerData = Rules.myPlayer;
        if (!IsAllDone || !Rules.HaveNation()) StartRoutine(ConditionPass());
    }

    /// <summary>Plays the part that the entry's step calls for, if this is the place for it.</summary>
    public void DoTutorial(PlayerTutorial entry)
    {
        if (HomeUI.instance is { } home) DoAtHome(entry, home);
        else if (BattleUI.instance is { } screen) DoInBattle(entry, screen);
    }

    public void CloseTutorial() => Panels.tutorialPanel?.Close();

    public void CloseDialog() => Panels.dialogPanel?.Close();

    public int GetSuggestCardId(int rareType) => Rules.GetRandomCard((RareType)rareType);

    public int GetSuggestItemId(int rareType) => Rules.GetRandomItem((RareType)rareType, Rules.myPlayer.level);

    protected override void OnCreate() => Node.Add(new Canvas(CanvasOrder.Tutorial));

    protected override void OnUpdate()
    {
        if (!isCancel) return;
        isCancel = false;
        CloseTutorial();
        CloseDialog();

        // The continuation that would have ended a pause is lost with the narrator.
        Time.Scale = 1;
    }

    IEnumerable<Wait> ConditionPass()
    {
        isTutorialLoaded = false;
        // Whoever is asked for their account may be no newcomer at all.
        while (!Rules.isLoad || !OrvoManager.instance.isLoad || Panels.userLoginPanel is not null) yield return Wait.EndOfFrame;

        // A lesson over the rating or the offer would leave neither to be answered, so it waits for the player's answer.
        while (IsFollowUpOpen) yield return Wait.EndOfFrame;

        playerData = Rules.myPlayer;
        UpdateEntries();
        var due = playerData.playerTutorials.Find(entry => !entry.isDone && !entry.isLock);

        // The intro opens the choice itself. Whoever left it without a nation comes back to it, and all else waits.
        if (!Rules.HaveNation() && due is not { tutorialType: TutorialType.Intro, step: 0 })
        {
            if (HomeUI.instance is not null) Panels.OnNationSelectPanel();
        }
        else if (due is not null && !AwaitsLevelUpPopup)
        {
            Log.Info($"Tutorial: {due.tutorialType} {due.step}");
            Cues.Write($"{due.tutorialType} {due.step}");
            DoTutorial(due);
        }
        isTutorial = due is not null;
        isTutorialLoaded = true;
    }

    void DoAtHome(PlayerTutorial entry, HomeUI home)
    {
        switch (entry.tutorialType, entry.step)
        {
            case (TutorialType.Intro, 0): Intro(entry); break;
            case (TutorialType.FirstMatch, Attack): FirstAttack(entry); break;
            case (TutorialType.OpenChest, 0): OpenChest(entry, home); break;
            case (TutorialType.Shop, 0): Shop(entry, home); break;
            case (TutorialType.SecondMatch, 0): SecondMatch(entry); break;
            case (TutorialType.FreeChest, 0): FreeChest(entry, home); break;
            case (TutorialType.UpgradeCard, 0): UpgradeCard(entry, home); break;
            case (TutorialType.ThirdMatch, 0): ThirdMatch(entry); break;
            case (TutorialType.DefenseDeck, 0): ChooseName(entry); break;
            case (TutorialType.DefenseDeck, 1): SetUpDefense(entry); break;
            case (TutorialType.LevelUp, 0): LevelUp(entry, home); break;
            case (TutorialType.UpgradeItem, 0): UpgradeItem(entry, home); break;
            case (TutorialType.DailyQuest, 0): DailyQuest(entry, home); break;
            case (TutorialType.DefenseTrophy, 0) when Panels.trophyDefenseMessagePopup is not null: DefenseTrophy(entry); break;
            case (TutorialType.RewardTrophy, 0): RewardTrophy(entry); break;
            case (TutorialType.Event, 0) when playerData.playerEvents.Count > 0: Event(entry, home); break;
            case (TutorialType.Trade, 0) when Rules.isLogin: Trade(entry, home); break;
        }
    }

    void DoInBattle(PlayerTutorial entry, BattleUI screen)
    {
        switch (entry.tutorialType, entry.step)
        {
            case (TutorialType.FirstMatch, > Attack): FirstBattle(entry, screen); break;
            case (TutorialType.DefenseDeck, 2): Conclude(entry, DialogId.TutorialPlaceDefense); break;
            case (TutorialType.DefenseTrophy, 1): Conclude(entry, DialogId.TutorialDefenseBattle); break;
        }
    }

    /// <summary>Raises the entry's step and plays its next part.</summary>
    /// <param name="links">Each shows something and gives the button that leads to the next; none ends the part there.</param>
    static void Play(PlayerTutorial entry, params Func<Button?>[] links)
    {
        entry.step++;
        Run(0);

        // Nothing is taken off a button again, so a panel that is reused repeats the earlier links, which must bear that.
        void Run(int link)
        {
            if (links[link]() is { } button && link + 1 < links.Length) button.Clicked.Add(() => Run(link + 1));
        }
    }

    /// <summary>The narrator takes over from the hand.</summary>
    /// <param name="about">A place of the map to turn the camera to.</param>
    Button Say(int dialogId, IElement? about = null)
    {
        Cues.Write($"narrator {dialogId}");
        if (about is not null) LookAt(about);
        CloseTutorial();
        return Panels.OnDialogPanel(dialogId).closeButton;
    }

    /// <summary>The hand takes over from the narrator. Without a target the chain ends quietly.</summary>
    Button? Point(IElement? target, float scale = MediumHand, bool isUI = true)
    {
        if (!target.Exists()) return End();
        CloseDialog();
        return Panels.OnTutorialPanel(target, isUI, scale).okButton;
    }

    /// <summary>Takes the hand and the narrator away before the last action.</summary>
    Button? End(Action? action = null)
    {
        CloseTutorial();
        CloseDialog();
        action?.Invoke();
        return null;
    }

    /// <summary>Ends the whole tutorial.</summary>
    Button? Finish(PlayerTutorial entry, Action? action = null) => End(() =>
    {
        entry.isDone = true;
        action?.Invoke();
        Rules.SavePlayer();
    });

    static void LookAt(IElement target) => Camera.Position = target.Node.Position.Flat();
}
