/*
 * Runs trade orders through a test server: listings and card requests are added, accepted,
 * cancelled, completed, searched and paged. Each test signs in new players, creates orders with
 * Sell or a direct AddGameTransferOrder call, moves them on with Move, and then compares status
 * numbers with what the list calls return. Expiry is reached by advancing Clock, so nothing waits
 * in real time.
 */
namespace FiveBanners.Server.Tests;

public class TradeTests : ServerTest
{
    const string CardRequest = """
        {"requestCardsData":[{"cardId":1,"type":1,"number":40}],"tradeCardsData":[{"cardId":2,"type":1,"number":40}]}
        """;

    [Fact]
    public async Task OfRacingBuyersOneSucceedsAndTheSellerCollectsTheStoredPriceOnce()
    {
        var seller = await NewPlayer("Seller");
        string order = await Sell(seller);
        var buyers = await NewPlayers(Racers);
        // Each buyer sends a detail in which the price 600 has become 1. The sold order is later
        // expected to hold the unchanged Listing, so the seller's stored price must win over the
        // buyer's text.
        int[] statuses = await Task.WhenAll(buyers.Select(buyer => Move(buyer, order, Accepted, Listing.Replace("600", "1"))));
        AssertOneWinner(statuses, loser: 35);

        var sold = Assert.Single(await seller.List("GetGameTransferOrdersByUser"));
        // Task.WhenAll keeps the order of its tasks, so the index of the Ok status is also the
        // index of the buyer who got it.
        var winner = buyers[Array.IndexOf(statuses, Ok)];
        Assert.Equal((winner.Id, Listing), (sold.Text("buyer_id"), sold.Text("order_detail")));
        Assert.Equal("Seller", sold.Parsed("seller_info").Text("playerName"));
        Assert.Empty(await winner.List("GetGameTransferOrdersByUser"));
        // Once sold, the order can be neither cancelled by the seller nor completed by the buyer.
        // The seller's completion succeeds once; tuple elements run left to right, so the second
        // one gets 32.
        Assert.Equal(32, await Move(seller, order, Cancelled));
        Assert.Equal(32, await Move(winner, order, Completed));
        Assert.Equal((Ok, 32), (await Move(seller, order, Completed), await Move(seller, order, Completed)));
        Assert.Empty(await seller.List("GetGameTransferOrdersByUser"));
    }

    [Fact]
    public async Task AnExpiredListingLeavesTheMarketButWaitsForItsSeller()
    {
        var (seller, buyer) = (await NewPlayer(), await NewPlayer());
        string order = await Sell(seller);
        Assert.Equal((32, 34), (await Move(seller, order, Accepted), await Move(buyer, "1", Accepted)));
        // 259,199 seconds is one short of three days (3 × 86,400 = 259,200), and the listing is
        // still found. Two more seconds make 259,201, and it has left the market.
        Clock.Now += TimeSpan.FromSeconds(259_199);
        Assert.Single(await buyer.List("SearchGameTransferOrders"));

        Clock.Now += TimeSpan.FromSeconds(2);
        Assert.Empty(await buyer.List("SearchGameTransferOrders"));
        Assert.Equal((32, 32), (await Move(buyer, order, Accepted), await Move(buyer, order, Cancelled)));
        Assert.Single(await seller.List("GetGameTransferOrdersByUser"));
        Assert.Equal((Ok, 32), (await Move(seller, order, Cancelled), await Move(seller, order, Cancelled)));
    }

