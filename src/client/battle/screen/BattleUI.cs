/*
 * Runs the screen from loading to the end of a battle. AwaitBattle waits for the rules and the
 * level, loads the side panels, waits for the battle itself, and then starts it or shows the start
 * button, depending on the mode. From then on OnFixedUpdate advances the clock and ShowPhase reads
 * the phase from BattleManager to set the controls. Resetting, replaying and going home all pass
 * through Leave, which loads a scene and restores normal speed.
 */
namespace FiveBanners.Client;

/// <summary>The battle's screen: the two sides, the clock, and the controls that start, speed up and leave it.</summary>
public sealed partial class BattleUI : View
{
    /// <summary>
    /// The share of the gap to the newest frame length that the average closes in each frame.
    /// </summary>
    const float FrameSmoothing = 0.1f;

    /// <summary>The readout is a picture that is drawn anew for every figure, so it is not renewed in every frame.</summary>
    const float ReadoutSeconds = 0.5f;

    const float SpeedUpAfter = 10, FastSpeed = 2, TutorialDelay = 1;

    /// <summary>The player panels have been loaded.</summary>
    public bool isLoad;

    /// <summary>Seconds that the battle has run.</summary>
    public float time;

    /// <summary>The smoothed length of a frame in real time, and its inverse.</summary>
    public float deltaTime, fps = BattleManager.FullFrameRate;

    /// <summary>The speed that the player chose.</summary>
    public float timeScale = 1;

    float sinceReadout;

    public static BattleUI? instance => Instance<BattleUI>.Current;

    /// <summary>The player's own hand.</summary>
    public DeckCardPanel deckCardPanel => playerMatchUserUIs[TeamUnits.Player].deckCardPanel!;

    static GameManager Rules => GameManager.instance;
    /// <summary>
    /// Without a battle manager the phase counts as Prepare.
    /// </summary>
    static GameState Phase => BattleManager.instance?.gameState ?? GameState.Prepare;

    public void Load() => LoadPlayers();

    public void LoadPlayers()
    {
        // The side still has the placeholder id when it was last saved before the first sign-in.
        Rules.GetPlayerBattle().userId = OrvoEngine.instance.GetUser().id;
        // These two modes show a panel for the player's side only; the other panel stays hidden.
        int sides = Rules.arenaType is ArenaType.SetupDefense or ArenaType.Event ? 1 : 2;
        var records = Enumerable.Range(0, sides).Select(Rules.GetPlayerBattle).ToList();
        // An arena match takes its users from the same records as the panels, so ids and teams
        // agree. This must follow the userId assignment above.
        if (Rules.arenaType == ArenaType.Arena)
            Rules.playerMatch.users = records.ConvertAll(side => new PlayerMatchUser(side.userId) { teamId = side.teamId });
        foreach (var side in records)
        {
            // Picked by teamId, not by position in the list.
            playerMatchUserUIs[side.teamId].SetActive(true);
            playerMatchUserUIs[side.teamId].Load(side);
        }
    }

    public void ReLoadPlayers()
    {
        foreach (var panel in playerMatchUserUIs) panel.ReLoad();
    }

    /// <summary>Starts the battle, unless it has been started or given up.</summary>
    public void OnBattle()
    {
        // A second call finds Start, Run or End and does nothing, so the button, the tutorial and
        // AwaitBattle may all call this.
        if (BattleManager.instance is not { gameState: GameState.Prepare or GameState.Ready } battle) return;
        // Set before StartBattle, so that a repeated call during it is turned away.
        battle.gameState = GameState.Start;
        startButton.SetActive(false);
        // A test battle keeps its reset button while it runs.
        if (Rules.arenaType != ArenaType.Test) resetButton.SetActive(false);
        battle.StartBattle();
    }

    public void OnBattleTutorial()
    {
        OnBattle();
        After(Wait.Seconds(TutorialDelay), () => TutorialManager.Current?.CheckTutorial());
    }

