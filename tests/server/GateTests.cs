using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace FiveBanners.Server.Tests;

/// <summary>The one way through: every route by its policy, the administrator's bounds, the refusals and the sessions.</summary>
public class GateTests : ServerTest
{
    const string AdminUser = "root";

    /// <summary>The routes that anybody may take; every other one needs its holder's credential first.</summary>
    static readonly string[] OpenRoutes =
    [
        "check_time", "files/", "Login", "CheckConnection", "GetApplicationData", "SendUserEvent", "SendUserEventList",
        "cloud/auth/anonymous", "cloud/auth/account", "cloud/config",
    ];

    public GateTests() => Options = Options with { AdminUser = AdminUser };

    [Fact]
    public async Task EveryRouteButTheOpenOnesIsRefusedWithoutItsHoldersCredential()
    {
        var ada = await NewPlayer();
        var routes = Routes.All.ToList();
        Assert.Equal(OpenRoutes.Order(), routes.Where(route => route.Policy.Holder == Holder.Nobody).Select(route => route.Policy.Door.Name).Order());
        foreach (var route in routes.Where(route => route.Policy.Holder != Holder.Nobody))
        {
            var (name, policy) = (route.Name, route.Policy);
            object refused, expected;
            if (route.Kind == RouteKind.Cloud)
                (refused, expected) = (await (ada with { Token = "made-up" }).CloudStatus(name, new { }), HttpStatusCode.Unauthorized);
            else if (route.Body == BodyKind.Form)
                (refused, expected) = ((await ada.Post(name, Form((ada with { Token = "made-up" }).Envelope()))).Int("status"), BadToken);
            else if (policy.Holder == Holder.Administrator)
                (refused, expected) = ((await ada.Post($"{AdminUser}/{name}",
                    new StringContent(JsonSerializer.Serialize(new { AccessToken = "a guess" })))).Int("status"), Forbidden);
            else if (policy.ForAdministrator)
                (refused, expected) = (await ada.Status(name), Forbidden);
            else
                (refused, expected) = (await (ada with { Token = "made-up" }).Status(name), BadToken);
            Assert.Equal((name, expected), (name, refused));
        }
    }

    [Fact]
    public async Task TheSampleWorldsNewDayRunsOnlyBehindARequestThatTheGateLetsThrough()
    {
        Options = Options with { ContentFolder = ServerOptions.FindContent()!, SampleWorld = true };
        var ada = await NewPlayer();
        Clock.Advance(TimeSpan.FromDays(1));
        string today = $"day {DateOnly.FromDateTime(Clock.Now.UtcDateTime).DayNumber}";

        Assert.Equal(BadToken, await (ada with { Token = "made-up" }).Status("GetServerTimestamp"));
        Assert.Equal(ApiKeyInvalid, await ada.Status("CheckConnection", new { ApiKey = "a guess" }));
        Assert.Equal(0, SampleSteps(today));
        Assert.Equal(Ok, await ada.Status("GetServerTimestamp"));
        Assert.Equal(1, SampleSteps(today));
    }

    [Fact]
    public async Task ABoundIsLiftedForTheAdministratorByTheTableAlone()
    {
        // The routes whose policy lifts a bound of a feature; every other route lifts only the buckets.
        var lifted = Routes.All
            .SelectMany(route => Enum.GetValues<Bound>().Where(bound => bound > Bound.Buckets && route.Policy.Lifts.HasFlag(bound))
                .Select(bound => $"{route.Policy.Door.Name}: {bound}"))
            .Order(StringComparer.Ordinal);
        Assert.Equal(
            [
                "AddGameTransferOrder: OpenOrders", "AddServerObjectStatPoint: FigureSteps",
                "UpdateClanMemberStatPoint: CounterSteps", "UpdateGameClanStatPoint: CounterSteps",
                "cloud/db/get: TreeRights", "cloud/db/listen: TreeRights", "cloud/db/query: TreeRights",
                "cloud/db/set: TreeQuota", "cloud/db/set: TreeRights", "cloud/db/swap: TreeQuota", "cloud/db/swap: TreeRights",
                "cloud/db/update: TreeQuota", "cloud/db/update: TreeRights", "cloud/docs/set: DocumentQuota", "cloud/docs/set: OthersDocuments",
            ],
            lifted);

        // The routes that spend or draw on a bucket: a listener draws no chat post.
        Assert.Equal(
            [
                "Login: Logins, draws Accounts", "cloud/auth/account: SignIns, draws Accounts", "cloud/auth/anonymous: Logins, draws None",
                "cloud/db/set: None, draws ChatPosts", "cloud/db/swap: None, draws ChatPosts", "cloud/db/update: None, draws ChatPosts",
            ],
            Routes.All.Where(route => (route.Policy.Spends | route.Policy.Draws) != Bucket.None)
                .Select(route => $"{route.Policy.Door.Name}: {route.Policy.Spends}, draws {route.Policy.Draws}").Order(StringComparer.Ordinal));

        // The same administrator and the same work, under a policy that lifts the bound and one that does not.
        using var services = new Services(Options with { DataFolder = Path.Combine(Folder, "alone") });
        (string What, Bound Bound, string Body, Func<Call, Reply> Work)[] cases =
        [
            ("another's document", Bound.OthersDocuments, """{"collection":"c","id":"2","fields":{}}""", DocumentDatabase.Set),
            ("a place of nobody's", Bound.TreeRights, """{"path":["nowhere"]}""", RealtimeDatabase.Get),
            ("a nation's figure", Bound.FigureSteps,
                """{"ObjectStatPoints":[{"object_id":"Human","field_name":"n","field_value_int":300}]}""",
                ObjectStatCalls.AddServerObjectStatPoint),
        ];
        foreach (var (what, bound, body, work) in cases)
        {
            foreach (var lifts in new[] { Bound.Buckets, Bound.Buckets | bound })
            {
                var visitor = new Visitor("127.0.0.1") { Player = 1 };
                visitor.AdmitAdministrator();
                var pass = new Pass(services.Gate, services, visitor, new Policy(new Door(what), Holder.Player, Lifts: lifts), null)
                {
                    Body = new Body(JsonElement.Parse(body)),
                    Session = new Session { UserId = 1, TokenHash = "", DeviceHash = "" },
                };
                var outcome = await Record.ExceptionAsync(() => pass.Run(work));
                Assert.Equal((what, lifts.HasFlag(bound) ? null : typeof(Refusal)), (what, outcome?.GetType()));
            }
        }
    }

