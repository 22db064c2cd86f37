using FiveBanners.Backend.Tests;

namespace FiveBanners.Journeys;

/// <summary>The steps that the journeys of the market and the request board share.</summary>
static class TradeSteps
{
    public const string Ok = "ConfirmationPopup/okButton";
    public const string FirstOffer = "TradeMarketPanel/othersTradeMarketUIs[0]";
    public const string FirstOwn = "TradeMarketPanel/myTradeMarketUIs[0]";

    static GameManager Rules => GameManager.instance;

    /// <summary>The nth card of that rarity among those that a new Human lacks.</summary>
    public static int Card(int nth, RareType rarity = RareType.Common) => Enumerable.Range(0, DataHolder.Cards().GetDataCount())
        .Where(id => DataHolder.Card(id) is { isAvailable: true, raceType: not RaceType.Human } card && card.rareType == rarity)
        .Except(Rules.GetFreeNationCards(RaceType.Human)).ElementAt(nth);

    public static CardFrameData Commons(int nth, int number = 40) => new(Card(nth), CardFrameType.Card, number);

    /// <summary>Spare copies of the first Commons, in that order.</summary>
    public static int[] Held(int kinds) => [.. Enumerable.Range(0, kinds).Select(nth => Rules.GetNumberPlayerCard(Card(nth)))];

    public static int Tokens => Rules.GetNumberPlayerItem(ItemId.CommonToken);

    /// <param name="commons">Spare copies of the first Commons; 0 for one that is not owned.</param>
    public static Action<Journey> Trader(int coins, int[] commons, int tokens = 0) => Saves.AfterTutorialWith(player =>
    {
        (player.level, player.coin, player.diamond) = (3, coins, 5);
        foreach (var (nth, copies) in commons.Index().Where(entry => entry.Item > 0)) Rules.AddCard(Card(nth), copies + 1);
        if (tokens > 0) Rules.AddItem(ItemId.CommonToken, tokens + 1);
    });

    public static TradeMarketPanel OpenMarket(this Journey game, int tab = TradeMarketPanel.OthersTab)
    {
        game.Until(() => Rules.isLogin);
        if (game.IsOpen<TradeMarketPanel>()) game.Click("TradeMarketPanel/Close");
        game.Click(HomeUI.instance!.buttons[HomeTab.Trade].button);
        game.Click($"TradeMarketPanel/toggles[{tab}]");
        game.Settle();
        return game.WaitFor<TradeMarketPanel>();
    }

    /// <summary>Long enough for a reply, and for that of the fetch which follows it.</summary>
    public static void Settle(this Journey game) => game.Run(3);

    public static TradeInfoPanel EditListing(this Journey game, int cardId)
    {
        game.Click(game.OpenMarket(TradeMarketPanel.OwnTab).vacantSlots.First(slot => slot.Node.IsActive));
        var tile = game.WaitFor<TradeMarketSelectPanel>().cardUIs.Single(tile => tile.playerCard.cardId == cardId);
        game.Click(tile);
        game.Click(tile.upgradeButton);
        return game.WaitFor<TradeInfoPanel>();
    }

    public static void Confirm(this Journey game, string button)
    {
        game.Click(button);
        game.Click(Ok);
        game.Settle();
    }

    public static void TypePrice(this Journey game, string text)
    {
        game.Click("TradeInfoPanel/priceButton");
        game.Type("TradeInfoPanel/inputPrice", text);
        game.Host.Strike(Key.Enter);
        game.Host.Step();
    }

    /// <summary>Taps a tile of a request popup, and then its select button.</summary>
    public static void Pick(this Journey game, TradeSelectRequestPanel? picker, int id)
    {
        var tile = picker!.tradeSelectCardUIs.Single(tile => tile.Node.IsActive && tile.cardID == id);
        game.Click(tile);
        game.Click(tile.selectButton);
    }

    /// <summary>Up to the point where only the post button is left to press.</summary>
    public static TradeSelectRequestPanel EditRequest(this Journey game, int wanted, params IEnumerable<int> offered)
    {
        game.OpenMarket(TradeMarketPanel.BoardTab);
        game.Click("TradePanel/requestButton");
        game.Pick(UIManager.instance.tradeSelectRequestCardPanel, wanted);
        foreach (int id in offered) game.Pick(UIManager.instance.tradeSelectGiveAwayCardPanel, id);
        return UIManager.instance.tradeSelectGiveAwayCardPanel!;
    }

    /// <summary>Routes the running game's calls through a tap.</summary>
    public static WireTap Tap(this Journey game)
    {
        var tap = new WireTap(game.Server.BaseAddress.TrimEnd('/'));
        OrvoEngine.instance.UseServer(tap.Address);
        return tap;
    }

    public static void Sell(this Clanmate seller, CardFrameData goods, int price, PriceType currency = PriceType.Coin) =>
        seller.Post(new PlayerTradeData { tradeData = [goods], tradedData = [new(currency, price)] });

    public static void Ask(this Clanmate requester, CardFrameData wanted, params List<CardFrameData> offered) =>
        requester.Post(new PlayerRequestCard { requestCardsData = [wanted], tradeCardsData = offered });

    /// <summary>Buys the newest listing, or fulfils the newest request.</summary>
    public static void Take(this Clanmate buyer, OrderKind kind, CardFrameData? taken = null)
    {
        var newest = buyer.Call("SearchGameTransferOrders", new { OrderKind = $"{kind}" }).GetProperty("Orders")[0];
        buyer.Call("UpdateGameTransferOrder", new
        {
            OrderId = newest.GetProperty("id"),
            OrderStatus = (int)TransferOrderStatus.Accepted,
            OrderDetail = new PlayerRequestCard { tradedCardsData = taken is null ? [] : [taken] }.ToJson(),
        });
    }

    // Some journeys fill the market with one player's orders, more than any player may hold.
    static void Post(this Clanmate player, BaseModel detail) =>
        player.Operate("AddGameTransferOrder", new { OrderDetail = detail.ToJson(), IsMultiOrdersAllowed = true });
}
