/*
 * Runs the server on its real content with the sample world switched on, and checks that a single
 * player finds opponents, clans and listings there. The constructor replaces the options that the
 * base class prepared, which works because the server starts only on first use. The last test
 * moves from one server to a second over the same data, then moves the shared clock into a new
 * month.
 */
namespace FiveBanners.Server.Tests;

public class SampleWorldTests : ServerTest
{
    /// <summary>
    /// The order matters: figures are asked for and compared position by position, as with the
    /// member counts in the last test.
    /// </summary>
    static readonly string[] Nations = ["Human", "Dwarf", "Demon", "Horde", "Undead"];

    public SampleWorldTests() => Options = Options with { ContentFolder = ServerOptions.FindContent()!, SampleWorld = true };

    /// <summary>
    /// Names have to differ across all five boards together, and the levels found must be 0 to 12
    /// without a gap.
    /// </summary>
    [Fact]
    public async Task EveryOpponentHasAProfileAndADefenceThatAPlayerCouldHavePlaced()
    {
        var ada = await NewPlayer();
        var boards = new { ReferenceEventNames = Nations.Select(nation => $"Strength{nation}60") };
        var opponents = await ada.List("GetLeaderBoardByZone", boards);
        Assert.Equal(150, opponents.DistinctBy(row => row.Parsed("player_info").Text("playerName")).Count());
        Assert.Equal(Enumerable.Range(0, 13), opponents.Select(row => row.Parsed("player_info").Int("level")).Distinct().Order());
        foreach (var opponent in opponents)
        {
            var battle = (await ada.Saved("PlayerBattle", opponent.Text("user_id")))!.Value;
            var defence = battle.GetProperty("defenseDeck");
            // The mana allowed grows by 5 a level from 20, so level 0 has 20 and level 12 has 80.
            // The defence must use nearly all of it: at level 12, between 70 and 80.
            int mana = battle.Int("level") * 5 + 20;
            Assert.InRange(defence.GetProperty("manaUsed").GetDouble(), mana - 10, mana);
            var places = defence.Items("cards").Select(card => card.GetProperty("pos")).Select(p => (p.Int("x"), p.Int("y")));
            Assert.Distinct(places);
            Assert.All(places, place => Assert.True(place is ( >= -70 and <= -10, >= -27 and <= 10)));
        }
    }

    /// <summary>
    /// Takes a newcomer through both without any other player's help: the last recommended clan
    /// approves at once, and the first listing can be accepted straight away.
    /// </summary>
    [Fact]
    public async Task ALonePlayerCanJoinAClanAndBuyAListing()
    {
        var ada = await NewPlayer();
        var clans = await ada.List("GetRecommendedClans", new { UserLevel = 5 });
        Assert.Equal(Approved, (await ada.Get("SendJoinClanRequest", new { ClanId = clans[^1].Text("id") })).Int("status"));
        var listing = (await ada.List("SearchGameTransferOrders", new { OrderKind = "Listing" }))[0];
        Assert.InRange(Assert.Single(listing.Parsed("order_detail").Items("tradeData")).Int("number"), 1, 30);
        Assert.Equal(Ok, await Move(ada, listing.Text("id"), Accepted));
    }

    [Fact]
    public async Task ARestartAddsNothingAndANewMonthBringsBoardsFiguresAndListings()
    {
        var ada = await NewPlayer();
        // Joins the number and the text of each figure into one string, so the same helper reads
        // figures kept in either field.
        async Task<List<string>> Figures(string field) => (await ada.List(
            "GetServerObjectStatPoint",
            new { ObjectStatPoints = Nations.Select(id => new { object_id = id, field_name = field }) }))
            .ConvertAll(figure => $"{figure.Int("field_value_int")}{figure.Text("field_value_char")}");
        var before = await Figures("NationsDailyDay352");
        // Five different values make the comparison after the restart worth something, since a
        // mix-up between nations would show.
        Assert.Equal(5, before.Distinct().Count());
        // The first server has to stop before the second opens the same data folder. The second is
        // disposed as this method ends, before the base class deletes that folder.
        Server.Stop();
        using var restarted = GameServer.Start(Options);
        // Only the address changes; the player's login must survive the restart.
        ada = ada with { Address = restarted.BaseAddress };
        Assert.Equal(before, await Figures("NationsDailyDay352"));

        // Fourteen days from the clock's starting day is the first of the next month, when the
        // boards numbered 61 are expected beside 60.
        Clock.Now += TimeSpan.FromDays(14);
        Assert.Equal(30, (await ada.List("GetLeaderBoard", new { DataName = "TrophyDemon61" })).Count);
        Assert.Equal(["32", "29", "30", "31", "28"], await Figures("numberMember"));
        Assert.All(await Figures("nationSeasonData"), history => Assert.Matches(":59,.*:60,.*:61,", history));
        Assert.Equal(5, (await Figures("NationsDailyDay1")).Count);
        Assert.NotEmpty(await ada.List("SearchGameTransferOrders"));
    }
}