    [Fact]
    public async Task TheAdministratorsTokenOpensNoLargerBodyThanTheRouteTakesFromItsHolder()
    {
        var ada = await NewPlayer();
        var admin = Stranger() with { AdminToken = AdminToken };
        object Report(int characters) => new { EventList = new[] { new { name = "Played", detail = new string('x', characters) } } };
        async Task<int> Administrative(string call, int characters) => (await ada.Post($"{AdminUser}/{call}",
            new StringContent(JsonSerializer.Serialize(new { AccessToken = AdminToken, UserId = ada.Id, Padding = new string('x', characters) })))).Int("status");
        // A body refused unread may be cut off while the client still sends it.
        const int Cut = -1;
        async Task<int> OrCut(Func<Task<int>> call)
        {
            try
            {
                return await call();
            }
            catch (HttpRequestException)
            {
                return Cut;
            }
        }
        (string What, Func<Task<int>> Send, int[] Outcomes)[] cases =
        [
            ("a body of nobody's past the envelope, with no session", () => admin.Status("SendUserEventList", Report(Limits.EnvelopeBytes)),
                [BadToken, Cut]),
            ("an administrative call past its own largest body", () => Administrative("GetUserInfo", Limits.CallBytes), [Malformed, Cut]),
            ("the same call within it", () => Administrative("GetUserInfo", Limits.CallBytes / 2), [Ok]),
        ];
        foreach (var (what, send, outcomes) in cases)
        {
            int outcome = await OrCut(send);
            Assert.True(outcomes.Contains(outcome), $"{what}: {outcome}");
        }
    }

    [Fact]
    public async Task ARefusalForTooMuchComesAfterItsPauseAndSaysWhenToComeBack()
    {
        var device = Stranger();
        (string What, Func<Player, Task<HttpResponseMessage>> Send)[] floods =
        [
            ("a service", from => from.Open("auth/anonymous", new { })),
            ("a backend call", from => from.Client.PostAsync($"{from.Address}/{from.ApplicationKey}/Login",
                new StringContent(JsonSerializer.Serialize(from.Envelope())))),
        ];
        foreach (var (what, send) in floods)
        {
            // More at once than the address's logins, so that some are refused before any comes back.
            var from = device.Elsewhere();
            var answers = await Task.WhenAll(Enumerable.Range(0, LoginsPerAddress + 20).Select(async _ =>
            {
                var started = Stopwatch.GetTimestamp();
                using var answer = await send(from);
                string text = await answer.Content.ReadAsStringAsync();
                bool isRefused = answer.StatusCode == HttpStatusCode.TooManyRequests || text.Contains("\"status\":1,");
                return (isRefused, Waited: Stopwatch.GetElapsedTime(started), answer.Headers.RetryAfter?.Delta);
            }));
            var refused = answers.Where(answer => answer.isRefused).ToList();
            Assert.NotEmpty(refused);
            Assert.All(refused, answer => Assert.InRange(answer.Waited, Limits.RefusalPause * 0.9, TimeSpan.FromMinutes(1)));
            Assert.All(refused, answer => Assert.True(answer.Delta >= TimeSpan.FromSeconds(1), what));
        }
    }

