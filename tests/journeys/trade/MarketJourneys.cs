/*
 * Plays the market from both sides: listing goods for a fee, buying, collecting the price less
 * tax, withdrawing and paging. Saves come from Trader, and other players are either a second save
 * reached with SwitchTo or a Clanmate who calls the server directly. Offers are listed newest
 * first, which decides what FirstOffer and the row numbers refer to. Several journeys stop the
 * server, script or lose its replies, or restart the game mid-call, then check that goods and
 * money moved once or not at all. TradeManager.IsBusy has to clear before a failed call is tried
 * again.
 */
using static FiveBanners.Journeys.TradeSteps;

namespace FiveBanners.Journeys;

public class MarketJourneys
{
    const string Sell = "TradeInfoPanel/trade";

    static string Dialog(int id) => GameManager.instance.GetDialog(id);

    [Fact]
    public void A_stack_is_listed_bought_and_paid_for_less_the_tax()
    {
        using var game = Journey.Start(Trader(coins: 1000, [40]));
        var editor = game.EditListing(Card(0));
        // The editor opens with the whole stack of 40 at 200 coins, which is 5 for each copy.
        Assert.Equal(("200", "100", "20"), (editor.amount.Text, editor.submitFeeText.Text, editor.taxText.Text));
        game.Confirm(Sell);
        Assert.Equal((900, 0), (game.Player.coin, Held(1)[0]));
        Assert.False(game.IsOpen<TradeMarketSelectPanel>());

        game.SwitchTo("B", Trader(coins: 500, []));
        game.OpenMarket();
        game.Confirm($"{FirstOffer}/buy");
        // Of the 40 copies bought, the first becomes the card itself and 39 are spare.
        Assert.Equal((300, 39), (game.Player.coin, Held(1)[0]));
        Assert.NotNull(game.Locate($"{FirstOffer}/bought"));

        game.SwitchTo("A");
        game.OpenMarket(TradeMarketPanel.OwnTab);
        game.Click($"{FirstOwn}/collect");
        game.Settle();
        Assert.Null(game.Locate(FirstOwn));
        game.Restart();
        // 900 left after the fee, plus 200, less the tax of 20, makes 1080. The restart shows that
        // the payment was saved, and a market sale leaves tradeCount alone.
        Assert.Equal((1080, 0, 0), (game.Player.coin, Held(1)[0], game.Player.tradeCount));
        // A price of 5 pays no tax, while 55 and 65 both pay 6: their tenths, 5.5 and 6.5, go to
        // the even number.
        Assert.Equal([5, 49, 59], new[] { 5, 55, 65 }.Select(price => price - TradeManager.TaxOn(price)));
    }

    [Fact]
    public void Items_sell_for_diamonds_and_a_listing_sold_meanwhile_is_collected_not_withdrawn()
    {
        const int Stone = 0;
        using var game = Journey.Start(Trader(coins: 99, []));
        // Adding 14 leaves 13 spare, since the first only makes the item owned.
        GameManager.instance.AddItem(Stone, 14);
        game.Click(game.OpenMarket(TradeMarketPanel.OwnTab).vacantSlots[0]);
        game.Click("TradeMarketSelectPanel/toggles[1]");
        game.Click("TradeMarketSelectPanel/itemUIs[0]");
        game.Click("TradeMarketSelectPanel/itemUIs[0]/upgradeButton");
        game.Click("TradeInfoPanel/Currency");
        game.Confirm(Sell);
        // The fee is paid in the currency of the price: the 5 diamonds that Trader gives are gone,
        // and the coins are untouched.
        Assert.Equal((99, 0), (game.Player.coin, game.Player.diamond));

        // The sale's notice would show it at once.
        FirebaseAdaptor.messaging.MessageReceived -= OrvoEngine.instance.OnMessageReceived;
        new Clanmate(game, "Brenna").Take(OrderKind.Listing);
        // The row still offers to cancel although the stones are sold. The attempt turns it into a
        // row to collect, and the stones stay sold.
        game.Click($"{FirstOwn}/cancel");
        game.Click($"{FirstOwn}/collect");
        game.Settle();
        // 13 stones at 5 each are priced at 65 diamonds, and the tax of 6 leaves 59.
        Assert.Equal((99, 59, 0), (game.Player.coin, game.Player.diamond, GameManager.instance.GetNumberPlayerItem(Stone)));
    }

