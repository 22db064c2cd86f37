/*
 * Plays a lesson with a Pupil, who looks at which screen is open and presses what that screen asks
 * for. Before each press during a lesson, OnStep stores a copy of the user's rows under a text
 * that sums up the progress. Every stored copy is then loaded on a device of its own, restarted
 * and played on by a new Pupil. PlayOn judges both stages alike: enough battles must be fought, no
 * lesson may be left waiting, and the free chest must become available.
 */
namespace FiveBanners.Journeys;

/// <summary>
/// Each lesson is played through once, noting the save after every press. Each of those saves is then started anew, as after
/// quitting there, and has to lead back into the game.
/// </summary>
public sealed class BrokenOffLessonJourneys
{
    /// <summary>
    /// The first play and each replay go on until at least this many battles have been fought.
    /// </summary>
    const int FirstHourBattles = 5;

    static GameManager Rules => GameManager.instance;

    /// <summary>What makes each lesson due that does not belong to the first five battles.</summary>
    static readonly Dictionary<TutorialType, Action<Journey>> occasions = new()
    {
        [TutorialType.LevelUp] = game => game.Player.level = 1,
        [TutorialType.UpgradeItem] = _ => Rules.AddItem(Rules.GetRandomItem(RareType.Common, ItemType.Stone), 5),
        [TutorialType.DailyQuest] = game => game.Player.startGameTime = ApiUtils.TimeToString(Utils.ServerNow.AddDays(-1)),
        [TutorialType.DefenseTrophy] = LaterLessonsTour.ReportAnAttack,
        [TutorialType.RewardTrophy] = _ => Rules.GetPlayerSeason().winMatch = 10,
        [TutorialType.Event] = game => game.Player.matchCount = 15,
        [TutorialType.Trade] = game => game.Player.level = 3,
    };

    [Theory]
    [InlineData(TutorialType.Intro, true)]
    [InlineData(TutorialType.Intro, false)]
    [InlineData(TutorialType.LevelUp)]
    [InlineData(TutorialType.UpgradeItem)]
    [InlineData(TutorialType.DailyQuest)]
    [InlineData(TutorialType.DefenseTrophy)]
    [InlineData(TutorialType.RewardTrophy)]
    [InlineData(TutorialType.Event)]
    [InlineData(TutorialType.Trade)]
    public void Quitting_at_any_step_or_losing_leaves_nobody_stuck(TutorialType first, bool wins = true)
    {
        using var game = first == TutorialType.Intro ? Journey.Start() : LaterLessonsTour.StartBefore(first);
        // Intro has no entry, because a new game begins with it. The other lessons start from a
        // save just before them and need their occasion to be brought about.
        if (occasions.TryGetValue(first, out var occasion))
        {
            occasion(game);
            // The event's lesson is brought up by coming home, the others by an explicit check.
            if (first == TutorialType.Event) game.ReturnHome();
            else TutorialManager.instance.CheckTutorial();
        }
        // Presses with the same progress share a key: the later save replaces the earlier one and
        // keeps its place, so each distinct state is replayed once.
        OrderedDictionary<string, List<UserData>> saves = [];
        PlayOn(new Pupil(game, wins) { OnStep = () => saves[Progress(game.Player)] = Save() }, leastBattles: 0);
        // Being marked as done is not enough. A step above 0 shows that the lesson was really gone
        // through.
        Assert.True(game.Player.GetPlayerTutorial(first) is { isDone: true, step: > 0 });

        foreach (var (step, rows) in saves.Values.Index())
        {
            // Each save gets a device name of its own, such as QuitAt0. The rows are put in first,
            // and the restart then makes the game load them as at any launch.
            game.SwitchTo($"QuitAt{step}", _ => OrvoEngine.instance.UpdateUserData(rows));
            game.Restart();
            // This Pupil has no OnStep, so nothing is added to the saves while they are being
            // enumerated. One more battle is asked for even if five have been fought.
            PlayOn(new Pupil(game, wins), leastBattles: 1);
        }

        void PlayOn(Pupil pupil, int leastBattles)
        {
            pupil.FollowUntilFree();
            // With 2 battles fought and 0 asked for, the goal is 5. With 15 fought and 1 asked
            // for, it is 16.
            int goal = Math.Max(FirstHourBattles, game.Player.matchCount + leastBattles);
            while (game.Player.matchCount < goal) pupil.Attack();

            // The road's lesson is not taken up again; it waits for the reward to be collected.
            var waiting = game.Player.playerTutorials
                .Where(entry => entry is { isDone: false, isLock: false, tutorialType: not TutorialType.RewardTrophy });
            Assert.True(!waiting.Any(), $"{game.Device} waits at {string.Join(", ", waiting.Select(entry => entry.ToJson()))}");
            game.Clock.Advance(TimeSpan.FromHours(3));
            game.Until(() => HomeUI.instance!.collectFreeChest.Interactable, what: $"{game.Device} can have the free chest");
            // Takes back the three hours that were needed for the free chest, so that the check
            // does not shift the clock for the rest of the test.
            game.Clock.Advance(TimeSpan.FromHours(-3));
        }
    }

