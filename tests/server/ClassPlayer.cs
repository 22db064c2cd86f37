using System.Diagnostics;
using System.Net;
using IPAddress = System.Net.IPAddress;

namespace FiveBanners.Server.Tests;

/// <summary>
/// One game of a class behind one address (a lab, a LAN party, a large household), as the game starts for the first time and
/// plays: connections of its own, as many as it needs, its three streams held open, and its seven calls after a battle sent at
/// once. Each call that the server refuses is counted, and the longest call is kept.
/// </summary>
public sealed class ClassPlayer : IDisposable
{
    const string Nation = "Human";
    static readonly string Report = new('r', 1_200);

    readonly List<HttpResponseMessage> streams = [];
    readonly HttpClient client;
    int refused;
    long longest;

    ClassPlayer(Player player, HttpClient client) => (Player, this.client) = (player, client);

    public Player Player { get; private set; }
    public int Refused => refused;
    public TimeSpan LongestCall => TimeSpan.FromTicks(Interlocked.Read(ref longest));

    /// <summary>
    /// A first start: the device's identity and its login, with a linked account a sign-in and a second login, then the name,
    /// the device named for its messages, the three streams and what the home screen reads.
    /// </summary>
    /// <returns>The game, or null when its start was refused.</returns>
    public static async Task<ClassPlayer?> FirstStart(Player anyone, IPAddress address, int number, bool linked)
    {
        var client = Player.OnMachineAt(address);
        var game = new ClassPlayer(anyone with { Client = client, Device = Guid.NewGuid().ToString(), Token = "", Id = "" }, client);
        try
        {
            var identity = await game.Timed(() => game.Player.Cloud("auth/anonymous", new { }));
            game.Player = await game.Timed(() => game.Player.Login());
            if (linked)
            {
                string id = (await game.Timed(() => game.Player.Cloud("auth/account",
                    new { provider = "google", name = $"pupil{number}-{Guid.NewGuid():N}", password = "open sesame" }))).Text("id");
                game.Player = await game.Timed(() => game.Player.Login("2", id));
            }
            await game.Count(game.Player.Status("UpdateProfile", new { NotificationToken = identity.Text("userId"), Fullname = $"Pupil {number}" }));
            await game.Count(game.Player.Status("UpdateUserData", game.Rows(number)));
            var device = game.Player with { Token = identity.Text("token") };
            await game.Listen(device, "push", new { });
            await game.Listen(game.Player, "db/listen", new { path = new[] { "Clans", Nation, "UserMessages" } });
            await game.Listen(game.Player, "db/listen", new { path = new[] { "users", game.Player.Id, "match_history" } });
            await Task.WhenAll(
                game.Count(game.Player.Status("GetApplicationData")),
                game.Count(game.Player.Status("GetUserMessages")),
                game.Count(game.Player.Status("GetLeaderBoard", new { DataName = "TrophyHuman1" })));
            return game.refused == 0 ? game : null;
        }
        catch (Exception error) when (error is InvalidOperationException or HttpRequestException or IOException
            or OperationCanceledException or KeyNotFoundException)
        {
            game.Dispose();
            return null;
        }
    }

    /// <summary>A stretch of play at the game's slots: a save, the events, a post in the nation chat, and a battle's calls.</summary>
    public async Task Play(int round, string rival)
    {
        await Count(Player.Status("UpdateUserData", Rows(round)));
        await Count(Player.Status("SendUserEventList", new { EventList = Enumerable.Repeat(new { name = "Played", value = "1" }, 4) }));
        string key = $"{DateTime.UtcNow.Ticks:x16}{Player.Id}";
        await Count(Player.CloudStatus("db/set", new
        {
            path = new[] { "Clans", Nation, "UserMessages", key },
            value = new { Key = key, UserID = Player.Id, Type = 6, Message = $"Round {round}" },
        }));
        await Count(Player.Status("GetUserDataByUserList", new { UserIdList = new[] { rival }, DataName = $"{Player.ApplicationKey}_PlayerInfo" }));
        await AfterBattle(round, rival);
        await Count(Player.Status("GetUserMessages"));
    }

    /// <summary>The seven calls that the game sends at once when a battle ends, each on a connection of its own.</summary>
    Task AfterBattle(int round, string rival)
    {
        long ticks = DateTime.UtcNow.Ticks;
        var match = new { timestamp = ticks, users = new[] { new { userId = Player.Id }, new { userId = rival } }, result = 1 };
        return Task.WhenAll(
            Count(Player.Status("UpdateUserLeaderboard", new { LeaderboardDatas = new[] { new { attr_name = "TrophyHuman1", attr_value = $"{1000 + round}" } } })),
            Count(Player.Status("AddUserLeaderboard", new { OtherUserId = rival, LeaderboardDatas = new { attr_name = "StrengthHuman1", attr_value = "-12" } })),
            Count(Player.Status("SendMessage", new { ReceiverIds = rival, Title = "Defence", Message = Report, MessageType = 1 })),
            Count(Player.Status("AddGameUserEventHistory", new { GameEventName = "Arena", GameEventDetail = Report, TimestampFloat = $"{round}", UserList = new[] { Player.Id, rival } })),
            Count(Player.Status("AddServerObjectStatPoint", new { ObjectStatPoints = new[] { new { object_id = Nation, field_name = "point", field_value_int = 1 } } })),
            Count(Player.CloudStatus("db/set", new { path = new[] { "users", Player.Id, "match_history", $"{ticks}" }, value = match })),
            Count(Player.Status("UpdateUserData", Rows(round))));
    }

    /// <summary>The rows as the game names them, after the application's key ("FiveBanners_PlayerInfo").</summary>
    object Rows(int number) => new
    {
        UserDatas = new object[]
        {
            new { attr_name = $"{Player.ApplicationKey}_PlayerInfo", attr_value = $$"""{"playerName":"Pupil {{number}}","level":3}""" },
            new { attr_name = $"{Player.ApplicationKey}_PlayerData", attr_value = """{"playerNation":{"raceType":0,"isHaveNation":true}}""" },
        },
    };

    async Task Listen(Player holder, string service, object body)
    {
        var stream = await Timed(() => holder.Open(service, body));
        streams.Add(stream);
        if (stream.StatusCode != HttpStatusCode.OK)
            Interlocked.Increment(ref refused);
    }

    async Task Count(Task<int> call)
    {
        if (await Answer(call) is not (true, 0))
            Interlocked.Increment(ref refused);
    }

    async Task Count(Task<HttpStatusCode> call)
    {
        if (await Answer(call) is not (true, HttpStatusCode.OK))
            Interlocked.Increment(ref refused);
    }

    /// <summary>The call's answer, if it had one: a 503 or a closed connection has none.</summary>
    async Task<(bool Answered, T? Value)> Answer<T>(Task<T> call)
    {
        try
        {
            return (true, await Timed(() => call));
        }
        catch (Exception error) when (error is HttpRequestException or IOException or OperationCanceledException)
        {
            return (false, default);
        }
    }

    async Task<T> Timed<T>(Func<Task<T>> call)
    {
        long started = Stopwatch.GetTimestamp();
        try
        {
            return await call();
        }
        finally
        {
            long took = Stopwatch.GetElapsedTime(started).Ticks;
            for (long seen = Interlocked.Read(ref longest); took > seen; seen = Interlocked.Read(ref longest))
                Interlocked.CompareExchange(ref longest, took, seen);
        }
    }

    public void Dispose()
    {
        streams.ForEach(stream => stream.Dispose());
        client.Dispose();
    }
}
