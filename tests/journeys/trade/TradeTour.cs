/*
 * Walks through the trade panels and takes a named picture of each state worth looking at, with
 * hardly an assertion on the way. Saves come from Trader and the other players are Clanmates,
 * whose listings, requests and purchases put the panels into the states pictured. Order matters
 * throughout: Take acts on the newest order on the server, and a list that is already open goes on
 * showing an offer that someone else has bought.
 */
using static FiveBanners.Journeys.TradeSteps;

namespace FiveBanners.Journeys;

public class TradeTour
{
    static UIManager Panels => UIManager.instance;

    [Fact]
    public void An_empty_market()
    {
        using var game = Journey.Start(Trader(coins: 50, []));
        game.OpenMarket();
        game.Shot("TradeMarketPanel-empty");
        game.OpenMarket(TradeMarketPanel.BoardTab);
        game.Shot("TradePanel-empty");
        game.OpenMarket(TradeMarketPanel.OwnTab);
        game.Shot("TradeMarketPanel-own-empty");
        game.Click("TradeMarketPanel/vacantSlots[0]");
        game.Shot("TradeMarketSelectPanel-empty");
        game.Click("TradeMarketSelectPanel/Close");
        game.Click("TradeMarketPanel/Help");
        game.Shot("TradeMarketPanel-help");

        // A fresh start leaves the help behind before the request editor is opened.
        game.Restart();
        GameManager.instance.AddItem(ItemId.RareToken, 2);
        // No stack is named, so the editor stops at the choice of offers, which is empty because
        // no cards are held.
        game.EditRequest(Card(0));
        game.Shot("TradeSelectRequestPanel-offers-empty");
    }

    [Fact]
    public void Buying_and_selling()
    {
        using var game = Journey.Start(Trader(coins: 1500, [40, 12, 7, 55, 3], tokens: 2), sampleWorld: true);
        GameManager.instance.AddCard(Card(0, RareType.Rare), 9);
        GameManager.instance.AddCard(Card(0, RareType.Epic), 3);
        GameManager.instance.AddItem(0, 14);
        var other = new Clanmate(game, "Brenna the Bountiful", avatarId: 12);
        game.EditListing(Card(0));
        game.Shot("TradeInfoPanel");
        game.Confirm("TradeInfoPanel/trade");
        // The player's listing is the newest at this point, so that is the one Brenna buys.
        other.Take(OrderKind.Listing);
        game.EditListing(Card(1));
        game.Click("TradeInfoPanel/Currency");
        game.Click("TradeInfoPanel/priceButton");
        game.Shot("TradeInfoPanel-typing");
        game.Confirm("TradeInfoPanel/trade");
        game.Shot("TradeMarketPanel-own");
        new Clanmate(game, "Dagny").Take(OrderKind.Listing);
        // The picture waits for the notice of the second sale, which turns its row into one to
        // collect.
        game.UntilHeard(() => game.Locate("TradeMarketPanel/myTradeMarketUIs[1]/collect") is not null);
        game.Shot("TradeMarketPanel-own-sold");

        // Sold listings keep their slots until collected, so the third is the first vacant one.
        game.Click("TradeMarketPanel/vacantSlots[2]");
        game.Click(game.WaitFor<TradeMarketSelectPanel>().cardUIs[1]);
        game.Shot("TradeMarketSelectPanel");
        game.Click("TradeMarketSelectPanel/toggles[1]");
        game.Shot("TradeMarketSelectPanel-items");
        game.Click("TradeMarketSelectPanel/Close");

        // The highest price an int can hold tests the width of the row, and is far beyond the
        // player's few diamonds.
        other.Sell(new(Card(0, RareType.Legend), CardFrameType.Card, 1), int.MaxValue, PriceType.Diamond);
        other.Sell(new(ItemId.SunStone, CardFrameType.Item, 4), 400);
        other.Sell(Commons(8), 240);
        game.OpenMarket();
        other = new Clanmate(game, "Corwin");
        // The market was opened first, so its top row still offers the cards that Corwin takes
        // here. The purchase below fails, and the next row is bought, which puts an unavailable, a
        // bought and an unaffordable offer in one picture.
        other.Take(OrderKind.Listing);
        game.Confirm($"{FirstOffer}/buy");
        game.Click("NotificationPopup/okButton");
        game.Confirm("TradeMarketPanel/othersTradeMarketUIs[1]/buy");
        game.Shot("TradeMarketPanel");
    }

    [Fact]
    public void The_request_board()
    {
        using var game = Journey.Start(Trader(coins: 100, [3, 40, 52, 90, 44, 61, 40], tokens: 2));
        var other = new Clanmate(game, "Brenna", avatarId: 12);
        other.Ask(Commons(9), Commons(10));
        new Clanmate(game, "Corwin", avatarId: 30)
            .Ask(new(0, CardFrameType.Item, 40), new(1, CardFrameType.Item, 40), new(2, CardFrameType.Item, 40));
        // The last request posted heads the board. It asks for card 3, of which the player holds
        // 90, so its trade button can be pressed later.
        new Clanmate(game, "Dagny", avatarId: 41).Ask(Commons(3), Commons(7), Commons(8), Commons(0), Commons(11));
        var board = game.OpenMarket(TradeMarketPanel.BoardTab).tradePanel;
        game.Shot("TradePanel");

        game.Click("TradePanel/requestButton");
        game.Click(game.WaitFor<TradeSelectRequestPanel>().tradeSelectCardUIs[2]);
        game.Shot("TradeSelectRequestPanel-cards");
        game.Click("TradeSelectRequestPanel/toggles[1]");
        game.Shot("TradeSelectRequestPanel-items");
        game.Click("TradeSelectRequestPanel/Close");
        var editor = game.EditRequest(Card(0), Card(1), Card(2), Card(4));
        // Tapping a tile without its select button only highlights it for the picture; the three
        // stacks picked stay as they are.
        game.Click(editor.tradeSelectCardUIs[1]);
        game.Shot("TradeSelectRequestPanel-offers");
        game.Click(editor.tradeButtonObject);
        game.Settle();
        game.Shot("TradePanel-waiting");

        game.Click(board.rows.Rows.First().tradeButton);
        game.Shot("TradeSelectRequestPanel-take");
        // Card 8 is one of the four stacks Dagny offers. The popup is closed without completing,
        // so nothing changes hands.
        game.Pick(Panels.tradeSelectTradedCardPanel, Card(8));
        game.Shot("TradeCompletePanel");
        game.Click("TradeCompletePanel/Close");

        // The player's own request was posted after the other three, so it is the newest, and card
        // 2 is among its offers.
        other.Take(OrderKind.Request, Commons(2));
        game.OpenMarket(TradeMarketPanel.BoardTab);
        game.Shot("TradePanel-fulfilled");
    }
}
