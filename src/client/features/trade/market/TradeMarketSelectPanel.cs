/*
 * Lists the cards and items the player can put on the market, and turns each tile into a sell
 * button. Load fills both lists through LoadRequestPanel, which gets ids from the GetValidate
 * methods and makes one tile per id with AddCard or AddItem. PutUpForSale then rewires the tile's
 * button, so that a click hands the id and its kind to UIManager's OnTradeInfoPanel.
 */
namespace FiveBanners.Client;

/// <summary>Chooses what to sell, from everything of which the player has a spare copy.</summary>
public sealed class TradeMarketSelectPanel : CardItemPanel
{
    static GameManager Rules => GameManager.instance;

    public override void Load()
    {
        LoadRequestPanel(CardFrameType.Card);
        LoadRequestPanel(CardFrameType.Item);
        // Each LoadRequestPanel call ends by showing its own list, so this brings the panel back
        // to the cards after the items were filled.
        ShowList(CardFrameType.Card);
    }

    public override void LoadRequestPanel(CardFrameType cardFrameType)
    {
        if (cardFrameType == CardFrameType.Card) GetValidateCardsToRequest().ForEach(AddCard);
        else GetValidateItemsToRequest().ForEach(AddItem);
        ShowList(cardFrameType);
    }

    /// <summary>
    /// Has a side effect: the ids also replace validationIds, which GetValidateItemsToRequest
    /// overwrites in its turn.
    /// </summary>
    public List<int> GetValidateCardsToRequest() => validationIds =
        [.. Rules.myPlayer.playerCards.Select(card => card.cardId).Where(id => Rules.GetNumberPlayerCard(id) > 0)];

    public List<int> GetValidateItemsToRequest() => validationIds =
        [.. Rules.myPlayer.playerItems.Select(item => item.itemId).Where(id => Rules.GetNumberPlayerItem(id) > 0)];

    public void OnSelectCard(int id) => UIManager.instance.OnTradeInfoPanel(id, CardFrameType.Card);

    public void OnSelectItem(int id) => UIManager.instance.OnTradeInfoPanel(id, CardFrameType.Item);

    public void Close() => Dismiss();

    protected override IElement Build() => Frame(DialogId.MarketPickGoods, DialogId.MarketNoSpares, Close);

    /// <summary>
    /// Called after tile.Load. Clear drops the handlers the button already has, since otherwise one
    /// click would run them as well as onSelect.
    /// </summary>
    static void PutUpForSale(Tile tile, Action onSelect)
    {
        tile.newIcon.SetActive(false);
        tile.face.manaDrop.SetActive(false);
        tile.upgradeText.Text = Rules.GetDialog(DialogId.Use);
        tile.upgradeButton.On(Theme.SkinOf(ButtonLook.Go)).Clicked.Clear();
        tile.upgradeButton.Clicked.Add(onSelect);
    }

    void AddCard(int id)
    {
        var tile = CreateCardUI(id);
        tile.isTrade = true;
        tile.Load(Rules.GetCardToShow(id), battle: false, () => OnButtonPanel(tile));
        PutUpForSale(tile, () => OnSelectCard(id));
    }

    void AddItem(int id)
    {
        var tile = CreateItemUI(id);
        tile.isTrade = true;
        tile.Load(Rules.GetItemToShow(id), battle: false, () => OnButtonPanel(tile));
        PutUpForSale(tile, () => OnSelectItem(id));
    }
}