    [Fact]
    public async Task ARefusalForWantOfRoomSaysWhenToComeBackOnlyWhereNoneOfItsWorkCommitted()
    {
        using var services = new Services(Options with { DataFolder = Path.Combine(Folder, "alone") });
        var full = new Refusal(ApiErrorCode.ErrorGeneric, "No room.", HttpStatusCode.ServiceUnavailable);
        // A read leaves nothing behind, and a write refused inside its transaction is undone; a committed one would run twice.
        (string What, Turns Door, Func<Pass, Task> Before, bool SaysWhen)[] cases =
        [
            ("refused before its work", Turns.Writer, _ => Task.CompletedTask, true),
            ("refused after a read", Turns.Reader, pass => pass.Run(_ => Reply.Empty), true),
            ("refused after its write committed", Turns.Writer, pass => pass.Run(_ => Reply.Empty), false),
        ];
        foreach (var (what, door, before, saysWhen) in cases)
        {
            var route = new Route(what, RouteKind.Cloud, new Policy(new Door(what, Turns: door), Holder.Nobody), async pass =>
            {
                await before(pass);
                throw full;
            }, BodyKind.None);
            var http = new Microsoft.AspNetCore.Http.DefaultHttpContext();

            await services.Gate.Serve(http, CloudEndpoint.Instance, () => route);

            Assert.Equal((what, 503), (what, http.Response.StatusCode));
            Assert.Equal((what, saysWhen), (what, http.Response.Headers.RetryAfter.Count > 0));
        }
    }

    [Fact]
    public async Task AThousandLoginsKeepTheNewestFewSessionsAndAPrunedTokenIsRefusedAtOnce()
    {
        var device = Stranger() with { AdminToken = AdminToken };
        var first = await device.Login();
        Assert.Equal(Ok, await first.Status("GetServerTimestamp"));

        Player last = first;
        for (int login = 1; login < 1000; login++)
            last = await device.Login();

        Assert.Equal(first.Id, last.Id);
        Assert.Equal(BadToken, await first.Status("GetServerTimestamp"));
        Assert.Equal(Ok, await last.Status("GetServerTimestamp"));
        Assert.Equal(Limits.SessionsKept, Count("SELECT count(*) FROM sessions"));
    }

    [Fact]
    public async Task OneAccountFromEverNewDevicesKeepsTheNewestSessionsOfAnAccount()
    {
        var first = Stranger() with { AdminToken = AdminToken };
        string socialId = await SocialId(first, "facebook");
        var oldest = await first.Login("1", socialId);
        Player newest = oldest;
        for (int device = 1; device < 100; device++)
            newest = await (first with { Device = Guid.NewGuid().ToString() }).Login("1", socialId);

        Assert.Equal(oldest.Id, newest.Id);
        Assert.Equal(BadToken, await oldest.Status("GetServerTimestamp"));
        Assert.Equal(Ok, await newest.Status("GetServerTimestamp"));
        Assert.Equal(Limits.SessionsOfAnAccount, Count($"SELECT count(*) FROM sessions WHERE user_id = {newest.Id}"));
    }

    [Fact]
    public void AFaultOfTheServerIsLoggedWithItsStack()
    {
        var logged = new ConcurrentQueue<string>();
        var heard = new ConcurrentQueue<Exception>();
        using var services = new Services(Options with
        {
            DataFolder = Path.Combine(Folder, "alone"),
            Logging = new Capture(logged),
            OnFault = heard.Enqueue,
        });
        var fault = new InvalidOperationException("a fault");

        new Router(services).DisposeContext(new Microsoft.AspNetCore.Http.DefaultHttpContext(), fault);

        Assert.Contains(logged, line => line.Contains("Server fault") && line.Contains("a fault"));
        Assert.Equal([fault], heard);
    }

    sealed class Capture(ConcurrentQueue<string> lines)
        : ILoggerFactory, ILogger
    {
        public void AddProvider(ILoggerProvider provider) { }
        public ILogger CreateLogger(string categoryName) => this;
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId,
            TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue($"{formatter(state, exception)} {exception}");

        public void Dispose() { }
    }

    const int ApiKeyInvalid = 7, LoginsPerAddress = Limits.LoginsPerAddress;

    static MultipartFormDataContent Form(Dictionary<string, string> texts)
    {
        var form = new MultipartFormDataContent();
        foreach (var (name, value) in texts)
            form.Add(new StringContent(value), name);
        form.Add(new ByteArrayContent([1, 2, 3]), "UploadedFile", "picture.png");
        return form;
    }

    long SampleSteps(string step) => Count("SELECT count(*) FROM sample_steps WHERE name = @step", ("@step", step));

    long Count(string sql, params (string Name, object Value)[] values)
    {
        using var db = new SqliteConnection($"Data Source={Path.Combine(Options.DataFolder, "server.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in values)
            command.Parameters.AddWithValue(name, value);
        return (long)command.ExecuteScalar()!;
    }
}
