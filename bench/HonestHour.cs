using System.Diagnostics;
using FiveBanners.Server;
using FiveBanners.Server.Tests;

namespace FiveBanners.Bench;

/// <summary>
/// Players who chat, battle and trade as the game does, each at the game's own pace: the client's upload slot of a second
/// with a save every third, its 120 s look at the inbox and its 300 s boards, a battle of 90 s with what the game sends
/// around one, a chat message every 20 s in one of the two chats it listens to, and a market page and a listing now and then.
/// This is a busy player: every slot has something to save and every battle is followed by the next.
/// </summary>
/// <remarks>
/// The hour is compressed by playing only its busiest part, not by playing faster: every player starts a session within the
/// first half minute, as if all came online at once, and plays <see cref="Played"/> at the real pace. A player's share is
/// spent only by a pace above it, which shows within the time that the burst refills (100 s), so a longer run adds nothing.
/// </remarks>
/// <param name="firstStarted">Has made its first start already, with its streams open, as a class's player has.</param>
sealed class HonestPlayer(Player player, int number, string rival, bool firstStarted = false)
{
    const string Nation = "Human";

    static readonly object Save = new
    {
        playerNation = new { raceType = 0, isHaveNation = true },
        cards = new string('c', 14_000),
    };

    static readonly string Report = new('r', 1_200);

    public static readonly TimeSpan Played = TimeSpan.FromMinutes(3);

    int refused;
    long longest;

    public int Refused => refused;

    /// <summary>The longest that one of its calls took, waits behind the shares and the connections included.</summary>
    public TimeSpan LongestCall => TimeSpan.FromTicks(Interlocked.Read(ref longest));

    public async Task Play(TimeSpan startAfter, CancellationToken stop)
    {
        await Task.Delay(startAfter, stop).ContinueWith(_ => { });
        var session = Stopwatch.StartNew();
        if (!firstStarted)
            await Start();
        using var nationChat = firstStarted ? null : await player.Open("db/listen", new { path = new[] { "Clans", Nation, "UserMessages" } });
        for (int second = 1; session.Elapsed < Played && !stop.IsCancellationRequested; second++)
        {
            var slot = Task.Delay(TimeSpan.FromSeconds(1));
            if (second % 3 == 0)
                await Count(player.Status("UpdateUserData", Rows()));
            if (second % 10 == 0)
                await Count(player.Status("SendUserEventList", new { EventList = Enumerable.Repeat(new { name = "Played", value = "1" }, 4) }));
            if ((second + number) % 20 == 0)
                await Post(second);
            if ((second + number) % 90 == 0)
                await Battle(second);
            if ((second + number) % 120 == 0)
                await Count(player.Status("GetUserMessages"));
            if ((second + number) % 180 == 0)
                await Count(player.Status("SearchGameTransferOrders", new { Limit = 80, OrderKind = "Listing" }));
            if ((second + number) % 300 == 0)
                await Boards();
            await slot;
        }
    }

    async Task Start()
    {
        await Count(player.Status("GetApplicationData"));
        await Count(player.Status("UpdateUserData", Rows()));
        await Count(player.Status("GetUserMessages"));
        await Count(player.Status("GetUserStatPoint"));
        await Count(player.Status("GetMemberClans"));
        await Boards();
        await Count(player.Status("GetServerObjectStatPoint", new { ObjectStatPoints = new[] { new { object_id = Nation, field_name = "numberMember" } } }));
        await Count(player.CloudStatus("db/query", new { path = new[] { "Clans", Nation, "UserMessages" }, last = 100 }));
        await Count(player.Status("SearchGameTransferOrders", new { Limit = 80, OrderKind = "Listing" }));
    }

    async Task Boards()
    {
        await Count(player.Status("GetLeaderBoard", new { DataName = "TrophyHuman1" }));
        await Count(player.Status("GetLeaderBoard", new { DataName = "StrengthHuman1" }));
    }

