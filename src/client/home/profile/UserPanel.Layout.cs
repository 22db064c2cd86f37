/*
 * Lays out the home header: a profile button at the top left and the two currency counters at the
 * top right. Build assigns the labels, bar and icons that the other half of the class refreshes.
 * The two currency icons also serve CoinCollectorUI as landing places, so moving them moves the
 * end of its flight.
 */
namespace FiveBanners.Client;

partial class UserPanel
{
    /// <summary>
    /// Two counters and the gap between them, 2 * 172 + 14 = 358. The 14 repeats the gap of the
    /// purse row, so the two must change together.
    /// </summary>
    public const float PurseWidth = 2 * CounterWidth + 14;

    const float CounterWidth = 172;

    public Button profileButton = null!, coinButton = null!, diamondButton = null!;

    /// <summary>The counters, which the home screen lifts above an open tab.</summary>
    public Node purse = null!;

    PlayerMatchUserUI identity = null!;

    protected override IElement Build() => Stack(
        profileButton = Row(10,
            identity = Create(new PlayerMatchUserUI(PlayerForm.Avatar, side: 70)),
            Column(4,
                playerName = Theme.Heading().Literal().Aligned(Anchor.Left).FillWidth(),
                Stack(
                    expProgress = Theme.Bar(Theme.Blue).Wide(180).At(Anchor.Right),
                    Theme.LevelStar(levelText = Theme.Caption()).Floating(Anchor.Left, -2)).FillWidth()).FillWidth()
        ).Pad(8, 0, 14, 0).Size(312, 84).At(Anchor.TopLeft, 12, 10).On(Theme.HeaderSkin).OnClick(OnUserInfoPanel),
        purse = Row(14,
            coinButton = Counter(coinIcon = Image(Icons.Coin, 46), coinText = Theme.Heading(), CoinShelf),
            diamondButton = Counter(diamondIcon = Image(Icons.Diamond, 46), diamondText = Theme.Heading(), DiamondShelf)
        ).At(Anchor.TopRight, -12, 14)).Fill();

    /// <summary>
    /// The whole counter is the button, not just its plus sign; the shelf it was made with decides
    /// where the shop opens.
    /// </summary>
    Button Counter(Picture currency, Label figure, int shelf) => Row(6,
        figure.Aligned(Anchor.Right).FillWidth(),
        Stack(Image(Icons.Plus, 18)).Pad(0, 0, 0, 4).Size(34, 34).On(Theme.SkinOf(ButtonLook.Go)),
        currency.Floating(Anchor.Left, -6)
    ).Pad(42, 0, 3, 0).Size(CounterWidth, 40).On(Theme.HeaderSkin).OnClick(() => OnShopPanel(shelf));
}