    /// <summary>Presses that leave all this alone lead to the same restart.</summary>
    static string Progress(PlayerData player) => string.Join(" ", Rules.HaveNation(), player.matchCount, player.totalWin,
        player.getRewardCount, string.Concat(player.playerChests.Select(chest => chest.state)),
        string.Concat(player.playerTutorials.Select(entry => entry.ToJson())));

    /// <summary>
    /// Saves the player first, so that the rows hold the present state, and then builds new rows,
    /// so that the result does not share its objects with the running game.
    /// </summary>
    static List<UserData> Save()
    {
        Rules.SavePlayer();
        return OrvoEngine.instance.GetUser().user_datas
            .ConvertAll(row => new UserData(row.attr_name, row.attr_value, row.attr_type));
    }

    /// <summary>Does as told, with the pointer, and gets through whatever else comes up.</summary>
    sealed class Pupil(Journey game, bool wins)
    {
        /// <summary>
        /// Limits the presses within one call of FollowUntilFree. A screen that keeps coming back
        /// fails the test instead of looping for ever.
        /// </summary>
        const int MostSteps = 100;
        const float IdleSeconds = 2.5f;

        /// <summary>Runs before each thing that the pupil does for a lesson.</summary>
        public Action? OnStep { get; init; }

        public void Attack()
        {
            // Finds the land that is due for attack today and moves the camera there, since the
            // tap needs it in view.
            var land = Rules.GetTrophyUI(game.Player.raceToAttackToday)!;
            Camera.Position = land.Node.Position.Flat();
            game.Click(land.Node.GetInChildren<TapArea>()!);
            game.Click("TrophyInfoPanel/battle");
            FollowUntilFree();
        }

        /// <summary>Until the home screen is open and nothing more comes up.</summary>
        public void FollowUntilFree()
        {
            game.Host.FrameSeconds = 0.1f;
            // Asks for the next action anew after each press, because any press can open another
            // screen. Null means that the pupil is free.
            for (int steps = 0; NextAction() is { } action; steps++)
            {
                Assert.True(steps < MostSteps, $"{game.Device} goes round in circles.");
                // Runs before the press, so the save shows the state in which a player would quit
                // on seeing this screen. Presses outside a lesson are not recorded.
                if (TutorialManager.instance.isTutorial) OnStep?.Invoke();
                action();
            }
            Assert.NotNull(HomeUI.instance);
        }

        /// <summary>
        /// Picks the press for whatever is open, and the first match wins. Screens with a button of
        /// their own therefore come before the general Popup case, and a battle comes before the
        /// last lines, which need HomeUI. Null is returned only when no tab is open either.
        /// </summary>
        Action? NextAction()
        {
            // Idles both before and after the wait for loading, so that a screen which appears
            // with a delay is not taken for a free home screen.
            game.Run(IdleSeconds);
            game.Until(() => OrvoManager.instance.isLoad);
            game.Run(IdleSeconds);
            if (game.IsOpen<ConfirmationPopup>()) return () => game.Click("ConfirmationPopup/okButton");
            if (game.IsOpen<DialogPanel>()) return () => game.Click("DialogPanel/closeButton");
            if (game.IsOpen<TutorialPanel>()) return () => game.Click("TutorialPanel/okButton");
            if (game.IsOpen<NationSelectPanel>()) return () => new Newcomer(game).Join(RaceType.Human);
            if (game.IsOpen<ChestOpeningPanel>()) return game.TakeLoot;
            if (game.IsOpen<WinPanel>()) return () => game.Click("WinPanel/mapButton");
            if (game.IsOpen<LevelUpPanel>()) return () => game.Click("LevelUpPanel/okButton");
            if (game.IsOpen<UserNamePanel>()) return ChooseName;
            if (BattleUI.instance is { } screen) return () => Fight(screen);
            if (game.IsOpen<CardInfoPanel>()) return () => game.Click("CardInfoPanel/Close");
            if (game.IsOpen<Popup>()) return UIManager.instance.UnLoad;
            // With no popup left, an open tab is closed first. Only when each of them is inactive
            // is there nothing more to do.
            var tabs = HomeUI.instance!.tabArea;
            return tabs.Children.Any(tab => tab.ActiveSelf) ? () => UIManager.instance.OffPanel(tabs) : null;
        }

        void ChooseName()
        {
            game.Type("UserNamePanel/input", "Brenna");
            game.Click("UserNamePanel/okButton");
        }

        /// <summary>
        /// Makes one move for each call and relies on being called again. A card that the lesson's
        /// hand points at comes first, even for a pupil who is to lose. Without a lesson, a
        /// winner's calls drop a card while the team is empty, then press start, then win once the
        /// state is past Ready.
        /// </summary>
        void Fight(BattleUI screen)
        {
            var battle = BattleManager.instance!;
            if (screen.deckCardPanel.cardUIs.Find(card => card.hand!.ActiveSelf) is { } pointedAt) game.Drop(pointedAt, x: -25);
            else if (Rules.arenaType == ArenaType.SetupDefense) screen.OnHome();
            else if (!wins) game.Surrender();
            else if (battle.gameState > GameState.Ready) game.WinBattle();
            else if (battle.GetTeam(TeamUnits.Player).units is []) game.Drop(screen.deckCardPanel.cardUIs[0], x: -25);
            else game.Click("BattleUI/startButton");
        }
    }
}
