/*
 * Saves rows of chosen lengths through UpdateUserData and reads them back to pin down the server's
 * storage limits and who may see which row. The helpers at the end build the rows and measure what
 * was stored; the constants repeat the limits expected of the server, so a changed limit has to be
 * changed here too. The veteran table serves as the honest case that has to keep fitting whenever
 * a limit is tightened.
 */
using System.Text.Json;

namespace FiveBanners.Server.Tests;

/// <summary>A player's rows: each within its bound, all within one quota, and only the public ones for others.</summary>
public class RowTests : ServerTest
{
    /// <summary>
    /// Lengths are in characters, and the test rows are plain ASCII: 524,288 for a row, 32,768 for
    /// the battle row and 1,048,576 for all of a player's rows. The veteran's rows add up to
    /// 145,678, about a seventh of the quota.
    /// </summary>
    const int LongestRow = 512 << 10, LongestBattle = 32 << 10, RowQuota = 1 << 20, RowsKept = 32, LongestName = 16;

    // A veteran's rows after twenty years of play, every card and item at the top level, every season kept with its road,
    // 300 attackers on one day and 6,000 purchases, as the game stores them.
    static readonly (string Record, int Length)[] veteran =
    [
        ("PlayerData", 126_495), ("PlayerBattle", 6_804), ("PlayerInfo", 310), ("UserValueProfile", 9_916),
        ("OrvoEventCounterCache", 2_153), ("OrderChange", 0), ("DonationLedger", 0),
    ];

    /// <summary>
    /// Sends good and bad rows in one call. The call as a whole still answers Ok, and the refused
    /// rows are listed in the order sent, each with a reason.
    /// </summary>
    [Fact]
    public async Task ARowPastItsBoundIsRefusedAloneAndTheOthersAreStored()
    {
        var ada = await NewPlayer();
        var reply = await Update(ada,
            [
                Row("PlayerData", 126_495), Row("Purchases", LongestRow + 1), Profile(new string('x', LongestName + 1)),
                Row("PlayerBattle", 6_804), Row("PlayerBattle", LongestBattle + 1),
            ]);

        Assert.Equal(Ok, reply.Int("status"));
        var refused = reply.GetProperty("data").Items("RefusedRows");
        Assert.Equal(["Game_Purchases", "Game_PlayerInfo", "Game_PlayerBattle"], refused.Select(row => row.Text("attr_name")));
        Assert.All(refused, row => Assert.NotEmpty(row.Text("reason")));
        var stored = await StoredLengths(ada);
        // The battle row was sent twice, at 6,804 and at 32,769 characters; the first stays
        // because a refused row does not touch what is stored. In the same way the 17-letter name
        // leaves the "Somebody" from NewPlayer in place.
        Assert.Equal((126_495, 6_804, "Somebody"), (stored["Game_PlayerData"], stored["Game_PlayerBattle"], (await ada.Saved("PlayerInfo", ada.Id))?.Text("playerName")));
        Assert.False(stored.ContainsKey("Game_Purchases"));

        // A name of exactly 16 letters passes, so the bound is inclusive.
        Assert.Empty((await Update(ada, [Profile(new string('x', LongestName))])).GetProperty("data").Items("RefusedRows"));
    }

    [Fact]
    public async Task AFloodOfRowsMeetsTheQuotaWhileAnHonestVeteranFits()
    {
        var (flooder, veteranPlayer) = (await NewPlayer(), await NewPlayer());
        Assert.Empty((await Update(veteranPlayer, [.. veteran.Select(row => Row(row.Record, row.Length))]))
            .GetProperty("data").Items("RefusedRows"));
        // Exact equality also shows that the 310 characters of PlayerInfo replaced the row
        // NewPlayer had saved, as an added row would raise the sum.
        Assert.Equal(veteran.Sum(row => row.Length), (await StoredLengths(veteranPlayer)).Where(row => row.Key.StartsWith("Game_", StringComparison.Ordinal)).Sum(row => row.Value));

        // Forty calls of the largest rows under new names, as the attack stored 300 MiB, as many in each as the body of a save
        // takes (4 MiB); then many small ones.
        for (int call = 0; call < 40; call++)
            await Update(flooder, [.. Enumerable.Range(0, 7).Select(row => Row($"Flood{call}_{row}", LongestRow))]);
        // Names count towards the quota too. Two rows of 524,288 fill it exactly before their
        // names are added, so at most one of the flood's rows can fit.
        Assert.InRange((await StoredLengths(flooder)).Sum(row => row.Key.Length + row.Value), 0, RowQuota);
        // With half the quota or so still free, 64 rows of one character cannot run out of space,
        // so here the limit on the number of rows is what stops them. Rows already stored count
        // among the 32.
        await Update(flooder, [.. Enumerable.Range(0, 2 * RowsKept).Select(row => Row($"Small{row}", 1))]);
        Assert.Equal(RowsKept, (await StoredLengths(flooder)).Count);

        // The veteran goes on saving, a larger save included.
        Assert.Empty((await Update(veteranPlayer, [Row("PlayerData", 130_000)])).GetProperty("data").Items("RefusedRows"));
    }

