using System.Text.Json;

namespace FiveBanners.Server.Tests;

/// <summary>
/// A disk that is short is shared: one address's accounts, each within its own quotas, write no more than their part of
/// what is left, while everyone else's first starts and growing saves still go, and a save that grows nothing always goes.
/// </summary>
public class DiskShareTests : ServerTest
{
    // Two rows that together are all that one player may keep.
    const int HalfOfRows = 1_170_000;
    static readonly (string, int)[] AllRows = [("One", HalfOfRows), ("Two", HalfOfRows)];

    long free = Limits.DiskReserve + Limits.DiskShortRoom - 1;

    [Fact]
    public async Task OneAddresssAccountsCannotTakeTheLastRoomFromEveryone()
    {
        Options = Options with { DiskFree = () => Volatile.Read(ref free) };
        var veteran = await Stranger().Elsewhere().Login();
        Assert.Equal(Ok, await Save(veteran, ("PlayerData", 300_000)));

        // One address opens accounts and fills each with all the rows it may keep, until the server refuses.
        var attacker = Stranger().Elsewhere();
        List<Player> accounts = [];
        string refusal = "";
        while (refusal == "" && accounts.Count * 2L * HalfOfRows < Limits.DiskAddressPart * 5 / 4)
        {
            accounts.Add(await (attacker with { Device = Guid.NewGuid().ToString() }).Login());
            var reply = await Update(accounts[^1], AllRows);
            if (reply.Int("status") != Ok)
                refusal = reply.Text("error");
        }
        Assert.Contains("nearly full", refusal);
        Assert.InRange(accounts.Count * 2L * HalfOfRows, Limits.DiskAddressPart - 3 * Limits.DiskAccountPart,
            Limits.DiskAddressPart + Limits.DiskAccountPart);

        // Everyone else still has room: a veteran's save that grows, and a new player's first start and save.
        Assert.Equal(Ok, await Save(veteran, ("PlayerData", 310_000), ("Events", 200_000)));
        var newcomer = await Stranger().Elsewhere().Login();
        Assert.Equal(Ok, await Save(newcomer, ("PlayerInfo", 300)));

        // The attacker's accounts save what they already have, rewritten whole or shrunk, and grow nothing more.
        Assert.Equal(Ok, await Save(accounts[^2], AllRows));
        Assert.Equal(Ok, await Save(accounts[^1], ("One", 100)));
        Assert.Contains("nearly full", (await Update(accounts[^1], AllRows)).Text("error"));

        // Below the reserve nothing grows, while a save of the same rows still goes.
        Volatile.Write(ref free, Limits.DiskReserve - 1);
        await Task.Delay(Limits.StorageMeasuredEvery);
        Assert.Equal(Ok, await Save(veteran, ("PlayerData", 310_000), ("Events", 200_000)));
        foreach (var account in accounts)
            Assert.Equal(Ok, await account.Status("Login", new { AuthenticationMethod = account.Scramble("0") }));
        Assert.Contains("storage is full", (await Update(newcomer, ("Grown", 100_000))).Text("error"));
    }

    [Theory]
    // Two accounts of one IPv4 address: one account's part, then the address's.
    [InlineData("192.0.2.1", "192.0.2.1", true)]
    // Two /64s in two /56s of one /48 weigh as one network.
    [InlineData("2001:db8:1:1::/64", "2001:db8:1:101::/64", true)]
    // Two /48s are two clients.
    [InlineData("2001:db8:1:1::/64", "2001:db8:2:1::/64", false)]
    public void AClientsNetworksAndAccountEachHaveTheirPart(string one, string other, bool shareANetwork)
    {
        var shares = new DiskShares();
        string[] Path(string address, string account) => [.. Visitor.NetworksOf(address), account];

        Assert.True(shares.Take(Path(one, "player 1"), Limits.DiskAccountPart));
        Assert.False(shares.Take(Path(one, "player 1"), 1));
        // A housemate still writes, until the network has had its part.
        for (int player = 2; player <= Limits.ClassPlayers; player++)
            Assert.True(shares.Take(Path(one, $"player {player}"), Limits.DiskAccountPart));
        Assert.Equal(!shareANetwork, shares.Take(Path(other, "player 99"), 1));

        shares.Forget();
        Assert.True(shares.Take(Path(one, "player 1"), Limits.DiskAccountPart));
    }

    static Task<JsonElement> Update(Player player, params (string Record, int Length)[] rows) => player.Send("UpdateUserData",
        new { UserDatas = rows.Select(row => new { attr_name = $"Game_{row.Record}", attr_value = new string('x', row.Length) }) });

    static async Task<int> Save(Player player, params (string Record, int Length)[] rows) => (await Update(player, rows)).Int("status");
}
