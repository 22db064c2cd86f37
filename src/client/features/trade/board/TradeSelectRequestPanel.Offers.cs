/*
 * Handles the second step of a request: what to offer for the wanted stack. LoadGiveAwayCards
 * lists the goods that qualify, ToggleOffer puts a stack in the request or takes it out, and
 * LoadSelectedCard redraws the chosen places. OnSaveRequest then adds the token, checks that
 * everything staked is held, and posts the order.
 */
namespace FiveBanners.Client;

// Choosing the offered stacks, and posting the request.
partial class TradeSelectRequestPanel
{
    public static int GetTokenIDByRareType(RareType rareType) => rareType switch
    {
        RareType.Common => ItemId.CommonToken,
        RareType.Rare => ItemId.RareToken,
        RareType.Epic => ItemId.EpicToken,
        RareType.Legend => ItemId.LegendToken,
        _ => ItemId.SpareToken,
    };

    /// <summary>
    /// Worked out at each reading, so it follows the rarity of the current request.
    /// </summary>
    CardFrameData Token => new(GetTokenIDByRareType(playerRequestCard.rareType), CardFrameType.Item, 1);

    /// <summary>
    /// An offer must be another card of the same rarity, held in at least the given number. For 10
    /// wanted copies of card 5, card 5 itself fails, a card with 9 copies fails, and one with 10
    /// passes if the rarity matches.
    /// </summary>
    public static bool CanSelectPlayerCardToTrade(PlayerCard selectTradeCard, CardFrameData selectedRequestCard,
        int tradeCardQuantity) =>
        selectTradeCard.cardId != selectedRequestCard.cardId && selectTradeCard.number >= tradeCardQuantity
        && DataHolder.Card(selectTradeCard.cardId).rareType == selectedRequestCard.Rarity();

    /// <summary>
    /// The rule for cards with one more condition: only stones qualify, so other items of the same
    /// rarity are left out.
    /// </summary>
    public static bool CanSelectPlayerItemToTrade(PlayerItem selectTradeItem, CardFrameData selectedRequestItem,
        int tradeCardQuantity) =>
        selectTradeItem.itemId != selectedRequestItem.cardId && selectTradeItem.number >= tradeCardQuantity
        && DataHolder.Item(selectTradeItem.itemId) is { itemType: ItemType.Stone } stone
        && stone.rareType == selectedRequestItem.Rarity();

    public void LoadGiveAwayCards()
    {
        // Exactly one wanted stack is needed to judge the offers; with none or several, nothing is
        // loaded.
        if (playerRequestCard.requestCardsData is not [var wanted]) return;
        requestCardFrameUI.Load(wanted, AddType.Plus);
        tokenFrame.Load(Token, AddType.Minus);
        // Offers are of the same kind as the wanted stack, cards for cards and items for items.
        // That is why ToggleOffer can compare ids alone.
        var ids = wanted.type == CardFrameType.Card
            ? from card in Rules.myPlayer.playerCards
              where CanSelectPlayerCardToTrade(card, wanted, wanted.number)
              select card.cardId
            : from item in Rules.myPlayer.playerItems
              where CanSelectPlayerItemToTrade(item, wanted, wanted.number)
              select item.itemId;
        foreach (int id in ids) AddTile(Goods.TradeStack(id, wanted.type), giveAwayCardsAnchor);
        // Counted after the loop, when the tiles have been added.
        emptyNote.SetActive(tradeSelectCardUIs.Count == 0);
        LoadSelectedCard();
    }

    public void LoadSelectedCard()
    {
        // The other forms have no offer frames, button or token to redraw.
        if (requestCardType != RequestCardType.Trade) return;
        var offers = playerRequestCard.tradeCardsData;
        tradeButtonObject.SetActive(offers.Count > 0);
        tokenFrame.face.Node.Look = Token.IsHeld() ? Look.Normal : Theme.Unavailable;
        // Goes through all the places, not just the filled ones. With two offers, places 0 and 1
        // get them and the rest get the default, so an offer that was removed does not stay on
        // show.
        foreach (var (place, frame) in tradeCardFrameUIs.Index()) frame.Show(offers.ElementAtOrDefault(place), AddType.Minus);
    }

    public void OnSaveRequest()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        if (!TradeManager.instance.RequireIdle()) return;
        // Set before the stake is gathered, because the token is part of what the request costs.
        playerRequestCard.tokenData = [Token];
        var stake = playerRequestCard.Stake();
        // Checked again at posting, since the list looked only at offers and a missing token
        // merely greys its frame. If the token is held, the message says that the goods fall
        // short; if not, that the token is missing.
        if (!stake.All(Goods.IsHeld))
        {
            tradeButtonObject.Interactable = false;
            Panels.OnMessagePopup(Token.IsHeld() ? DialogId.TradeNotEnough : DialogId.BoardNoToken);
            return;
        }
        loadingPanel.SetActive(true);
        var order = new TransferOrder().CreateNewOrder(playerRequestCard);
        TradeManager.instance.AddOrder(order, isMultiOrdersAllowed: false, new OrderChange { goodsOut = stake }, _ =>
        {
            // Both steps of the request close, and only on success; after a failure the offers
            // stay open as chosen.
            Panels.tradeSelectRequestCardPanel?.Close();
            Panels.tradeSelectGiveAwayCardPanel?.Close();
            TradePanel.Current?.ReloadTradePanel();
        }, StopLoading, () =>
        {
            StopLoading();
            ShowNetworkError();
        });

        void StopLoading() => loadingPanel.Alive()?.SetActive(false);
    }

    void ToggleOffer(CardFrameData stack)
    {
        var offers = playerRequestCard.tradeCardsData;
        // The removal also tells whether the stack was offered. If it was, it is now out; if not,
        // it is added while there is room, and with MostOffers already in, nothing changes.
        bool wasOffered = offers.RemoveAll(offer => offer.cardId == stack.cardId) > 0;
        if (!wasOffered && offers.Count < PlayerRequestCard.MostOffers) offers.Add(stack);
        ReLoad();
    }
}
