/*
 * Builds the window for a chest and switches its action row by state. Build creates the parts and
 * stores the ones that change in fields, so the rest of the class can fill them only after it has
 * run. ShowAction then turns parts on and off: one action button holds four faces, and the state
 * decides which of them is seen.
 */
namespace FiveBanners.Client;

partial class ChestInfoPanel
{
    public Picture icon = null!;
    public Label chestName = null!, arenaText = null!, coinText = null!, diamondText = null!, totalCardText = null!;
    public Label rareCardNumber = null!, epicCardNumber = null!, legendCardNumber = null!;
    public Label totalTimeText = null!, timeText = null!, skipCostText = null!, buyCostText = null!;
    /// <summary>
    /// Hidden as a whole when the pack promises no rare, epic or legend card, so that its heading
    /// does not stand over nothing.
    /// </summary>
    public Node containPanel = null!;

    /// <summary>The faces of the action button.</summary>
    public Node onShopPanel = null!, openingPanel = null!, openPanel = null!, lockedPanel = null!;

    /// <summary>The action button of every state, so that the tutorial's hand finds it in each.</summary>
    public Button skipButton = null!;

    public Button watchAds = null!;

    Label description = null!;
    Picture priceIcon = null!;
    Node countdown = null!, actions = null!;

    protected override IElement Build() => Theme.Window(chestName = Theme.Title(), Close,
        Row(16,
            Column(4,
                Stack(Theme.Rays(250), icon = Image(null, 200)),
                arenaText = Theme.Caption().Hidden(),
                countdown = Theme.Pill(Image(Icons.Clock, 24), timeText = Theme.Heading())).Wide(220),
            Column(Theme.Gap,
                description = Theme.Text().FillWidth(),
                Theme.Well(Theme.Note(DialogId.ChestContains), Row(8,
                    Tile(Icons.Coin, coinText = Theme.Heading()),
                    Tile(Icons.Diamond, diamondText = Theme.Heading()),
                    Tile(Icons.Cards, totalCardText = Theme.Heading())).FillWidth()).FillWidth(),
                containPanel = Theme.Well(Theme.Note(DialogId.ChestAtLeast), Row(8,
                    Rarity(RareType.Rare, DialogId.Rare, rareCardNumber = Theme.Heading()),
                    Rarity(RareType.Epic, DialogId.Epic, epicCardNumber = Theme.Heading()),
                    Rarity(RareType.Legend, DialogId.Legend, legendCardNumber = Theme.Heading()))
                ).FillWidth()).FillWidth()).FillWidth(),
        actions = Row(20,
            watchAds = Theme.Button(ButtonLook.Plain, WatchAd, Theme.Amount(Icons.Video, Theme.Heading(DialogId.HalfHourOff))),
            skipButton = Theme.Button(ButtonLook.Go, OpenChest,
                onShopPanel = Row(6, priceIcon = Image(null, 32), buyCostText = Theme.Heading()),
                lockedPanel = Row(12, Theme.Heading(DialogId.StartUnlock),
                    Theme.Amount(Icons.Clock, totalTimeText = Theme.Heading())),
                openingPanel = Row(12, Theme.Heading(DialogId.OpenNow),
                    Theme.Amount(Icons.Diamond, skipCostText = Theme.Heading())),
                openPanel = Row(6, Theme.Heading(DialogId.Open))).NoNarrowerThan(220))).Wide(780);

    /// <summary>
    /// The figure must stay a direct child here and in Rarity, because ShowContents hides an empty
    /// entry through the parent of its label.
    /// </summary>
    static Node Tile(Sprite picture, Label figure) =>
        Column(2, Image(picture, 48), figure).Pad(6, 8, 6, 14).FillWidth().On(Theme.PlateSkin(isMarked: false));

    static Node Rarity(RareType rarity, int name, Label figure) => Theme.Pill(
        Image(Skins.Rounded(Theme.ColorsOf(rarity).Ground, 4, Theme.ColorsOf(rarity).Frame), 18, 24),
        figure, Theme.Caption(name).Tinted(Theme.ColorsOf(rarity).Frame)).Tall(40);

    /// <summary>
    /// Expects playerChest to be set, as Load does before the call. At most one face of the button
    /// is on: a Locked chest shows lockedPanel with the total time, an Opening one openingPanel
    /// with the price of a skip. A new state needs a face here, or its button stays empty.
    /// </summary>
    void ShowAction(ChestState state)
    {
        totalTimeText.Text = Utils.GetTotalTimeChest((int)playerChest.time.duration);
        // With New and Info the whole row goes, so the button needs no face for them.
        actions.SetActive(state is not (ChestState.New or ChestState.Info));
        // The two states that put a price on the button give it the look of a purchase.
        skipButton.On(Theme.SkinOf(state is ChestState.OnShop or ChestState.Opening ? ButtonLook.Buy : ButtonLook.Go));
        onShopPanel.SetActive(state == ChestState.OnShop);
        lockedPanel.SetActive(state == ChestState.Locked);
        openPanel.SetActive(state == ChestState.Open);
        // The countdown, the video offer and the skip have a meaning only while time is running.
        foreach (var part in (Node[])[openingPanel, countdown, watchAds.Node]) part.SetActive(state == ChestState.Opening);
    }
}