    [Fact]
    public async Task RequestsAndListingsAreCountedAndPagedApart()
    {
        var ada = await NewPlayer();
        // Three open listings do not stop the first card request, but a second request gets 36.
        // That leaves 3 + 1 = 4 orders when no kind is asked for.
        string[] listings = [await Sell(ada), await Sell(ada), await Sell(ada)];
        var request = new { OrderDetail = CardRequest };
        Assert.Equal(Ok, await ada.Status("AddGameTransferOrder", request));
        Assert.Equal(36, await ada.Status("AddGameTransferOrder", request));

        // Pages count from 1 and run from newest to oldest. With a limit of 2, page 1 holds the
        // third and second listing, page 2 the first, and page 3 is empty.
        async Task<List<string>> Page(int page) =>
            (await ada.List("SearchGameTransferOrders", new { OrderKind = "Listing", Limit = 2, Page = page }))
            .ConvertAll(order => order.Text("id"));
        Assert.Equal([listings[2], listings[1]], await Page(1));
        Assert.Equal([listings[0]], await Page(2));
        Assert.Empty(await Page(3));
        Assert.Single(await ada.List("GetGameTransferOrdersByUser", new { OrderKind = "Request" }));
        Assert.Equal(4, (await ada.List("GetGameTransferOrdersByUser")).Count);
    }

    [Fact]
    public async Task ADetailThatWouldSpoilASaveIsRefused()
    {
        var ada = await NewPlayer();
        // Replace changes each match: ":40" occurs twice in CardRequest, so both stacks become
        // negative. It returns the text unchanged when nothing matches, so an edit to Listing or
        // CardRequest can turn a case into a valid detail.
        string[] details =
        [
            "{}",
            Listing.Replace(":3", ":4"),
            Listing.Replace(":3", ":-1"),
            Listing.Replace("\"type\":1", "\"type\":0"),
            Listing.Replace(":12", ":0"),
            Listing.Replace(":600", ":-600"),
            Listing.Replace("\"priceType\":1", "\"priceType\":0"),
            CardRequest.Replace(":2", ":9"),
            CardRequest.Replace(":40", ":-40"),
        ];
        // The detail stands on both sides of the comparison so that a failure shows which one was
        // accepted.
        foreach (string detail in details)
            Assert.Equal((detail, 33), (detail, await ada.Status("AddGameTransferOrder", new { OrderDetail = detail })));
    }

    [Fact]
    public async Task AChangeIsSettledAsMadeOnlyIfItWasAndCannotBeMadeAfterwards()
    {
        var ada = await NewPlayer();
        Task<int> Add(string id, string detail = Listing) =>
            ada.Status("AddGameTransferOrder", new { OrderDetail = detail, IsMultiOrdersAllowed = true, ChangeId = id });
        async Task<bool> IsMade(string id) => (await ada.Get("SettleGameTransferChange", new { ChangeId = id })).GetBoolean();

        // The order inside these tuples matters. A repeated id gets 32 although several orders are
        // allowed, and the first add still counts as made.
        Assert.Equal((Ok, 32, true), (await Add("made"), await Add("made"), await IsMade("made")));
        Assert.Equal((33, false), (await Add("refused", "{}"), await IsMade("refused")));
        // Asking about an unknown id answers false and also closes it: the add that follows gets
        // 32 and the answer stays false.
        Assert.Equal((false, 32, false), (await IsMade("late"), await Add("late"), await IsMade("late")));
        Assert.Single(await ada.List("GetGameTransferOrdersByUser"));
    }

    /// <summary>
    /// CardRequest offers 40 of card 2. So 40 of card 2 is accepted, while 41 is too many and card
    /// 3 is not on offer.
    /// </summary>
    [Theory]
    [InlineData(2, 40, Ok)]
    [InlineData(2, 41, 32)]
    [InlineData(3, 40, 32)]
    public async Task AFulfillerTakesOnlyAnOfferedStack(int card, int number, int status)
    {
        var (requester, fulfiller) = (await NewPlayer(), await NewPlayer());
        string order = await Sell(requester, CardRequest);
        string taken = $$"""{"tradedCardsData":[{"cardId":{{card}},"type":1,"number":{{number}}}]}""";
        Assert.Equal(status, await Move(fulfiller, order, Accepted, taken));

        var detail = Assert.Single(await requester.List("GetGameTransferOrdersByUser")).Parsed("order_detail");
        Assert.Single(detail.Items("requestCardsData"));
        // An accepted move writes tradedCardsData into the stored detail beside the request; a
        // refused one must leave the detail without it.
        Assert.Equal(status == Ok, detail.TryGetProperty("tradedCardsData", out _));
    }
}
