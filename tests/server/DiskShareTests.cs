using System.Net;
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

    long free;

    /// <summary>What the disk has free above its reserve, as the data folder grows.</summary>
    long Room => Options.DiskFree!() - Limits.DiskReserve;

    [Fact]
    public async Task AFewAddresssAccountsCannotTakeTheLastRoomFromEveryone()
    {
        // A disk that is short from the start, and that the data folder fills as it grows.
        free = Limits.DiskReserve + Limits.DiskShortRoom - 1;
        long? folderAtStart = null;
        Options = Options with
        {
            DiskFree = () => Volatile.Read(ref free) - (FolderBytes() - (folderAtStart ??= FolderBytes())),
        };
        var veteran = await Stranger().Elsewhere().Login();
        Assert.Equal(Ok, await Save(veteran, ("PlayerData", 300_000)));
        var ada = new { provider = "google", name = "ada", password = "open sesame" };
        Assert.Equal(HttpStatusCode.OK, await veteran.CloudStatus("auth/account", ada));

        // Two addresses, one after the other, open accounts and fill each with all the rows it may keep, until refused.
        List<Player> accounts = [];
        foreach (var address in new[] { Stranger().Elsewhere(), Stranger().Elsewhere() })
        {
            long before = Room;
            string refusal = "";
            for (int opened = 0; refusal == "" && opened < Limits.DiskShortRoom / (2 * HalfOfRows); opened++)
            {
                accounts.Add(await (address with { Device = Guid.NewGuid().ToString() }).Login());
                var reply = await Update(accounts[^1], AllRows);
                if (reply.Int("status") != Ok)
                    refusal = reply.Text("error");
            }
            Assert.Contains("nearly full", refusal);
            // It stops near a third of what was left, so that twice that stays for everyone else.
            Assert.InRange(Room, before * 2 / 3 - 2 * Limits.DiskAccountPart, before);
        }
        Assert.True(Room > Limits.DiskShortRoom / 3);

        // Everyone else still has room: a veteran's save that grows, and a new player's first start and save.
        Assert.Equal(Ok, await Save(veteran, ("PlayerData", 310_000), ("Events", 200_000)));
        var newcomer = await Stranger().Elsewhere().Login();
        Assert.Equal(Ok, await Save(newcomer, ("PlayerInfo", 300)));

        // The attackers' accounts save what they already have, rewritten whole or shrunk, and grow nothing more.
        Assert.Equal(Ok, await Save(accounts[^2], AllRows));
        Assert.Equal(Ok, await Save(accounts[^1], ("One", 100)));
        Assert.Contains("nearly full", (await Update(accounts[^1], AllRows)).Text("error"));

        // Below the reserve nothing grows, while a save of the same rows, and a login to an account that exists, still go.
        Volatile.Write(ref free, Limits.DiskReserve - 1);
        await Task.Delay(Limits.StorageMeasuredEvery);
        Assert.Equal(Ok, await Save(veteran, ("PlayerData", 310_000), ("Events", 200_000)));
        foreach (var account in accounts)
            Assert.Equal(Ok, await account.Status("Login", new { AuthenticationMethod = account.Scramble("0") }));
        Assert.Equal(HttpStatusCode.OK, await veteran.CloudStatus("auth/account", ada));
        Assert.Contains("storage is full", (await Update(newcomer, ("Grown", 100_000))).Text("error"));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, await newcomer.CloudStatus("auth/account", ada with { name = "bea" }));
    }

    long FolderBytes() => new DirectoryInfo(Options.DataFolder).EnumerateFiles().Sum(file => file.Length);

    [Theory]
    // Two accounts of one IPv4 address: one account's part, then the address's.
    [InlineData("192.0.2.1", "192.0.2.1", true)]
    // Two /64s in two /56s of one /48 weigh as one network.
    [InlineData("2001:db8:1:1::/64", "2001:db8:1:101::/64", true)]
    // Two /48s are two clients.
    [InlineData("2001:db8:1:1::/64", "2001:db8:2:1::/64", false)]
    public void AClientsNetworksAndAccountEachHaveTheirPart(string one, string other, bool shareANetwork)
    {
        const long Room = Limits.DiskShortRoom;
        var shares = new DiskShares();
        string[] Path(string address, string account) => [.. ClientPath.NetworksOf(address), account];

        Assert.True(shares.Take(Path(one, "player 1"), Limits.DiskAccountPart, Room));
        Assert.False(shares.Take(Path(one, "player 1"), 1, Room));
        // A housemate still writes, until the network has had its part.
        for (int player = 2; player <= Limits.ClassPlayers; player++)
            Assert.True(shares.Take(Path(one, $"player {player}"), Limits.DiskAccountPart, Room));
        Assert.Equal(!shareANetwork, shares.Take(Path(other, "player 99"), 1, Room));

        shares.Forget();
        Assert.True(shares.Take(Path(one, "player 1"), Limits.DiskAccountPart, Room));
    }

    [Fact]
    public void ANetworkGivesWayAtHalfOfWhatIsLeftButNeverBelowOneAccountsPart()
    {
        var shares = new DiskShares();
        string[] Path(string account) => ["192.0.2.1", account];
        const long Part = Limits.DiskAccountPart;
        Assert.True(shares.Take(Path("player 1"), Part, room: 4 * Part));
        // Half of what is left then, 3 parts, is what the network may have written with this growth.
        Assert.True(shares.Take(Path("player 2"), Part / 2, room: 3 * Part));
        Assert.False(shares.Take(Path("player 3"), 1, room: 5 * Part / 2));
        Assert.True(new DiskShares().Take(Path("player 1"), Part, room: 1));
    }

    static Task<JsonElement> Update(Player player, params (string Record, int Length)[] rows) => player.Send("UpdateUserData",
        new { UserDatas = rows.Select(row => new { attr_name = $"Game_{row.Record}", attr_value = new string('x', row.Length) }) });

    static async Task<int> Save(Player player, params (string Record, int Length)[] rows) => (await Update(player, rows)).Int("status");
}
