namespace FiveBanners.Client;

/// <summary>The centre of a battle scene: its phase, its clocks and its two sides. The units fight by themselves.</summary>
public sealed partial class BattleManager : Component
{
    /// <summary>World units across the window, whatever its shape.</summary>
    public const float ViewWidth = 171.70044f;

    const float SceneryWidth = 232;

    /// <summary>The cheapest cost of a hand that holds no card.</summary>
    public const int NoCardCost = 100;

    internal const float BackgroundDepth = 1000;
    const float LimitedZoneDepth = 900;

    /// <summary>Assumed when there is no battle screen to measure it.</summary>
    internal const float FullFrameRate = 60;

    const int BackgroundsPerNation = 2;
    const string DefaultEventBackground = "Human_0", DefaultBackground = "Horde_1";

    /// <summary>The index is the team id.</summary>
    public readonly List<TeamUnits> teamUnits = [new(TeamUnits.Player), new(TeamUnits.Opponent)];

    public GameState gameState;

    /// <summary>Seconds spent in <see cref="GameState.Run"/>; recorded attacks are timed by it.</summary>
    public float gameTime;

    /// <summary>Seconds since the battle was ready, in any phase.</summary>
    public float sectionTime;

    public bool isLoad;
    public float maxMana;

    /// <summary>What the cards dropped in this battle have cost.</summary>
    public float manaUsed;

    /// <summary>The base cost of the cheapest card that the player brought.</summary>
    public int lowestMana = NoCardCost;

    public LevelEditor? levelEditor;

    /// <summary>Null outside event battles.</summary>
    public GameEvent? gameEvent;

    public Node limitedZone = null!;

    public static BattleManager? instance => Instance<BattleManager>.Current;

    /// <summary>What the units size their work by.</summary>
    internal static float FrameRate => BattleUI.instance?.fps ?? FullFrameRate;

    static GameManager Rules => GameManager.instance;
    TeamUnits PlayerTeam => teamUnits[TeamUnits.Player];

    /// <summary>Ends every formation still on the field and lets the units loose.</summary>
    public void StartBattle()
    {
        foreach (var formation in Scenes.FindAll<CardController>()) formation.EndDrag();

        // In the other modes the units were started as they were placed.
        if (Rules.arenaType is ArenaType.Arena or ArenaType.Event or ArenaType.Test)
            foreach (var unit in units) unit.StartBattle();

        CheckDead(units);
        foreach (var team in teamUnits) CheckDead(team.units);
        gameState = GameState.Run;
    }

    public TeamUnits GetTeam(int teamId) => teamUnits[teamId];

    /// <summary>Marks the right limit of the drop zone.</summary>
    public void OnLimitedZone(Vector3 position)
    {
        limitedZone.SetActive(true);
        limitedZone.Position = limitedZone.Position with { X = position.X };
    }

    public void OffLimitedZone() => limitedZone.SetActive(false);

    protected override void OnCreate()
    {
        Instance<BattleManager>.Current ??= this;
        limitedZone = BattleMarkers.LimitedZone.Create(Node);
        limitedZone.LocalPosition = new Vector3(0, 0, LimitedZoneDepth);
        OffLimitedZone();
        FitCamera();

        // A slow machine may have lengthened the step in the last battle.
        Time.FixedStep = Time.DefaultFixedStep;

        if (Rules.arenaType == ArenaType.Event && Rules.GetPlayerEvent() is { } playerEvent)
            gameEvent = DataHolder.GameEvent(playerEvent.gameEventId);

        // The lesser races have no land, and so no field of their own.
        var assets = AssetManager.instance;
        var background = assets.GetBackGround(BackgroundName()) ?? assets.GetBackGround(DefaultBackground);
        background?.Create(Node).LocalPosition = new Vector3(0, 0, BackgroundDepth);

        PlayerTeam.mana = Rules.GetPlayerMaxMana(TeamUnits.Player);
        if (Rules.arenaType == ArenaType.Test) GetTeam(TeamUnits.Opponent).mana = PlayerTeam.mana;
    }

    protected override void OnStart() => StartRoutine(AwaitSetUp());

    // The window can be resized in the middle of a battle.
    protected override void OnUpdate() => FitCamera();

    protected override void OnFixedUpdate()
    {
        if (!isLoad) return;
        if (isDraw) timeDraw += Time.Delta;
        sectionTime += Time.Delta;
        if (gameState == GameState.Run) RunClock();
        else if (gameState == GameState.Prepare) SaveFinishedDefence();
    }

    /// <summary>A defence is finished when no card of the hand can be paid for any more.</summary>
    void SaveFinishedDefence()
    {
        if (Rules.arenaType < ArenaType.SetupDefense || BattleUI.instance is not { } screen) return;
        if (PlayerTeam.mana >= screen.deckCardPanel.GetMinMana() || Rules.GetPlayerBattle().defenseDeck.cards.Count == 0) return;
        Rules.SavePlayerBattle();
        gameState = GameState.Ready;
        screen.LoadPlayers();
        OrvoManager.instance.OnNotificationPopup(DialogId.DefenseSaved).okButton.Clicked.Add(screen.OnHome);
    }

    /// <summary>A very wide window sees more of the scenery's sides, or the hand would cover the field's lowest rows.</summary>
    static void FitCamera() =>
        Camera.Size = Math.Min(ViewWidth * Screen.Size.X / Screen.Reference.X, SceneryWidth) / Screen.Aspect / 2;

    static string BackgroundName() => Rules.arenaType switch
    {
        ArenaType.Defense or ArenaType.SetupDefense => FieldOf(Rules.GetPlayerNation().raceType),
        ArenaType.Arena => FieldOf(Rules.opponentRace),
        ArenaType.Event => Rules.GetPlayerEvent()?.anchorName is { Length: > 0 } zone ? zone : DefaultEventBackground,
        _ => DefaultBackground,
    };

    static string FieldOf(RaceType race) => $"{race}_{Rng.Range(0, BackgroundsPerNation)}";

    IEnumerable<Wait> AwaitSetUp()
    {
        levelEditor = LevelEditor.instance;
        if (Rules.arenaType == ArenaType.Test) UIManager.Current?.OffBattleUI();
        maxMana = Rules.GetPlayerMaxMana();
        while (levelEditor is not { isLoad: true }) yield return Wait.FixedStep;

        IEnumerable<int> cardIds = Rules.arenaType switch
        {
            ArenaType.Arena or ArenaType.Event => Rules.GetPlayerCardDeck().cards,
            ArenaType.Defense => Rules.GetPlayerBattle().defenseDeck.cards.Select(card => card.cardId),
            _ => [],
        };
        lowestMana = cardIds.Where(DataHolder.Cards().Holds).Select(id => DataHolder.Card(id).mana).Append(NoCardCost).Min();
        isLoad = true;
        TutorialManager.Current?.CheckTutorial();
    }
}
