/*
 * Builds the battle screen's controls and keeps them in fields that the rest of the class shows,
 * hides and fills. The start, reset and speed buttons, both side panels and the loading cover
 * begin hidden; LoadPlayers, ShowMode, OnUpdate and ShowPhase bring them out when their time
 * comes. Two animators make the start button and the mana bar throb, and ShowPhase decides when.
 */
namespace FiveBanners.Client;

partial class BattleUI
{
    const string Idle = "Idle", Active = "Active";
    const float Margin = 10, ControlSide = 60, Throb = 0.06f;

    /// <summary>
    /// Highlight switches between these two by name. Only Active loops, so the throb lasts until
    /// Idle is played.
    /// </summary>
    static readonly AnimationState[] highlightStates = [new(Idle, 1), new(Active, 0.9f, loops: true)];

    /// <summary>By team id.</summary>
    public PlayerMatchUserUI[] playerMatchUserUIs = [];

    public Label timeText = null!, fpsText = null!, arenaText = null!, stageText = null!, speedUpText = null!;
    public Button startButton = null!, resetButton = null!, surrenderIcon = null!, mapIcon = null!, settingsButton = null!;
    public Toggle speedUp = null!;
    public Animator manaAnimator = null!, startButtonAnimator = null!;

    /// <summary>Covers the screen while the opponent's record is fetched.</summary>
    public Node loadingPanel = null!;

    protected override IElement Build()
    {
        // The own side comes first because TeamUnits.Player and each record's teamId are used as
        // indexes into this array.
        playerMatchUserUIs = [Side(PlayerForm.OwnSide), Side(PlayerForm.OpposingSide)];
        startButton = Theme.Button(ButtonLook.Go, OnStartPressed, Image(Icons.Swords, 38), Theme.Title(DialogId.StartBattle))
            .Pad(8, 0, 8, 6).Size(206, 68).Hidden();
        resetButton = Theme.Button(ButtonLook.Buy, OnResetTroop, Image(Icons.Refresh, 26), Theme.Caption(DialogId.ResetTroops))
            .Pad(6, 0, 6, 6).Size(122, 52).Hidden();
        startButtonAnimator = Throbbing(startButton, new Vector2(Throb));
        // The bar grows in height only: 3 * 0.06 gives 0.18, so a swell of 1 would scale it to
        // 1.18 vertically and leave its width at 1.
        manaAnimator = Throbbing(playerMatchUserUIs[TeamUnits.Player].manaBar!, new Vector2(0, 3 * Throb));

        var speed = Row(0, speedUpText = Theme.Heading("1 X")).Pad(0, 0, 0, 6).Size(84, ControlSide).Hidden();
        // This callback only changes the skin. The battle's speed is set by the Changed handler
        // added below.
        speedUp = speed.Add(new Toggle(isOn => speed.On(Theme.SkinOf(isOn ? ButtonLook.Buy : ButtonLook.Plain))));
        speedUp.Changed.Add(() => OnSpeedUp(speedUp));

        return Stack(
            Stack(playerMatchUserUIs).Fill(),
            Column(6,
                Theme.Overlay(Column(-4, arenaText = Theme.Heading().Tinted(Theme.Gold), timeText = Theme.Title("0 s")))
                    .NoNarrowerThan(240).NoWiderThan(440),
                stageText = Theme.Heading().Hidden()).At(Anchor.Top, y: Margin),
            Rules.arenaType == ArenaType.Event ? Create<EventBattleUI>().At(Anchor.TopRight, -Margin, Margin) : null,
            Column(8, resetButton, Row(8,
                settingsButton = Control(ButtonLook.Plain, Icons.Settings, OnSettingPanel),
                fpsText = Theme.Small().At(Anchor.Bottom))
            ).Aligned(Anchor.Left).At(Anchor.BottomLeft, Margin, -Margin),
            Column(8, startButton, Row(8, speedUp,
                surrenderIcon = Control(ButtonLook.Stop, Icons.Flag, OnSurrender),
                mapIcon = Control(ButtonLook.Plain, Icons.Map, OnHome))
            ).Aligned(Anchor.Right).At(Anchor.BottomRight, -Margin, -Margin),
            loadingPanel = Theme.Loading().Hidden()).Fill();
    }

    static PlayerMatchUserUI Side(PlayerForm form) => Create(new PlayerMatchUserUI(form)).Hidden();
    static Button Control(ButtonLook look, Sprite icon, Action onClick) => Theme.IconButton(look, icon, onClick, ControlSide);

    /// <summary>
    /// Adds an animator to the element and derives the node's scale from its swell on each
    /// animation step. This overwrites any other scale given to that node.
    /// </summary>
    static Animator Throbbing(IElement element, Vector2 growth)
    {
        var animator = element.Node.Add(new Animator(highlightStates));
        element.Animated((node, _) => node.Scale = Vector2.One + growth * animator.Swell(Active));
        return animator;
    }

    /// <summary>
    /// The sound belongs to the button press alone; automatic and tutorial starts call OnBattle
    /// directly and stay silent.
    /// </summary>
    void OnStartPressed()
    {
        MusicManager.instance.PlaySound(Sound.Battle);
        OnBattle();
    }
}
