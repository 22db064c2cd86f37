/*
 * Builds the screen on which a chest is opened and holds the moves of the chest and its prizes.
 * Build lays out the chest, one prize area shared by coins, diamonds and cards, and the hidden
 * summary, and the whole screen takes taps. Burst is the step for each revealed prize: it opens
 * the chest, leaves one face of the prize visible and starts the matching animation state. Names
 * given with Named and the state names passed to Play have to agree with the two move tables,
 * since only text joins them.
 */
namespace FiveBanners.Client;

partial class ChestOpeningPanel
{
    /// <summary>
    /// Times in a state run from 0 to 1 over its length: the .8 key of Shake, which lasts 0.55
    /// seconds, falls at 0.44. Shake leaves the chest at y 170, where Open_Active holds it, so
    /// change both together or the chest jumps.
    /// </summary>
    const string ChestMoves = """
        state Appear 0.8 then Idle
          chest y in 0:-560 .45:0 .62:-36 .8:0 1:0
          chest scale-y 0:1.15 .44:1.15 .5:.8 .62:1.05 .8:.94 1:1
          chest scale-x 0:.9 .44:.9 .5:1.2 .62:.97 .8:1.05 1:1
          halo opacity 0:0 .45:0 1:.5
        state Idle 1.6 loop
          chest rotate 0:0 .55:0 .63:-5 .71:5 .79:-4 .87:2 1:0
          chest scale 0:1 .55:1 .7:1.05 1:1
          halo opacity .5
        state Shake 0.55
          chest rotate 0 -6 7 -8 9 -10 11 -12 12 0
          chest scale in 0:1 .8:1.22 1:.8
          chest y in 0:0 .8:0 1:170
          halo opacity 0:.5 .8:1 1:0
        state Open_Active 0.5
          chest y 170
          chest scale-x 0:.95 .25:.62 .6:.76 1:.72
          chest scale-y 0:.5 .25:.9 .6:.68 1:.72
          halo opacity 0
        """;

    /// <summary>
    /// The block shared by the three card states turns the card over: at .55 it has almost no
    /// width, and there back gives way to front, so the swap is not seen. The last block gives Epic
    /// and Legend more turns but keeps the thin moment at .55, which falls at 0.715 seconds for
    /// Epic and 1.1 for Legend.
    /// </summary>
    const string PrizeMoves = """
        state Hidden 1
          root opacity 0
        state Appear_Coin,Appear_Diamond 0.5
          prize y out 0:260 .7:-20 1:0
          prize scale out 0:.1 .7:1.1 1:1
          glow opacity 0 1
        state Appear_Normal 0.8
        state Appear_Epic 1.3
        state Appear_Legend 2
        state Appear_Normal,Appear_Epic,Appear_Legend
          prize y out 0:260 .35:0 1:0
          prize scale out 0:.1 .35:1 1:1
          prize x 0:0 .7:0 1:-150
          glow x 0:0 .7:0 1:-150
          glow opacity 0:0 .55:0 .7:1 1:1
          card scale-x 0:1 .4:1 .55:.02 .7:1 1:1
          back opacity step 0:1 .55:0 1:0
          front opacity step 0:0 .55:1 1:1
          details opacity 0:0 .8:0 1:1
        state Appear_Epic,Appear_Legend
          card scale-x 0:1 .1:.02 .2:1 .3:.02 .42:1 .55:.02 .7:1 1:1
          card scale 0:1 .55:1 .7:1.3 1:1
        """;

    public Label chestName = null!, arenaText = null!;
    public Picture chestClose = null!, chestOpen = null!;
    public Animator chestAnimator = null!, cardAnimator = null!;

    public Label coinNumberText = null!, diamondNumberText = null!;
    public CardFace cardFace = null!;
    public Label cardNameText = null!, rareText = null!, cardLevelText = null!, cardReceivedText = null!;
    public ProgressBar cardProgress = null!;
    public Node newIcon = null!, upgradeIcon = null!;

    public Node summaryBox = null!, cardOpeningAnchor = null!;
    public Label cardOpeningCoin = null!, cardOpeningDiamond = null!;

    Node prize = null!, coinHeap = null!, diamondHeap = null!, cardPanel = null!, spray = null!;
    Picture glow = null!;
    Label prompt = null!;

    public Label cardNumberText => cardProgress.text;

    protected override float Dimness => 0.93f;