    [Fact]
    public void The_open_list_of_own_offers_shows_a_sale_as_soon_as_it_is_announced()
    {
        using var game = Journey.Start(Trader(coins: 1000, [40]));
        game.EditListing(Card(0));
        game.Confirm(Sell);
        game.OpenMarket(TradeMarketPanel.OwnTab);
        // The list has to be open and showing the unsold offer first, as the journey is about a
        // row that changes without being reopened.
        game.Run(1);
        Assert.NotNull(game.Locate($"{FirstOwn}/cancel"));

        new Clanmate(game, "Brenna").Take(OrderKind.Listing);
        game.UntilHeard(() => game.Locate($"{FirstOwn}/collect") is not null);
        Assert.Null(game.Locate($"{FirstOwn}/cancel"));
        // The default is false, so this passes only if the notice stored the flag.
        Assert.True(SaveStore.Get("NotificationTrade", false));
    }

    [Fact]
    public void The_slower_buyer_keeps_the_coins_and_nobody_spends_the_same_coins_twice()
    {
        using var game = Journey.Start(Trader(coins: 300, []));
        var seller = new Clanmate(game, "Brenna");
        // Listed as cards 0, 1 and 2, they appear the other way round: row 0 is card 2, row 1 is
        // card 1 and row 2 is card 0.
        for (int nth = 0; nth < 3; nth++) seller.Sell(Commons(nth), 200);
        var rows = game.OpenMarket().othersTradeMarketUIs;
        // The rows are already on screen, so row 0 still offers what Corwin has just bought.
        new Clanmate(game, "Corwin").Take(OrderKind.Listing);
        game.Confirm($"{FirstOffer}/buy");
        Assert.Contains(Dialog(DialogId.ListingGone), game.Texts("NotificationPopup"));
        Assert.Equal(["Unavailable"], game.Texts($"{FirstOffer}/bought"));
        Assert.Equal(300, game.Player.coin);

        // One while the first is on its way, and one after it.
        rows[1].AcceptTransferOrder(rows[1].transferOrder);
        rows[2].AcceptTransferOrder(rows[2].transferOrder);
        game.Settle();
        rows[2].AcceptTransferOrder(rows[2].transferOrder);
        game.Settle();
        // Only row 1 is bought, 300 less 200. The first try at row 2 meets a purchase under way,
        // and the second finds 100 coins for a price of 200.
        Assert.Equal(100, game.Player.coin);
        Assert.Equal([0, 39, 0], Held(3));
        Assert.False(rows[2].buy.Interactable);
    }

    [Fact]
    public void The_editor_keeps_the_price_above_the_floor_and_within_range()
    {
        using var game = Journey.Start(Trader(coins: 99, [40]));
        var editor = game.EditListing(Card(0));
        // The fee of 100 is one more than the 99 coins held. In diamonds it is 5, which is just
        // what Trader gives.
        Assert.False(editor.trade.Interactable);
        game.Click("TradeInfoPanel/Currency");
        Assert.Equal((true, "200", "5"), (editor.trade.Interactable, editor.amount.Text, editor.submitFeeText.Text));
        game.Click("TradeInfoPanel/Currency");

        // The half step keeps the value clear of a boundary: 3.5 of 40 gives 3 copies, whose
        // lowest price is 3 times 5, or 15. A typed 0 is raised to that, while empty or unreadable
        // text keeps the last price of 65.
        editor.slider.Value = 3.5f / 40;
        foreach (var (typed, total, tax) in new[] { ("17", 15, 5), ("65", 65, 6), ("", 65, 6), ("x", 65, 6), ("0", 15, 5) })
        {
            game.TypePrice(typed);
            Assert.Equal(($"{total}", $"{tax}"), (editor.amount.Text, editor.taxText.Text));
        }
        editor.slider.Value = 0;
        game.TypePrice("2000000000");
        // The price follows the number of copies. Going up to 2 would take 2000000000 beyond an
        // int, so it stops at int.MaxValue and does not wrap to a negative.
        editor.slider.Value = 2.5f / 40;
        Assert.Equal((2, int.MaxValue), (editor.tradeCardFrameData.number, editor.tradedCardFrameData.number));
    }

