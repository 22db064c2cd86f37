/*
 * Plays the request board through the game's own panels: a player spends a token to ask for 40 of
 * a card or stone, and sets aside stacks of 40 for the other side to choose from. Journeys start
 * from a save made by Trader and end by checking spare copies and tokens. A Clanmate, or a second
 * save reached with SwitchTo, fulfils the request, after which the requester still has to press
 * collect. Settle comes before such checks because it runs the game long enough for replies to
 * land.
 */
using static FiveBanners.Journeys.TradeSteps;

namespace FiveBanners.Journeys;

public class BoardJourneys
{
    static UIManager Panels => UIManager.instance;
    static GameManager Rules => GameManager.instance;

    [Fact]
    public void A_request_is_posted_fulfilled_and_collected_apart_from_the_market()
    {
        // Cards 1 to 5 have the 40 spare copies that a stack takes. Card 6 has 39 and goes to the
        // market instead, so that a listing and a request are open at once.
        using var game = Journey.Start(Trader(coins: 1000, [3, 40, 41, 42, 43, 44, 39], tokens: 1));
        game.EditListing(Card(6));
        game.Confirm("TradeInfoPanel/trade");
        var editor = game.EditRequest(Card(0), Enumerable.Range(1, 5).Select(nth => Card(nth)));
        // Five stacks can be offered but a request takes four, so the fifth pick is not added and
        // card 5 keeps its 44 copies.
        Assert.Equal((5, 4), (editor.tradeSelectCardUIs.Count, editor.playerRequestCard.tradeCardsData.Count));
        game.Click(editor.tradeButtonObject);
        game.Settle();
        Assert.Equal([3, 0, 1, 2, 3, 44], Held(6));
        Assert.Equal(0, Tokens);
        Assert.NotNull(game.Locate("TradePanel/cancelButton"));

        game.SwitchTo("B", Trader(coins: 0, [39]));
        var board = game.OpenMarket(TradeMarketPanel.BoardTab).tradePanel;
        // A's listing is still on the market, so a single order here shows that the board leaves
        // listings out.
        Assert.Single(TradeManager.instance.GetTransferOrders());
        // B holds 39 of the 40 wanted copies and no token; the one copy added below makes up the
        // stack.
        Assert.False(Assert.Single(board.rows.Rows).tradeButton.Interactable);
        Assert.False(board.requestButton.Interactable);
        Rules.AddCard(Card(0), 1);
        game.OpenMarket(TradeMarketPanel.BoardTab);
        game.Click(board.rows.Rows.Single().tradeButton);
        game.Pick(Panels.tradeSelectTradedCardPanel, Card(2));
        game.Click("TradeCompletePanel/completeButton");
        game.Settle();
        // B gave 40 of card 0 and got 40 of card 2. The first copy of a card not yet owned becomes
        // the card itself, which leaves 39 spare.
        Assert.Equal([0, 0, 39, 0, 0], Held(5));
        Assert.Equal((1, 0), (game.Player.tradeCount, Tokens));
        Assert.Empty(board.rows.Rows);

        game.SwitchTo("A");
        game.OpenMarket(TradeMarketPanel.BoardTab);
        var mail = Assert.Single(MessageManager.instance.playerMessages);
        Assert.Equal((Rules.GetDialog(423), Rules.GetDialog(314)), (mail.title, mail.message));
        Assert.Single(TradeManager.instance.myTransferOrders);
        game.Click("TradePanel/collectButton");
        game.Settle();
        // Card 0 gains 40 on the 3 held. Card 2, the one B took, stays at 1, and the other three
        // stacks return: 0 to 40, 2 to 42 and 3 to 43.
        Assert.Equal([43, 40, 1, 42, 43, 44], Held(6));
        Assert.Equal((1, 0), (game.Player.tradeCount, Tokens));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cancelled_or_expired_request_returns_its_token_and_stacks(bool expires)
    {
        using var game = Journey.Start(Trader(coins: 0, [0, 40, 45], tokens: 1));
        game.Click(game.EditRequest(Card(0), Card(1), Card(2)).tradeButtonObject);
        game.Settle();
        Assert.Equal([0, 0, 5], Held(3));
        // Expiry has to give back the same goods as a cancel, with no button pressed.
        if (expires) game.Clock.Advance(TimeSpan.FromDays(3));
        else game.Click("TradePanel/cancelButton");
        game.Settle();
        Assert.Equal([0, 40, 45], Held(3));
        Assert.Equal((1, 0), (Tokens, game.Player.tradeCount));
        Assert.NotNull(game.Locate("TradePanel/requestButton"));
    }

    [Fact]
    public void Cancelling_a_request_that_was_just_fulfilled_turns_it_into_one_to_collect()
    {
        using var game = Journey.Start(Trader(coins: 0, [0, 40], tokens: 1));
        game.Click(game.EditRequest(Card(0), Card(1)).tradeButtonObject);
        game.Settle();
        // The request is fulfilled on the server with no Settle after it, so the board still shows
        // the cancel button pressed next.
        new Clanmate(game, "Brenna").Take(OrderKind.Request, Commons(1));
        game.Click("TradePanel/cancelButton");
        game.Click("TradePanel/collectButton");
        game.Settle();
        Assert.Equal([39, 0], Held(2));
        Assert.Equal(0, Tokens);
    }

    [Fact]
    public void Only_other_stones_of_the_same_rarity_are_offered_for_a_stone()
    {
        const int Wanted = 0, Offered = 1;
        using var game = Journey.Start(Trader(coins: 0, [50], tokens: 50));
        // Adding 51 leaves 50 spare, as the first only makes the item owned. The sun stone is held
        // in the same number, so its absence from the single tile below is not for want of stock.
        foreach (int stone in new[] { Wanted, Offered, ItemId.SunStone }) Rules.AddItem(stone, 51);
        game.OpenMarket(TradeMarketPanel.BoardTab);
        game.Click("TradePanel/requestButton");
        game.Click("TradeSelectRequestPanel/toggles[1]");
        game.Pick(Panels.tradeSelectRequestCardPanel, Wanted);
        var editor = Panels.tradeSelectGiveAwayCardPanel!;
        game.Pick(editor, Assert.Single(editor.tradeSelectCardUIs).cardID);
        game.Click(editor.tradeButtonObject);
        game.Settle();
        new Clanmate(game, "Brenna").Take(OrderKind.Request, new(Offered, CardFrameType.Item, 40));
        game.OpenMarket(TradeMarketPanel.BoardTab);
        game.Click("TradePanel/collectButton");
        game.Settle();
        // The wanted stone goes from 50 to 90, the offered one from 50 to 10, and one token of 50
        // is spent.
        Assert.Equal((90, 10, 49), (Rules.GetNumberPlayerItem(Wanted), Rules.GetNumberPlayerItem(Offered), Tokens));
    }

    [Fact]
    public void A_request_needs_the_token_of_its_own_rarity()
    {
        using var game = Journey.Start(Trader(coins: 0, [0, 40]));
        Rules.AddItem(ItemId.RareToken, 2);
        var editor = game.EditRequest(Card(0), Card(1));
        game.Click(editor.tradeButtonObject);
        game.Settle();
        Assert.False(editor.tradeButtonObject.Interactable);
        Assert.Equal([0, 40], Held(2));
        Assert.Null(Rules.GetPlayerItem(ItemId.CommonToken));
    }

    [Fact]
    public void The_list_recycles_twenty_rows_and_a_request_that_is_gone_costs_nothing()
    {
        using var game = Journey.Start(Trader(coins: 0, [40]));
        var (requester, rival) = (new Clanmate(game, "Brenna"), new Clanmate(game, "Corwin"));
        for (int i = 0; i < 25; i++) requester.Ask(Commons(0), Commons(1));
        var board = game.OpenMarket(TradeMarketPanel.BoardTab).tradePanel;
        IEnumerable<int> Numbers() => board.rows.Rows.Select(row => int.Parse(row.tradeItemIndex.Text));
        Assert.Equal(Enumerable.Range(1, 20), Numbers());
        // Zero is the bottom of the list: the same twenty rows now show requests 6 to 25.
        board.scrollRect.NormalizedPosition = 0;
        game.Settle();
        Assert.Equal(Enumerable.Range(6, 20), Numbers());

        // The newest 22 requests go, which are numbers 1 to 22 on this board that has not been
        // refreshed. Row 16 of those starting at 6 is number 22, one of the gone.
        for (int i = 0; i < 25 - 3; i++) rival.Take(OrderKind.Request, Commons(1));
        game.Click(board.rows.Rows.ElementAt(16).tradeButton);
        // With a single stack on offer there is nothing to pick, so the completion popup comes
        // straight after the trade button.
        game.Click("TradeCompletePanel/completeButton");
        game.Settle();
        Assert.Contains(Rules.GetDialog(DialogId.RequestGone), game.Texts("MessagePopup"));
        Assert.Equal([40, 0], Held(2));
        Assert.Equal([1, 2, 3], Numbers());
    }

    [Fact]
    public void The_clan_is_asked_for_Epics_on_Sundays_only_and_never_for_Legends()
    {
        using var game = Journey.Start(Trader(coins: 0, [5]));
        Rules.GetPlayerCard(Card(0))!.level = GameManager.MaxLevel;
        // Saturday comes first, so the Sunday pass is one day further on. Max below relies on
        // RareType running from common to rarest.
        foreach (var (day, rarest) in new[] { (DayOfWeek.Saturday, RareType.Rare), (DayOfWeek.Sunday, RareType.Epic) })
        {
            while (game.Clock.GetUtcNow().DayOfWeek != day) game.Clock.Advance(TimeSpan.FromDays(1));
            OrvoEngine.instance.CheckConnection(_ => { });
            game.Settle();
            Panels.OnClanSelectRequestCardPanel(RequestCardType.ClanRequest);
            var tiles = game.WaitFor<TradeSelectRequestPanel>().tradeSelectCardUIs;
            Assert.Equal(rarest, tiles.Max(tile => tile.cardFrameData.Rarity()));
            // A card at its top level has to show a full bar.
            Assert.Equal(1, tiles.Single(tile => tile.cardID == Card(0)).cardInfo.cardProgressFill.FillAmount);
            game.Click("TradeSelectRequestPanel/Close");
        }
    }
}
