/*
 * Scripts the tutorials that take the player from choosing a nation through the first matches to
 * naming and defending the own land. A chain hands Play its entry and a list of steps, and a step
 * is a function that returns a button, or null when its target is not there. The steps are
 * lambdas, so lands and panels are looked up when a step runs, after earlier steps have opened
 * them. FirstBattle differs: it picks a short chain by entry.step and the state of the battle.
 */
namespace FiveBanners.Client;

// The chains that lead to a nation, into battles and to the own land.
public partial class TutorialManager
{
    /// <summary>The steps of the first match, each played by a check of its own.</summary>
    const int Attack = 0, Deploy = 1, GiveOrder = 2, Watch = 3, GoHome = 4;

    static TrophyUI? TodaysLand => Rules.GetTrophyUI(Rules.myPlayer.raceToAttackToday);
    static TrophyUI? OwnLand => Rules.GetTrophyUI(Rules.OwnRace);

    void Intro(PlayerTutorial entry) => Play(entry,
        () => Say(DialogId.TutorialWelcome),
        () =>
        {
            Panels.OnNationSelectPanel();
            return Say(DialogId.TutorialNations);
        },
        () => Say(DialogId.TutorialNationCards),
        () => Say(DialogId.TutorialChooseNation),
        () => End(() => entry.isDone = true));

    /// <summary>
    /// Closes with End and not with Finish, because the same match goes on in FirstBattle, from
    /// step Deploy.
    /// </summary>
    void FirstAttack(PlayerTutorial entry) => Play(entry,
        [() => Say(DialogId.TutorialFirstAttack, about: TodaysLand), .. ToTodaysBattle(), () => End(StartBattle)]);

    void FirstBattle(PlayerTutorial entry, BattleUI screen)
    {
        // Whoever ran ahead of the narrator is spared the advice that comes too late.
        var result = Panels.winPanel ?? Panels.losePanel;
        // Without a BattleManager the pattern fails and this is false.
        bool hasBegun = BattleManager.instance is { gameState: > GameState.Ready };
        // The step only moves forward: with a result shown, step 1 becomes 4, while one already
        // past 4 stays.
        if (result is not null) entry.step = Math.Max(entry.step, GoHome);
        else if (entry.step == GiveOrder && hasBegun) entry.step = Watch;

        // A step whose guard fails plays nothing on this check.
        switch (entry.step)
        {
            case Deploy:
                Play(entry, () => SayPaused(DialogId.TutorialDragCards),
                    () => End(() => screen.deckCardPanel.StartTutorial(isMana: true)));
                break;
            // The empty field is tested ahead of the plain GiveOrder case. Without a BattleManager
            // this pattern fails and that case is taken.
            case GiveOrder when BattleManager.instance?.GetTeam(TeamUnits.Player).units is []:
                // The field was reset, and there is no army to give the order to.
                screen.deckCardPanel.StartTutorial(isMana: true);
                break;
            case GiveOrder:
                Play(entry, () => SayPaused(DialogId.TutorialPressStart), () => Point(screen.startButton, SmallHand),
                    () => End(screen.OnBattleTutorial));
                break;
            case Watch when hasBegun:
                Play(entry, () => SayPaused(DialogId.TutorialUnitsFight), () => End());
                break;
            case GoHome when result is not null:
                Play(entry, () => Point(result.mapButton), () => Finish(entry, result.Back));
                break;
        }
    }

    void SecondMatch(PlayerTutorial entry) => Play(entry,
    [
        () => Say(DialogId.TutorialSecondMatch),
        () => Say(DialogId.TutorialAttackAgain, about: TodaysLand),
        .. ToTodaysBattle(),
        () => Finish(entry, StartBattle),
    ]);

    void ThirdMatch(PlayerTutorial entry) => Play(entry,
        [() => Say(DialogId.TutorialTryUpgrade, about: TodaysLand), .. ToTodaysBattle(), () => Finish(entry, StartBattle)]);

    void ChooseName(PlayerTutorial entry) => Play(entry,
        () => SayAboutOwnLand(DialogId.TutorialOwnLand),
        () => Point(OwnLand, SmallHand, isUI: false),
        () => End(() =>
        {
            Panels.OnUserNamePanel();
            Rules.SavePlayer();
        }));

    void SetUpDefense(PlayerTutorial entry) => Play(entry,
        () => SayAboutOwnLand(DialogId.TutorialSetUpDefense),
        () => Point(OwnLand, SmallHand, isUI: false),
        () => Point(OpenLand(OwnLand)?.defenseButton),
        () => End(() => Panels.trophyInfoPanel?.OnDefenseDeck()));

    /// <summary>The last word of a tutorial that has led into a battle.</summary>
    void Conclude(PlayerTutorial entry, int dialogId) => Play(entry, () => Say(dialogId), () => Finish(entry));

    static void StartBattle() => Panels.trophyInfoPanel?.StartBattle();

    static TrophyInfoPanel? OpenLand(TrophyUI? land)
    {
        // A null land opens nothing, and the caller gets whatever panel is already there, or null.
        if (land is not null) Panels.OnTrophyInfoPanel(land.raceType);
        return Panels.trophyInfoPanel;
    }

    Func<Button?>[] ToTodaysBattle() =>
        [() => Point(TodaysLand, LargeHand, isUI: false), () => Point(OpenLand(TodaysLand)?.battle)];

    Button? SayAboutOwnLand(int dialogId) => OwnLand is { } land ? Say(dialogId, about: land) : null;

    Button SayPaused(int dialogId)
    {
        // The press sets the scale to 1, not to what it was before. DialogPanel closes on real
        // seconds, so stopped time does not hold it up.
        Time.Scale = 0;
        var button = Say(dialogId);
        button.Clicked.Add(() => Time.Scale = 1);
        return button;
    }
}
