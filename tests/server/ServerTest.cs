/*
 * Prepares for each test a temporary folder with a small set of content, a clock moved by hand and
 * a server started on first use, and offers helpers that play common steps through the server's
 * own calls. xUnit creates a new instance for every test, so none of this is shared between tests.
 * Derived constructors may still replace the options; once the server has been touched, changes to
 * them no longer reach it. Disposal stops the server, removes the folder and then reports faults.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace FiveBanners.Server.Tests;

/// <summary>Gives each test a server of its own on loopback, and fails the test if that server faults.</summary>
public abstract class ServerTest : IDisposable
{
    protected const string AdminToken = "the administrator's token";
    protected const int Racers = 32;

    // Statuses as they are numbered on the wire.
    protected const int Ok = 0, Forbidden = 3, BadToken = 4, Malformed = 5;
    /// <summary>
    /// Standing in a clan. These numbers overlap with the reply statuses above and the order
    /// statuses below, so 0, for example, is Ok or Pending depending on the field.
    /// </summary>
    protected const int Pending = 0, Approved = 1, KickedOut = 4, Left = 5, Withdrawn = 6;
    protected const int Accepted = 1, Cancelled = 2, Completed = 3;

    protected const string Listing = """
        {"tradeData":[{"cardId":3,"type":1,"number":12}],"tradedData":[{"priceType":1,"number":600}]}
        """;

    const string ApplicationKey = "Game";
    const string SecretKey = "a secret key";

    /// <summary>
    /// Filled from whichever server thread faults while the test runs on another, hence a
    /// concurrent queue.
    /// </summary>
    readonly ConcurrentQueue<Exception> faults = [];
    GameServer? server;

    /// <summary>
    /// Field and property initialisers run before this body, so the folder and the clock already
    /// exist here.
    /// </summary>
    protected ServerTest()
    {
        Write("settings.json", new { ApplicationKey, ApplicationSecretKey = SecretKey });
        Write("countries.json", new[] { "Earth", "Albania", "Brazil" });
        // The pairs are turned into objects with named properties because the JSON serializer
        // skips a tuple's fields and would write empty objects.
        Write("donations.json", new[] { (40, 8), (10, 4), (4, 1), (1, 0) }
            .Select(quota => new { copies = quota.Item1, fromOneMember = quota.Item2 }));
        // Ids 0 to 3, so the card 3 offered in Listing is the highest one that exists.
        Write("tables/cards.json", Enumerable.Range(0, 4).Select(id => new { id }));
        Write("tables/items.json", Enumerable.Range(0, 2).Select(id => new { id }));
        Write("application-data/Greeting.json", "hello");
        Options = new ServerOptions(Path.Combine(Folder, "data"), Path.Combine(Folder, "content"))
        {
            Time = Clock,
            AdminToken = AdminToken,
            OnFault = faults.Enqueue,
        };
    }

    protected string Folder { get; } = Directory.CreateTempSubdirectory("server-test-").FullName;
    protected ManualClock Clock { get; } = new();

    /// <summary>May be changed until the first use of the server.</summary>
    protected ServerOptions Options { get; set; }

    /// <summary>
    /// Creation is not locked. NewPlayers stays clear of a race because each NewPlayer gets here
    /// before its first await, one after another on the calling thread.
    /// </summary>
    protected GameServer Server => server ??= GameServer.Start(Options);

    /// <summary>
    /// The server goes first, as it works in the folder being deleted. The faults are checked last,
    /// so those raised during shutdown count and a failure still leaves no folder behind.
    /// </summary>
    public void Dispose()
    {
        server?.Dispose();
        Directory.Delete(Folder, recursive: true);
        Assert.Empty(faults);
    }

    /// <summary>The first column of the first row of a query, read from the server's database as it stands on disk.</summary>
    protected long Scalar(string sql)
    {
        // Without pooling the file is closed when the connection is disposed, so it can't hinder
        // deleting the folder. Read-only mode also keeps a wrong path from creating an empty
        // database.
        using var db = new SqliteConnection($"Data Source={Path.Combine(Options.DataFolder, "server.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        // SQLite integers arrive as long. A text or null result, or a query without rows, throws
        // here.
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// A player who has not logged in. The keys are read from the current content folder, so this
    /// also works when a test has switched to other content; passing an address avoids starting
    /// this test's own server.
    /// </summary>
    protected Player Stranger(string? address = null)
    {
        var settings = JsonElement.Parse(File.ReadAllText(Path.Combine(Options.ContentFolder, "settings.json")));
        return new Player(address ?? Server.BaseAddress, settings.Text("ApplicationKey"), settings.Text("ApplicationSecretKey"));
    }

    protected async Task<Player> NewPlayer(string name = "Somebody", int level = 8)
    {
        var player = await Stranger().Login();
        await player.Save("PlayerInfo", new { playerName = name, level });
        return player;
    }

    /// <summary>
    /// The logins overlap, but the result keeps the order of the numbers: P0 is first.
    /// </summary>
    protected Task<Player[]> NewPlayers(int count) => Task.WhenAll(Enumerable.Range(0, count).Select(n => NewPlayer($"P{n}")));

    /// <summary>
    /// Members ask to join one after another, in the order given, and the replies are not checked.
    /// The owner's id in the name keeps clans of different owners apart.
    /// </summary>
    protected static async Task<string> FoundClan(Player owner, params Player[] members)
    {
        string id = (await owner.Get("AddGameClan", new { ClanName = $"Clan of {owner.Id}" })).Text("id");
        foreach (var member in members)
            await member.Call("SendJoinClanRequest", new { ClanId = id });
        return id;
    }

    /// <summary>
    /// A clan of five, all approved, whose chat they fill by turns with so many messages, a second apart, numbered in the
    /// order written.
    /// </summary>
    /// <returns>The clan and its founder.</returns>
    protected async Task<(string Clan, Player Owner)> ClanChat(int messages, Func<string, Player, int, object> post)
    {
        var owner = await NewPlayer();
        var members = await NewPlayers(4);
        string clan = await FoundClan(owner, members);
        foreach (var member in members)
            await SetStatus(owner, clan, member, Approved);
        Player[] posters = [owner, .. members];
        // Each poster takes every fifth number: with 12 messages the owner writes 0, 5 and 10, the
        // last member 4 and 9. The posters run at once, but each waits for its own post before the
        // next, so one poster's numbers go up in order.
        await Task.WhenAll(posters.Select(async (poster, turn) =>
        {
            for (int number = turn; number < messages; number += posters.Length)
            {
                Clock.Advance(TimeSpan.FromSeconds(1));
                await poster.Cloud("db/set", post(clan, poster, number));
            }
        }));
        return (clan, owner);
    }

    /// <summary>Every listing of the market, read page after page until so many have come, each page with some.</summary>
    protected static async Task<List<string>> EveryListing(Player reader, int count)
    {
        List<string> all = [];
        for (int page = 1; all.Count < count; page++)
        {
            var orders = await reader.List("SearchGameTransferOrders", new { Limit = 80, Page = page });
            // Ends the loop with a failure when listings run out early; otherwise it would ask for
            // empty pages for ever. The last page is added whole, so the result may exceed the
            // count.
            Assert.NotEmpty(orders);
            all.AddRange(orders.Select(order => order.Text("id")));
        }
        return all;
    }

    /// <summary>
    /// Returns the reply's status without judging it, so the same helper serves expected successes
    /// and refusals. A caller that ignores the result won't notice a refusal.
    /// </summary>
    protected static Task<int> SetStatus(Player actor, string clan, Player member, int status) =>
        actor.Status("UpdateClanMemberStatus", new { ClanId = clan, ClanMemberId = member.Id, Status = status });

    protected static Task<int> SetRole(Player actor, string clan, Player member, string role) =>
        actor.Status("UpdateClanMemberRole", new { ClanId = clan, ClanMemberId = member.Id, Role = role });

    protected static async Task<string> Sell(Player seller, string detail = Listing) =>
        (await seller.Get("AddGameTransferOrder", new { OrderDetail = detail, IsMultiOrdersAllowed = true })).Text("id");

    protected static Task<int> Move(Player actor, string order, int status, string detail = "") =>
        actor.Status("UpdateGameTransferOrder", new { OrderId = order, OrderStatus = status, OrderDetail = detail });

    /// <summary>
    /// The sender's id is a parameter of its own, separate from the player who posts, so a test can
    /// send a message in another's name. The key doubles as the text.
    /// </summary>
    protected static object ChatMessage(string chat, string key, string userId, int type = 6) =>
        new { path = new[] { "Clans", chat, "UserMessages", key }, value = new { UserID = userId, Type = type, Message = key } };

    protected static object ChatOf(string chat) => new { path = new[] { "Clans", chat, "UserMessages" } };

    protected static async Task<string> SocialId(Player player, string provider, string name = "ada") =>
        (await player.Cloud("auth/account", new { provider, name, password = "open sesame" })).Text("id");

    /// <summary>
    /// Sorting puts the single Ok first because it is 0, so the loser's status must be above 0: 3,
    /// 0, 3 becomes 0, 3, 3. It needs at least one status, as Repeat throws on a negative count.
    /// </summary>
    protected static void AssertOneWinner(int[] statuses, int loser) =>
        Assert.Equal([Ok, .. Enumerable.Repeat(loser, statuses.Length - 1)], statuses.Order());

    void Write(string file, object value)
    {
        string path = Path.Combine(Folder, "content", file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, JsonSerializer.Serialize(value));
    }

    /// <summary>
    /// Only the time of day is replaced. Timestamps and timers keep the system's behaviour, so
    /// elapsed time measured that way does not follow this clock.
    /// </summary>
    public sealed class ManualClock : TimeProvider
    {
        readonly Lock gate = new();

        /// <summary>
        /// The lock keeps a reader from seeing a half-written value, but `Now +=` from outside is a
        /// separate read and write, which suits one thread only.
        /// </summary>
        public DateTimeOffset Now
        {
            get { lock (gate) return field; }
            set { lock (gate) field = value; }
        } = new(2026, 12, 18, 9, 30, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;

        /// <summary>For requests that run at once and each move the time on.</summary>
        public void Advance(TimeSpan span)
        {
            // Holds the lock over both the read and the write, which take it again; Lock allows
            // that to the thread that has it. Without the outer hold, two calls could start from
            // the same time and one step would be lost.
            lock (gate)
                Now += span;
        }
    }
}