    protected override IElement Build()
    {
        var screen = Stack(
            chestAnimator = Chest().Floating(Anchor.Center, y: 20).Choreographed(ChestMoves),
            spray = Stack().Floating(Anchor.Center, y: 170),
            cardAnimator = Prize().Floating(Anchor.Center, y: -70).Choreographed(PrizeMoves),
            summaryBox = Summary().Popping().Hidden(),
            Column(0, chestName = Theme.Banner(), arenaText = Theme.Heading().Tinted(Theme.Gold)).Floating(Anchor.Top, y: 22),
            prompt = Theme.Heading(GameManager.instance.GetDialog(DialogId.ClickToOpen))
                .Floating(Anchor.Bottom, y: -22).Pulsing(0.04f)
        ).Fill().OnClick(OnClick);
        screen.IsStill = true;
        // Comes after the layout above, which assigns both the bar and the name label.
        cardNumberText.Sized(cardNameText.Style.Size / 2);
        return screen;
    }

    Node Chest() => Stack(
        Stack(Theme.Rays(620)).Named("halo"),
        Stack(chestClose = Image(null, 320), chestOpen = Image(null, 320).Hidden()).Named("chest"));

    /// <summary>
    /// The three faces must be direct children of prize, because Burst compares those children with
    /// the face to show.
    /// </summary>
    Node Prize() => Stack(
        Stack(glow = Theme.Rays(520)).Named("glow"),
        prize = Stack(
            coinHeap = Heap(RewardType.Coin, coinNumberText = Theme.Banner()),
            diamondHeap = Heap(RewardType.Diamond, diamondNumberText = Theme.Banner()),
            cardPanel = Stack(Card(), Details().Floating(Anchor.Left, x: 240).Named("details"))).Named("prize"));

    Node Card() => Stack(
        Stack(Image(Icons.WindowIcon, 120)).Fill().On(Skins.Rounded(Theme.WindowColor, 13, Theme.Gold, thickness: 6))
            .Named("back"),
        cardFace = Create<CardFace>().Fill().Named("front").With(
            Count(cardReceivedText = Theme.Banner()).Floating(Anchor.Bottom, y: 66),
            newIcon = Theme.Badge(Theme.Caption(DialogId.NewCardMark)))).Size(200, 250).Named("card");

    Node Details() => Column(6,
        cardNameText = Theme.Banner().Aligned(Anchor.Left),
        Row(16, rareText = Theme.Title(), cardLevelText = Theme.Title()),
        Row(8, cardProgress = Theme.Bar(Theme.Blue).Size(240, 38),
            upgradeIcon = Image(Icons.Upgrade, 40).Pulsing(0.12f).Node).Tall(48)
    ).Wide(460).Aligned(Anchor.Left);

    /// <summary>
    /// Has no close button and lets taps through to the screen, whose next tap grants the chest.
    /// Cards join the coins and diamonds in cardOpeningAnchor as they are revealed.
    /// </summary>
    Node Summary() => Theme.Window(Theme.Title(DialogId.ChestLoot), onClose: null,
        Theme.Well(cardOpeningAnchor = Row(22,
            Pile(Icons.Coin, cardOpeningCoin = Theme.Title()),
            Pile(Icons.Diamond, cardOpeningDiamond = Theme.Title()))).Pad(26, 24).NoNarrowerThan(420)).IgnoringPointer();

    static Node Heap(RewardType kind, Label amount) =>
        Column(0, Image(AssetManager.instance.GetRewardIcon(0, kind, 0), 190), Count(amount));

    /// <summary>On a plate, since the rays behind it are as bright as the figures.</summary>
    static Node Count(Label amount) => Theme.Overlay(amount).Pad(14, 0).NoNarrowerThan(130).Tall(60);

    /// <summary>
    /// RevealCurrency hides an empty pile through the parent of amount, so the label must stay
    /// directly in this column.
    /// </summary>
    static Node Pile(Sprite icon, Label amount) =>
        Column(6, Stack(Image(icon, 88)).Size(CardFace.Width, CardFace.Height), amount);

    /// <summary>The lid flies open, and one of the prize's faces leaps out in a spray.</summary>
    void Burst(Node face, string state, Color light, string sprayName)
    {
        Play(Sound.CardFly);
        chestClose.SetActive(false);
        chestOpen.SetActive(true);
        // Played for each prize, so a chest that is already open jumps again.
        chestAnimator.Play("Open_Active");

        foreach (var child in prize.Children) child.SetActive(child == face);
        glow.Color = light;
        cardAnimator.Play(state);

        // Removes the spray of the last prize, or they would pile up.
        spray.DestroyChildren();
        // The template has to exist and carry an animator that knows sprayName, which is Coin,
        // Diamond or Sparks.
        Resources.Require<Template>("UI/ChestSpray").Create(spray).Size(200, 200).Get<Animator>()!.Play(sprayName);
    }
}