    /// <summary>
    /// What the game sends around one arena battle: the opponent's profile before, the results after, all at once as the game
    /// sends them.
    /// </summary>
    async Task Battle(int second)
    {
        await Count(player.Status("GetUserDataByUserList", new { UserIdList = new[] { rival }, DataName = Row("PlayerInfo") }));
        long ticks = DateTime.UtcNow.Ticks;
        var match = new { timestamp = ticks, users = new[] { new { userId = player.Id }, new { userId = rival } }, result = 1 };
        await Task.WhenAll(
            Count(player.Status("UpdateUserLeaderboard", new { LeaderboardDatas = new[] { new { attr_name = "TrophyHuman1", attr_value = $"{1000 + second}" } } })),
            Count(player.Status("AddUserLeaderboard", new { OtherUserId = rival, LeaderboardDatas = new { attr_name = "StrengthHuman1", attr_value = "-12" } })),
            Count(player.Status("SendMessage", new { ReceiverIds = rival, Title = "Defence", Message = Report, MessageType = 1 })),
            Count(player.Status("AddGameUserEventHistory", new
            {
                GameEventName = "Arena",
                GameEventDetail = Report,
                TimestampFloat = $"{second}",
                UserList = new[] { player.Id, rival },
            })),
            Count(player.Status("AddServerObjectStatPoint", new { ObjectStatPoints = new[] { new { object_id = Nation, field_name = "point", field_value_int = 1 } } })),
            Count(player.CloudStatus("db/set", new { path = new[] { "users", player.Id, "match_history", $"{ticks}" }, value = match })),
            Count(player.Status("UpdateUserData", Rows())));
    }

    Task Post(int second)
    {
        string key = $"{DateTime.UtcNow.Ticks:x16}{number:x4}";
        var message = new { Key = key, UserID = player.Id, Type = 6, Message = $"Message {second} from {number}" };
        return Count(player.CloudStatus("db/set", new { path = new[] { "Clans", Nation, "UserMessages", key }, value = message }));
    }

    object Rows() => new
    {
        UserDatas = new object[]
        {
            new { attr_name = Row("PlayerData"), attr_value = System.Text.Json.JsonSerializer.Serialize(Save) },
            new { attr_name = Row("PlayerInfo"), attr_value = $$"""{"playerName":"Player {{number}}","level":8}""" },
            new { attr_name = "Version", attr_value = "1" },
        },
    };

    /// <summary>A row as the game names it, after the application's key: "FiveBanners_PlayerData".</summary>
    string Row(string name) => $"{player.ApplicationKey}_{name}";

    async Task Count(Task<int> call)
    {
        if (await Answer(call) is not (true, 0))
            Interlocked.Increment(ref refused);
    }

    async Task Count(Task<System.Net.HttpStatusCode> call)
    {
        if (await Answer(call) is not (true, System.Net.HttpStatusCode.OK))
            Interlocked.Increment(ref refused);
    }

    /// <summary>The call's answer, if it had one: a 503 or a closed connection has none.</summary>
    async Task<(bool Answered, T? Value)> Answer<T>(Task<T> call)
    {
        long started = Stopwatch.GetTimestamp();
        try
        {
            return (true, await call);
        }
        catch (Exception error) when (error is HttpRequestException or IOException or TaskCanceledException)
        {
            return (false, default);
        }
        finally
        {
            long took = Stopwatch.GetElapsedTime(started).Ticks;
            for (long seen = Interlocked.Read(ref longest); took > seen; seen = Interlocked.Read(ref longest))
                Interlocked.CompareExchange(ref longest, took, seen);
        }
    }
}

static class HonestHour
{
    const int Players = 200;

    /// <summary>The longest wait behind a share, the most of a burst in use, and the calls refused.</summary>
    public static async Task<(TimeSpan Wait, TimeSpan Deepest, TimeSpan Busiest, TimeSpan BusiestMinute, int Refused, double Seconds)> Play(string folder)
    {
        using var server = GameServer.Start(new ServerOptions(folder, Content.Folder));
        var settings = System.Text.Json.JsonElement.Parse(File.ReadAllText(Path.Combine(Content.Folder, "settings.json")));
        var players = await Task.WhenAll(Enumerable.Range(0, Players).Select(async _ =>
        {
            var device = new Player(server.BaseAddress, settings.Text("ApplicationKey"), settings.Text("ApplicationSecretKey"));
            var player = await device.Elsewhere().Login();
            await player.Save("PlayerData", new { playerNation = new { raceType = 0, isHaveNation = true } });
            return player;
        }));
        var honest = players.Select((player, number) => new HonestPlayer(player, number, players[(number + 1) % Players].Id)).ToList();
        var clock = Stopwatch.StartNew();
        using var stop = new CancellationTokenSource(HonestPlayer.Played + TimeSpan.FromMinutes(1));
        await Task.WhenAll(honest.Select((player, number) => player.Play(TimeSpan.FromSeconds(30.0 * number / Players), stop.Token)));
        return (server.LongestShareWait, server.DeepestShareUse, server.BusiestShareWindow, server.BusiestShareMinute, honest.Sum(player => player.Refused), clock.Elapsed.TotalSeconds);
    }
}
