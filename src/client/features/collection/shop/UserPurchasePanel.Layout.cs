/*
 * Lays out the personal offer: its coins and diamonds, four slots of goods with arrows, the time
 * left and the buy button. Build calls Slot once per position, which fills the button and frame
 * arrays. Load then writes amounts and goods into them, so it must run after Build.
 */
namespace FiveBanners.Client;

partial class UserPurchasePanel
{
    const int Slots = 4;

    public readonly Button[] nextButtons = new Button[Slots], backButtons = new Button[Slots];
    public readonly CardFrameUI[] cardFrameUIs = new CardFrameUI[Slots];
    public Label coinText = null!, diamondText = null!, timeRemain = null!;
    public Button buyButton = null!;

    /// <summary>
    /// Reads position 11, so the configured list needs at least twelve ids.
    /// </summary>
    static string Price => PurchaseManager.PriceText(PurchaseManager.instance.consumableIds[ProductIndex.PersonalOffer]);

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.OfferTitle), Close,
        Row(Theme.Gap,
            Theme.Well(Pile(RewardType.Coin), coinText = Theme.Title(), Pile(RewardType.Diamond), diamondText = Theme.Title())
                .Pad(26, 12).FillHeight(),
            Theme.Well(Theme.Note(DialogId.OfferNote), Row(22, Enumerable.Range(0, Slots).Select(Slot))).Pad(22, 16)),
        Row(24,
            Theme.Pill(Image(Icons.Clock, 24), timeRemain = Theme.Caption()).Wide(150),
            buyButton = Theme.Button(ButtonLook.Buy, Price, OnPurchase).Wide(220)));

    Picture Pile(RewardType currency) => Image(AssetManager.instance.GetRewardIcon(0, currency, playerPurchaseOffer.coin), 84);

    /// <summary>
    /// Both arrows capture the slot number and swap the goods at that index of the offer's list.
    /// Frame and arrows share one column, so Load can hide a slot beyond the end of the list by
    /// switching off the frame's parent.
    /// </summary>
    Node Slot(int slot) => Column(8,
        cardFrameUIs[slot] = Create(new CardFrameUI(132, hasName: true)),
        Row(14,
            backButtons[slot] = Theme.IconButton(ButtonLook.Plain, Icons.ArrowLeft, () => LoadPreviousCard(slot), 46),
            nextButtons[slot] = Theme.IconButton(ButtonLook.Plain, Icons.ArrowRight, () => LoadNextCard(slot), 46)));
}