    [Fact]
    public void A_refused_listing_gives_the_fee_back_and_a_fourth_slot_needs_the_pass()
    {
        using var game = Journey.Start(Trader(coins: 1000, [40]));
        using var tap = game.Tap();
        game.EditListing(Card(0));
        // The scripted status stands for a refusal, so neither the 100 coins nor the 40 copies may
        // be gone afterwards.
        tap.Script("AddGameTransferOrder", """{"status":36}""");
        game.Confirm(Sell);
        Assert.Equal((1000, 40, false), (game.Player.coin, Held(1)[0], game.IsOpen<TradeInfoPanel>()));

        game.Click("TradeMarketSelectPanel/Close");
        game.Click("TradeMarketPanel/vacantSlots[3]");
        Assert.Contains(Dialog(DialogId.SlotNeedsVip), game.Texts("ConfirmationPopup"));
        game.Click(Ok);
        var pass = game.WaitFor<ShopPanel>().seasonPass.Node;
        game.Settle();
        // Being open is not enough: the shop must have scrolled until the pass can be pressed at
        // its centre.
        Assert.True(Journey.IsUnderPointer(pass, Journey.CentreOf(pass)));
        Assert.False(game.IsOpen<TradeMarketPanel>());
    }

    [Fact]
    public void Withdrawn_and_expired_listings_come_back_but_their_fees_do_not()
    {
        using var game = Journey.Start(Trader(coins: 1000, [40, 7, 9]));
        for (int nth = 0; nth < 3; nth++)
        {
            game.EditListing(Card(nth));
            game.Confirm(Sell);
        }
        game.Click($"{FirstOwn}/cancel");
        game.Settle();
        // The oldest listing is the first of the player's own rows, so the cancel returns card 0.
        Assert.Equal([40, 0, 0], Held(3));

        // The buyer's game tries to cancel them as they run out.
        game.SwitchTo("B", Trader(coins: 500, []));
        game.OpenMarket();
        game.Clock.Advance(TimeSpan.FromDays(3));
        game.Settle();
        Assert.Null(game.Locate($"{FirstOffer}/buy"));

        game.SwitchTo("A");
        game.OpenMarket();
        game.Settle();
        Assert.Equal([40, 7, 9], Held(3));
        // Three fees took 300 of the 1000 coins, and neither the cancel nor the expiry returns
        // them.
        Assert.Equal(700, game.Player.coin);
    }

