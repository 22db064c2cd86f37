namespace FiveBanners.Client;

partial class RewardUI
{
    public const float Side = 110;

    const string IdleState = "Idle", ActiveState = "Active";
    const float IconShare = 0.66f, EmoticonScale = 0.5f, LeapGrowth = 0.45f;

    static readonly AnimationState[] states = [new(IdleState, 1), new(ActiveState, 0.5f, next: IdleState)];

    public Picture rewardIcon = null!;
    public Label numberText = null!, timeText = null!, requireScore = null!;
    public Node lockIcon = null!, receivedIcon = null!, glow = null!;
    public Animator animator = null!;

    /// <summary>For a reward that is only listed, such as a battle's: no lock, whatever its state.</summary>
    public bool IsOnDisplay { get; set; }

    protected override IElement Build()
    {
        animator = Node.Add(new Animator(states));
        return Stack(
            glow = Theme.Rays(side * 1.3f).Node.Hidden(),
            Stack(rewardIcon = Image(null, side * IconShare)).At(Anchor.Center, y: -side * 0.08f)
                .Animated((node, _) => Leap(node)),
            Column(-3, numberText = Theme.Caption().NoWiderThan(side * 1.3f),
                timeText = Theme.Small().Tinted(Theme.Gold).Hidden()).Floating(Anchor.Bottom),
            requireScore = Theme.Caption().Tinted(Theme.Gold).Floating(Anchor.Top, y: -12),
            lockIcon = Image(Icons.Lock, side * 0.27f).Floating(Anchor.TopRight, y: 4).Node.Hidden(),
            receivedIcon = Image(Icons.Check, side * 0.45f).Floating(Anchor.Right).Popping().Node.Hidden()
        ).Size(side, side).OnClick(OnInfo);
    }

    void Leap(Node icon) => icon.Scale = new Vector2(1 + LeapGrowth * animator.Swell(ActiveState));

    void ShowIcon()
    {
        var (id, kind) = (rewardData.rewardId, rewardData.rewardType);
        rewardIcon.Node.DestroyChildren();
        rewardIcon.Enabled = kind != RewardType.Emotion;
        rewardIcon.Node.Scale = new Vector2(kind switch
        {
            RewardType.Chest => 1.8f,
            RewardType.Coin or RewardType.Diamond => 1.2f,
            _ => 1,
        });
        // A chest's picture keeps room above it for the open lid, which is not wanted here.
        float box = side * IconShare * (kind == RewardType.Chest ? 0.8f : 1);
        rewardIcon.Size(box, box).At(Anchor.Center, y: kind == RewardType.Chest ? -box * 0.2f : 0);
        if (kind == RewardType.Emotion)
            AssetManager.instance.GetEmoticon(id)?.Create(rewardIcon.Node).Scale = new Vector2(EmoticonScale * side / Side);
        else
            rewardIcon.Sprite = AssetManager.instance.GetRewardIcon(id, kind, rewardData.number) ?? rewardIcon.Sprite;
    }

    void ShowState()
    {
        bool isLocked = !collected && !canCollect;
        receivedIcon.SetActive(collected);
        glow.SetActive(!collected && canCollect);
        lockIcon.SetActive(isLocked && !IsOnDisplay);
        if (!isLocked) UIManager.instance.SetMaterialNull(Node);
        else if (isGrey) UIManager.instance.SetMaterialGrey(Node, isScroll);
    }
}
