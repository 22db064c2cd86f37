/*
 * Builds the reward widget and draws its changing parts. Build runs first and leaves the glow,
 * lock and check mark hidden; a Load then calls ShowIcon for the picture and ShowState for the
 * marks. When a timer runs out, ShowState is called alone, so it has to work from the flags
 * without a fresh ShowIcon.
 */
namespace FiveBanners.Client;

partial class RewardUI
{
    public const float Side = 110;

    const string IdleState = "Idle", ActiveState = "Active";
    const float IconShare = 0.72f, AmountHeight = 22, EmoticonScale = 0.5f, LeapGrowth = 0.45f;

    /// <summary>
    /// Active falls back to Idle by itself after half a second, which is what ends the wait in
    /// Collecting.
    /// </summary>
    static readonly AnimationState[] states = [new(IdleState, 1), new(ActiveState, 0.5f, next: IdleState)];

    public Picture rewardIcon = null!;
    public Label numberText = null!, timeText = null!, requireScore = null!;
    public Node lockIcon = null!, receivedIcon = null!, glow = null!;
    public Animator animator = null!;

    /// <summary>For a reward that is only listed, such as a battle's: no lock, whatever its state.</summary>
    public bool IsOnDisplay { get; set; }

    /// <summary>
    /// Small widgets give way to the amount line: a side of 110 takes 79.2 from the share, but a
    /// side of 60 takes 38, as 43.2 would run into the text.
    /// </summary>
    float IconSide => Math.Min(side * IconShare, side - AmountHeight);

    protected override IElement Build()
    {
        animator = Node.Add(new Animator(states));
        return Stack(
            glow = Theme.Rays(IconSide * 1.7f).At(Anchor.Center, y: -AmountHeight / 2).Node.Hidden(),
            Stack(rewardIcon = Image(null, IconSide)).At(Anchor.Center, y: -AmountHeight / 2).Animated((node, _) => Leap(node)),
            Column(-3, numberText = Theme.Caption().NoWiderThan(side * 1.3f),
                timeText = Theme.Small().Tinted(Theme.Gold).Hidden()).Floating(Anchor.Top, y: side - AmountHeight),
            requireScore = Theme.Caption().Tinted(Theme.Gold).Floating(Anchor.Top, y: -AmountHeight),
            lockIcon = Image(Icons.Lock, side * 0.27f).Floating(Anchor.TopRight, y: 4).Node.Hidden(),
            receivedIcon = Image(Icons.Check, side * 0.45f).Floating(Anchor.Right).Popping().Node.Hidden()
        ).Size(side, side).OnClick(OnInfo);
    }

    /// <summary>
    /// This scales the stack around the picture, not the picture, so the leap multiplies the
    /// chest's scale set in ShowIcon instead of overwriting it.
    /// </summary>
    void Leap(Node icon) => icon.Scale = new Vector2(1 + LeapGrowth * animator.Swell(ActiveState));

    void ShowIcon()
    {
        var (id, kind) = (rewardData.rewardId, rewardData.rewardType);
        // An emoticon is made as a child of the picture's node, so the last one must go before
        // each load or they would pile up. Only the picture is disabled for it, since the node
        // still has to carry the child.
        rewardIcon.Node.DestroyChildren();
        rewardIcon.Enabled = kind != RewardType.Emotion;
        // A chest's picture keeps room above it for the open lid, which is not wanted here.
        bool isChest = kind == RewardType.Chest;
        rewardIcon.Node.Scale = new Vector2(isChest ? 1.2f : 1);
        rewardIcon.At(Anchor.Center, y: isChest ? -IconSide * 0.08f : 0);
        if (kind == RewardType.Emotion)
            AssetManager.instance.GetEmoticon(id)?.Create(rewardIcon.Node).Scale = new Vector2(EmoticonScale * side / Side);
        else
            rewardIcon.Sprite = AssetManager.instance.GetRewardIcon(id, kind, rewardData.number) ?? rewardIcon.Sprite;
    }

    void ShowState()
    {
        // Collected wins over claimable: with both set, the check mark shows and the glow does
        // not.
        bool isLocked = !collected && !canCollect;
        receivedIcon.SetActive(collected);
        glow.SetActive(!collected && canCollect);
        lockIcon.SetActive(isLocked && !IsOnDisplay);
        // The grey has to be cleared here because a reward drawn grey while locked may since have
        // become claimable.
        if (!isLocked) UIManager.instance.SetMaterialNull(Node);
        else if (isGrey) UIManager.instance.SetMaterialGrey(Node, isScroll);
    }
}