    /// <summary>Takes the player's cards off the field.</summary>
    public void OnResetTroop()
    {
        // Each case clears the deck that its mode places from. Modes without a case keep their
        // decks and only reload the scene.
        switch (Rules.arenaType)
        {
            case ArenaType.SetupDefense:
                var defence = Rules.GetPlayerBattle().defenseDeck;
                defence.Reset();
                // Cards without an item are dropped before Take counts, so they use up none of the
                // ItemDeckSize places.
                defence.items.AddRange(
                    Rules.GetPlayerItemDeck().cards.Select(Rules.GetPlayerItem)
                        .OfType<PlayerItem>().Take(GameManager.ItemDeckSize));
                break;
            case ArenaType.Event:
                Rules.myPlayer.playerEventDeck.Reset();
                break;
            case ArenaType.Arena:
                Rules.myPlayer.attackTempDeck.Reset();
                // The set-up mirrors a bot's defence again; a player's is fetched anew.
                foreach (var card in Rules.GetPlayerBattle(TeamUnits.Opponent).defenseDeck.cards) card.pos.x = -card.pos.x;
                break;
        }
        BattleManager.instance?.gameState = GameState.Prepare;
        Replay();
    }

    public void OnResetBoth()
    {
        foreach (var panel in playerMatchUserUIs) panel.ResetDeck();
        Replay();
    }

    public void Replay()
    {
        // The scroll positions are saved before the scene with the panels is replaced.
        if (Rules.arenaType == ArenaType.Test)
            foreach (var panel in playerMatchUserUIs) panel.SaveDeckScroll();
        Next();
    }

    /// <summary>
    /// Loading the active scene again is what restarts the battle.
    /// </summary>
    public void Next() => Leave(Scenes.ActiveName);
    public void OnHome() => Leave(SceneName.Home);

    /// <summary>Asks first. Only an arena battle counts as lost when it is left before its start.</summary>
    public void OnSurrender()
    {
        // An event in Ready leads to OnHome; the same event in Run, or an arena battle in Prepare,
        // leads to Surrender.
        if (Rules.arenaType != ArenaType.Arena && Phase is GameState.Prepare or GameState.Ready)
            OrvoManager.instance.OnConfirmationPopup(DialogId.LeaveBeforeStart).okButton.Clicked.Add(OnHome);
        else
            OrvoManager.instance
                .OnConfirmationPopup(Rules.GetDialog(DialogId.SurrenderTitle), Rules.GetDialog(DialogId.SurrenderText))
                .okButton.Clicked.Add(Surrender);
    }

    public void Surrender()
    {
        Time.Scale = 1;
        BattleManager.instance?.OnSurrender();
    }

    /// <summary>
    /// Moves the toggle only; the overload below, hooked to the toggle's Changed signal in Build,
    /// applies the speed.
    /// </summary>
    public void OnSpeedUp(bool isSpeed) => speedUp.IsOn = isSpeed;

    public void OnSpeedUp(Toggle toggle)
    {
        // On gives 2 and the text "2 X"; off gives 1 and "1 X".
        timeScale = toggle.IsOn ? FastSpeed : 1;
        speedUpText.Text = $"{timeScale} X";
        SetTimeScale();
    }

    /// <summary>Back to the chosen speed, after a popup has paused the battle.</summary>
    public void SetTimeScale() => Time.Scale = Phase == GameState.End ? 1 : timeScale;

    public void OnSettingPanel() => UIManager.instance.OnSettingPanel();

    public void EndBattle()
    {
        // The clock stays at 0 afterwards, as it advances only in Run.
        time = 0;
        foreach (var panel in playerMatchUserUIs) panel.unitNumber?.Text = "0";
        Time.Scale = 1;
    }

    protected override void OnCreate()
    {
        Instance<BattleUI>.Current ??= this;
        // The remaining modes get their name from ShowMode, once the battle has loaded.
        if (Rules.arenaType is ArenaType.Dragon or ArenaType.War or ArenaType.Test) ShowModeName();
        ShowPhase();
    }

    protected override void OnMessage(string message)
    {
        // Before isLoad there is nothing to redo: ShowMode writes the name later, in the language
        // then current.
        if (message == OrvoManager.ChangeLanguage && isLoad) ShowModeName();
    }

    protected override void OnStart() => StartRoutine(AwaitBattle());

    protected override void OnUpdate()
    {
        // Unscaled time keeps double speed out of the figure. The average starts at 0, so steady
        // frames of 0.02 s give 0.002 and 500 fps at first, then settle towards 50.
        deltaTime += (Time.UnscaledDelta - deltaTime) * FrameSmoothing;
        if (deltaTime > 0) fps = 1 / deltaTime;
        if ((sinceReadout += Time.UnscaledDelta) >= ReadoutSeconds) (sinceReadout, fpsText.Text) = (0, $"fps {fps:F0}");
        // The phase check keeps this from bringing back the toggle that ShowPhase hides at the
        // end.
        if (time > SpeedUpAfter && Phase != GameState.End) speedUp.SetActive(true);
    }

