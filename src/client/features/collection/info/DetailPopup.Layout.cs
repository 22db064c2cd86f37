/*
 * Builds the frame of a detail window: the face, copies, rarity and buttons on the left, the
 * description and the caller's own figures on the right. A derived class calls Frame from its
 * Build, and later loads fill the fields set here. The upgrade and buy buttons share a column and
 * the Upgrade handler, and LoadShop swaps one for the other.
 */
namespace FiveBanners.Client;

partial class DetailPopup
{
    const float Beckon = 0.05f;

    public CardFace face = null!;
    public ProgressBar copies = null!;
    public Label title = null!, rarityText = null!, description = null!;
    public Label costText = null!, expUpText = null!, cardBuyNumber = null!, buyCostText = null!;
    public Button upgradeButton = null!, buyButton = null!;

    /// <summary>The coin and the diamond.</summary>
    public Picture[] moneyIcons = [];

    /// <summary>The face and its buttons on the left, and the description over the figures on the right.</summary>
    /// <param name="badge">Stands beside the rarity.</param>
    protected Node Frame(IElement? badge, IElement figures)
    {
        // LoadShop matches priceType to an icon's index plus 1, so the coin must stay first and
        // the diamond second.
        moneyIcons = [Image(Icons.Coin, 30), Image(Icons.Diamond, 30)];
        upgradeButton = Theme.Button(ButtonLook.Go, Upgrade,
            Theme.Heading(DialogId.Upgrade), Theme.Amount(Icons.Coin, costText = Theme.Heading())).FillWidth();
        // Swings once a second between 0.95 and 1.05: at 0.25 seconds the sine is 1 and the scale
        // 1.05. Without beckoning the scale returns to 1.
        upgradeButton.Animated((node, seconds) =>
            node.Scale = new Vector2(isBeckoning ? 1 + Beckon * MathF.Sin(seconds * MathF.Tau) : 1));
        buyButton = Theme.Button(ButtonLook.Buy, Upgrade,
            cardBuyNumber = Theme.Heading(), Spacer(), Row(0, moneyIcons), buyCostText = Theme.Heading()).FillWidth();

        return Theme.Window(title = Theme.Title(), Close, Row(Theme.Gap,
            Theme.Well(
                face = Create<CardFace>().Size(160, 200),
                copies = Theme.Bar(Theme.Blue),
                Row(8, badge, rarityText = Theme.Heading()),
                Spacer(),
                expUpText = Theme.Small().Tinted(Theme.Gold), upgradeButton, buyButton).Pad(16).Wide(300).FillHeight(),
            Theme.Well(description = Theme.Text().Pad(6, 4).FillWidth(), figures)
                .Fill()).Fill());
    }
}
