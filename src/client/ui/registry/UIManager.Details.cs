namespace FiveBanners.Client;

// The details of a card and of an item.
public partial class UIManager
{
    const string CardInfoResource = "UI/CardInfoPanel";

    [Slot(SlotKind.Holding | SlotKind.Blocking)] public CardInfoPanel? cardInfoPanel => Slot<CardInfoPanel>();
    [Slot(SlotKind.Holding | SlotKind.Blocking)] public ItemInfoPanel? itemInfoPanel => Slot<ItemInfoPanel>();

    /// <summary>An open detail switches to the card. One that it summons is shown at its level.</summary>
    public void OnCardInfoUI(int cardId)
    {
        var rules = GameManager.instance;
        var record = rules.GetCardToShow(cardId);
        if (cardInfoPanel is { } open && rules.GetSummonedCardsOfACard(DataHolder.Card(open.CardId)).Contains(cardId))
            record = new PlayerCard(record) { level = open.playerCard.level };
        Reuse<CardInfoPanel>(nameof(cardInfoPanel), CardInfoResource, Node).Load(record);
    }

    public void OnCardCombineInfoUI(int itemId) =>
        OpenPopup<CardInfoPanel>(nameof(cardInfoPanel), CardInfoResource, panel => panel.LoadItem(itemId));

    public void OnItemInfoUI(PlayerItem playerItem) =>
        OpenPopup<ItemInfoPanel>(nameof(itemInfoPanel), "UI/ItemInfoPanel", panel => panel.Load(playerItem));

    public void OnItemInfoUI(int itemId) => OnItemInfoUI(GameManager.instance.GetItemToShow(itemId));
}