    protected override void OnFixedUpdate()
    {
        if (Phase == GameState.Run) time += Time.Delta;
        timeText.Text = $"{time:F0} s";
        ShowPhase();
    }

    // A faster or a paused battle must not pass its speed on to the next scene.
    static void Leave(string scene)
    {
        OrvoManager.instance.LoadSceneWithLoading(scene);
        Time.Scale = 1;
    }

    static void Highlight(Animator animator, bool isOn)
    {
        // ShowPhase calls this at every fixed step, so Play is called only when the state has to
        // change.
        if (animator.IsPlaying(Active) != isOn) animator.Play(isOn ? Active : Idle);
    }

    /// <summary>
    /// An empty or default event name is replaced by the name on the boss's card.
    /// </summary>
    static string NameOf(GameEvent gameEvent) =>
        gameEvent.GetName(OrvoManager.instance.currentLanguage) is not ("" or GameEvent.DefaultName) and var name
            ? name
            : DataHolder.Card(gameEvent.bossId).GetName(0);

    IEnumerable<Wait> AwaitBattle()
    {
        while (!Rules.isLoad || LevelEditor.instance is not { isLoad: true }) yield return Wait.FixedStep;
        loadingPanel.SetActive(false);
        Load();
        isLoad = true;
        while (BattleManager.instance is not { isLoad: true }) yield return Wait.FixedStep;
        // These modes get no start button from ShowMode, so they start by themselves.
        if (Rules.arenaType is ArenaType.Defense or ArenaType.Dragon or ArenaType.War) OnBattle();
        deckCardPanel.LoadBattleCardDeck();
        ShowMode();
    }

    void ShowMode()
    {
        var mode = Rules.arenaType;
        startButton.SetActive(mode is ArenaType.Arena or ArenaType.Event or ArenaType.Test);
        // Set after the start button, whose state it copies; setting up a defence has a reset
        // button but no start button.
        resetButton.SetActive(startButton.Node.ActiveSelf || mode == ArenaType.SetupDefense);
        ShowModeName();
    }

    void ShowModeName()
    {
        arenaText.Text = Rules.arenaType switch
        {
            ArenaType.Arena => Rules.GetNationNameByRaceType(Rules.opponentRace) + " Battle",
            ArenaType.Event when BattleManager.instance?.gameEvent is { } gameEvent => NameOf(gameEvent),
            ArenaType.Defense => "Defense Mode",
            ArenaType.SetupDefense => "Set your defense",
            ArenaType.Dragon or ArenaType.War => Rules.GetDialog(DialogId.ComingSoon),
            ArenaType.Test => Rules.GetDialog(DialogId.TestBattle),
            _ => arenaText.Text,
        };
        if (BattleManager.instance?.gameEvent is not { eventScoreType: EventScoreType.Level }) return;
        // Levels are stored from 0 and shown from 1: a stored 3 reads as 4. Without a player event
        // the number is left blank.
        stageText.Text = $"{Rules.GetDialog(DialogId.Level)} {Rules.GetPlayerEvent()?.level + 1}";
        stageText.SetActive(true);
    }

    void ShowPhase()
    {
        if (BattleManager.instance is not { } battle) return;
        var (phase, team) = (battle.gameState, battle.GetTeam(TeamUnits.Player));
        Highlight(startButtonAnimator, team.units.Count > 0);
        // Urges the player to place troops: the battle runs, the side has no units, and its mana
        // has reached lowestMana.
        Highlight(manaAnimator, phase == GameState.Run && team.units.Count == 0 && team.mana >= battle.lowestMana);
        if (phase == GameState.End)
        {
            foreach (var control in (ReadOnlySpan<Button>)[speedUp, startButton, resetButton]) control.SetActive(false);
            return;
        }
        // The comparison relies on the declared order of ArenaType; a new value placed before or
        // after Event decides which icon it gets in Prepare. Exactly one of the two icons is shown
        // until the end.
        bool isFreeToLeave = phase == GameState.Ready || (phase == GameState.Prepare && Rules.arenaType > ArenaType.Event);
        mapIcon.SetActive(isFreeToLeave);
        surrenderIcon.SetActive(!isFreeToLeave);
    }
}