    /// <summary>
    /// Two ways of reading are covered, a whole profile and one named row for a list of players,
    /// and they don't show others the same rows.
    /// </summary>
    [Fact]
    public async Task AnotherPlayersProfileCarriesOnlyTheRowsThatTheGameReadsOfOthers()
    {
        var (ada, eve) = (await NewPlayer("Ada"), await NewPlayer());
        // PlayerInfo is left out because a filler of x would replace the JSON profile saved by
        // NewPlayer. That row still brings Ada's total to the seven checked below, the two empty
        // rows included.
        await Update(ada, [.. veteran.Where(row => row.Record != "PlayerInfo").Select(row => Row(row.Record, row.Length))]);

        var seen = await eve.Get("GetUserProfile", new { ProfileId = ada.Id });
        Assert.Equal(["Game_PlayerBattle", "Game_PlayerInfo"], seen.Items("user_datas").Select(row => row.Text("attr_name")).Order());
        var own = await ada.Get("GetUserProfile", new { ProfileId = ada.Id });
        Assert.Equal(veteran.Length, own.Items("user_datas").Count);

        Task<List<JsonElement>> Rows(Player reader, string record) =>
            reader.List("GetUserDataByUserList", new { DataName = $"Game_{record}", UserIdList = new[] { ada.Id, eve.Id } });
        // Ada's row is withheld from eve and eve has none herself, so the list is empty without
        // the call failing; Ada gets her own.
        Assert.Empty(await Rows(eve, "UserValueProfile"));
        Assert.Single(await Rows(ada, "UserValueProfile"));
        // PlayerData is missing from the profile eve sees but can be read through this call.
        Assert.Equal([ada.Id], (await Rows(eve, "PlayerData")).Select(row => row.Text("user_id")));

        // Many players' largest saves come only as far as one reply goes.
        var savers = await NewPlayers(12);
        await Task.WhenAll(savers.Select(saver => Update(saver, [Row("PlayerData", LongestRow)])));
        var read = await eve.List("GetUserDataByUserList", new { DataName = "Game_PlayerData", UserIdList = savers.Select(saver => saver.Id) });
        // Seven rows of 524,288 make 3,670,016 characters. The reply keeps the order asked for and
        // stops there, leaving out the last five players.
        Assert.Equal(savers.Take(7).Select(saver => saver.Id), read.Select(row => row.Text("user_id")));
    }

    /// <summary>
    /// The name set by this call is shortened to 16 letters, whereas a PlayerInfo row with too long
    /// a name is refused.
    /// </summary>
    [Fact]
    public async Task ANameFromAnOlderClientIsCutToTheNameFieldsLength()
    {
        var ada = await NewPlayer();
        var user = await ada.Get("UpdateProfile", new { Fullname = new string('n', 3_900) });
        Assert.Equal(new string('n', LongestName), user.Text("fullname"));
    }

    /// <summary>
    /// The value is filler and not JSON, so its length is exact but nothing can be parsed from it.
    /// </summary>
    static object Row(string record, int length) => new { attr_name = $"Game_{record}", attr_value = new string('x', length) };

    static object Profile(string name) =>
        new { attr_name = "Game_PlayerInfo", attr_value = JsonSerializer.Serialize(new { playerName = name, level = 3 }) };

    static Task<JsonElement> Update(Player player, object[] rows) => player.Send("UpdateUserData", new { UserDatas = rows });

    /// <summary>
    /// Reads as the player themselves, so private rows are counted too. A name that came back twice
    /// would make ToDictionary throw.
    /// </summary>
    async Task<Dictionary<string, int>> StoredLengths(Player player) =>
        (await player.Get("GetUserProfile", new { ProfileId = player.Id })).Items("user_datas")
            .ToDictionary(row => row.Text("attr_name"), row => row.Text("attr_value").Length);
}