    [Fact]
    public void A_purchase_that_times_out_can_be_made_again()
    {
        using var game = Journey.Start(Trader(coins: 500, []));
        new Clanmate(game, "Brenna").Sell(Commons(0), 200);
        game.OpenMarket();
        game.Server.Stop();
        game.Confirm($"{FirstOffer}/buy");
        Assert.Equal(500, game.Player.coin);

        game.Server.Restart();
        // A purchase tried while the first is still pending would be ignored.
        game.Until(() => !TradeManager.instance.IsBusy);
        game.Confirm($"{FirstOffer}/buy");
        Assert.Equal((300, 39), (game.Player.coin, Held(1)[0]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_listing_whose_reply_is_lost_still_takes_its_goods_and_fee_once(bool quits)
    {
        using var game = Journey.Start(Trader(coins: 1000, [40]));
        using var tap = game.Tap();
        var editor = game.EditListing(Card(0));
        if (!quits) tap.LoseReplies("AddGameTransferOrder");
        // Called directly because Confirm would also settle, and the reply must still be
        // outstanding at the next lines.
        editor.CreateTrade();
        game.Host.Step();
        // The goods are taken only once the listing is known to have gone through, so they are
        // still here one step later.
        Assert.Equal(40, Held(1)[0]);
        if (quits) game.Restart();

        game.Until(() => !TradeManager.instance.IsBusy);
        // A second start shows that the result was saved, and that the recovery does not charge
        // again.
        game.Restart();
        game.OpenMarket(TradeMarketPanel.OwnTab);
        Assert.Equal((900, 0), (game.Player.coin, Held(1)[0]));
        Assert.Single(TradeManager.instance.myTransferOrders);
    }

    [Theory]
    [InlineData(103, "13")]
    [InlineData(80, "10")]
    public void Paging_ends_on_the_last_view_and_undoes_a_step_that_fails(int listings, string lastView)
    {
        using var game = Journey.Start(Trader(coins: 0, []));
        var seller = new Clanmate(game, "Brenna");
        // The last one posted costs 1 and heads the list, so a price equals its place: page 2 of
        // eight rows starts at 9.
        for (int price = listings; price > 0; price--) seller.Sell(Commons(0), price);
        var market = game.OpenMarket();
        (string, string) Turn(Button button)
        {
            game.Click(button);
            game.Settle();
            return (market.pageText.Text, market.othersTradeMarketUIs[0].price.Text);
        }

        Assert.Equal(("2", "9"), Turn(market.next));
        game.Server.Stop();
        Assert.Equal(("2", "9"), Turn(market.forward));
        // The stored page counts from zero, so 1 is page 2: the failed step was not kept.
        Assert.Equal(1, SaveStore.Get(TradeMarketPanel.PageKey, -1));
        game.Server.Restart();
        // For 103 listings, 102 / 8 is 12 whole pages, so the last begins at 97; for 80, 79 / 8 is
        // 9 and it begins at 73.
        Assert.Equal((lastView, $"{(listings - 1) / 8 * 8 + 1}"), Turn(market.forward));
        Assert.False(market.next.Interactable);
        // From page 13, previous gives 12 and backward then lands on 2. The last turn goes forward
        // again, so that reopening on page 1 is a real change.
        if (market.backward.Interactable)
        {
            Turn(market.previous);
            Assert.Equal(("2", "9"), Turn(market.backward));
            Turn(market.forward);
        }

        game.ReturnHome();
        market = game.OpenMarket();
        Assert.Equal(("1", "1"), (market.pageText.Text, market.othersTradeMarketUIs[0].price.Text));
    }

    [Fact]
    public void A_row_offers_nothing_for_a_detail_that_would_spoil_the_save()
    {
        using var game = Journey.Start(Trader(coins: 500, []));
        new Clanmate(game, "Brenna").Sell(Commons(0), 200);
        var row = game.OpenMarket().othersTradeMarketUIs[0];
        var sound = row.transferOrder;
        (CardFrameData[] Goods, CardFrameData Price)[] details =
        [
            ([], new(PriceType.Coin, 5)),
            ([new(9999, CardFrameType.Card, 1)], new(PriceType.Coin, 5)),
            ([Commons(0, -3)], new(PriceType.Coin, 5)),
            ([Commons(0)], new(PriceType.Coin, -5)),
            ([Commons(0)], new(PriceType.Money, 5)),
        ];
        foreach (var (goods, price) in details)
        {
            // The sound order is loaded first to show the row's parts again; otherwise a part
            // hidden by the case before would pass unnoticed.
            row.Load(sound);
            row.Load(new() { order_detail = new PlayerTradeData { tradeData = [.. goods], tradedData = [price] }.ToJson() });
            Assert.False(row.buy.Node.IsActive || row.price.Node.IsActive || row.cardFrameUI.Node.IsActive);
        }
    }
}
