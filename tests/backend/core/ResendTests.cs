/*
 * Drives calls into scripted refusals and compares the requests on the wire with the callbacks and
 * the server's totals, so that a lost call and a doubled one both show. RefuseFor sets how many
 * requests a route refuses and with what status, body and pause; Engine.IsServerRefusing stays
 * true while calls wait, and the host moves time on. The last two tests turn to the event queue,
 * its pieces and its limit, and read the result from the server's database through StoredReports.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace FiveBanners.Backend.Tests;

/// <summary>What the server refuses for too much is sent again after its pause, in order, and arrives once.</summary>
public sealed class ResendTests : ServiceTest
{
    [Fact]
    public void The_calls_after_a_battle_that_the_server_refused_arrive_once_after_the_pause_in_order()
    {
        var wire = game.Wire;
        var defender = game.StartOnline("B").GetUser().id;
        game.StartOnline("A");
        // The order here is the order in which the calls are made below, and the assertions on
        // counts and callbacks rely on it.
        string[] calls = ["SendMessage", "AddUserLeaderboard", "AddGameUserEventHistory", "AddServerObjectStatPoint"];
        // The refusals take different forms: a plain 503, RefuseFor's default, and a 200 whose
        // body carries the status. With two, one and one of them, the wire should see 3, 2 and 2
        // requests.
        wire.RefuseFor("SendMessage", 2, status: 503);
        wire.RefuseFor("AddUserLeaderboard", 1);
        wire.RefuseFor("AddGameUserEventHistory", 1, status: 200, body: """{"status":1}""");
        wire.Clear();
        List<string> taken = [];

        Engine.SendMessage(defender, title: "Defence report");
        Engine.AddLeaderBoardScore(Me, "Strength", 5, _ => taken.Add("AddUserLeaderboard"));
        OrvoAdaptor.AddGameUserEventHistory([Me, defender], new EventHistory("Season1", "{}"), 10,
            () => taken.Add("AddGameUserEventHistory"));
        game.Host.Run(0.5f);
        Assert.True(Engine.IsServerRefusing);
        Assert.Empty(taken);
        // A call made meanwhile waits behind them.
        OrvoAdaptor.AddServerObjectStatPoint([new ObjectStatPoint("Human", "points") { field_value_int = 1 }],
            _ => taken.Add("AddServerObjectStatPoint"), _ => taken.Add("AddServerObjectStatPoint"));
        // The pause is still running, so the late call must not even reach the wire; otherwise it
        // would overtake the earlier ones.
        game.Host.Run(0.5f);
        Assert.Empty(wire.Sent("AddServerObjectStatPoint"));

        game.Host.Until(() => !Engine.IsServerRefusing, what: "the refused calls taken");
        game.Settle();
        Assert.Equal([3, 2, 2, 1], calls.Select(call => wire.Sent(call).Count));
        // SendMessage was given no callback, so the list starts at the second call. Its order
        // proves that the calls were taken in the order they were made.
        Assert.Equal(calls[1..], taken);
        // Several calls were refused, but the game hears of one pause and one end.
        Assert.Equal(["Refusing", "Taking"], Engine.Hooks.Where(hook => hook is "Refusing" or "Taking"));
        // Adding 0 returns the total without changing it. It would be 10 if the repeated call had
        // counted twice.
        Assert.Equal(5, game.Await<int>(done => Engine.AddLeaderBoardScore(Me, "Strength", 0, done)));

        // The defender logs in to read the inbox; Assert.Single would fail on a second copy of the
        // message.
        game.StartOnline("B");
        Assert.Equal("Defence report", Assert.Single(MessageHelper.GetInstance().GetUserMessages()).title);
    }

    /// <summary>
    /// With no pause given, the call is not repeated. An HTTP refusal is heard as a time-out and a
    /// status in the body as an error, and exactly one of the three callbacks runs.
    /// </summary>
    [Theory]
    [InlineData(429, "", "timeout")]
    [InlineData(503, "", "timeout")]
    [InlineData(200, """{"status":1}""", "error")]
    public void A_call_refused_after_its_work_ran_is_not_sent_again_but_fails(int status, string body, string heard)
    {
        var wire = game.Wire;
        game.StartOnline();
        wire.RefuseFor("AddUserLeaderboard", 1, status, body, retryAfter: null);
        wire.Clear();
        List<string> outcomes = [];

        Engine.AddLeaderBoardScore(Me, "Strength", 5, _ => outcomes.Add("success"), () => outcomes.Add("error"),
            () => outcomes.Add("timeout"));
        game.Host.Until(() => outcomes.Count > 0, what: "the call's end");
        game.Settle();

        Assert.Equal([heard], outcomes);
        Assert.Single(wire.Sent("AddUserLeaderboard"));
        Assert.DoesNotContain("Refusing", Engine.Hooks);
        // The server had already added the 5 although the caller heard a failure. A second sending
        // would have made it 10.
        Assert.Equal(5, game.Await<int>(done => Engine.AddLeaderBoardScore(Me, "Strength", 0, done)));
    }

    /// <summary>
    /// The server's pause is kept as it is up to 600 seconds; a whole day is cut down to that.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(86_400, 600)]
    public void A_refused_call_is_sent_again_after_the_servers_pause_within_the_longest(int retryAfter, int pause)
    {
        var wire = game.Wire;
        game.StartOnline();
        wire.RefuseFor("AddUserLeaderboard", 1, retryAfter: retryAfter);
        wire.Clear();
        int? total = null;

        Engine.AddLeaderBoardScore(Me, "Strength", 5, score => total = score);
        game.Host.Until(() => Engine.IsServerRefusing, what: "the call refused");
        // The checks stand on both sides of the end of the pause: for 3 seconds, one request after
        // about 2.5 and two after about 3.5.
        game.Host.Run(pause - 0.5f);
        Assert.Single(wire.Sent("AddUserLeaderboard"));
        game.Host.Run(1);
        Assert.Equal(2, wire.Sent("AddUserLeaderboard").Count);
        game.Host.Until(() => total is not null, what: "the call taken");
        Assert.Equal(5, total);
    }

    [Fact]
    public void A_history_entry_that_the_tree_refused_for_too_much_is_written_once_after_the_pause()
    {
        var wire = game.Wire;
        game.StartOnline();
        // Whichever of the three tree writes the save uses, its first attempt is refused.
        foreach (var write in (string[])["set", "update", "swap"]) wire.RefuseFor(write, 1);
        wire.Clear();
        var match = new PlayerMatch { timestamp = 42, users = [new(Me), new("999")] };

        MatchFacade.GetInstance().SaveMatchInfo(match);
        game.Host.Until(() => Engine.IsServerRefusing, what: "the write refused");
        game.Host.Until(() => !Engine.IsServerRefusing, what: "the write taken");
        game.Settle();

        // The history is read for the other user of the match. A write that landed twice would
        // show 42 twice.
        var history = game.Await<List<PlayerMatch>>(done => MatchFacade.GetInstance().GetMatchesHistory("999", 50, done, null));
        Assert.Equal([42L], history.Select(entry => entry.timestamp));
    }

    [Fact]
    public async Task A_device_login_that_an_attacker_on_the_same_address_makes_the_server_refuse_is_online_after_the_pause()
    {
        var wire = game.Wire;
        game.Start();
        game.Settle();
        using var attacker = new HttpClient();
        // Returns false as soon as the server refuses, which ends the loop below with no login
        // left for this address.
        async Task<bool> Anonymous()
        {
            using var reply = await attacker.PostAsJsonAsync($"{game.Server.BaseAddress}/cloud/auth/anonymous", new { });
            return reply.IsSuccessStatusCode;
        }
        // The attacker takes the address's burst of logins; the server's buckets fill again by the game's clock, which stands.
        while (await Anonymous()) { }

        Engine.LoginWithDeviceID();
        game.Host.Until(() => Engine.IsServerRefusing, what: "the login refused");
        Assert.False(Engine.IsLogin());
        // Each pass moves the game's time on and then sleeps briefly, so that replies in flight
        // can arrive. The limit counts real seconds, because without it a login that is never
        // repeated would keep the loop running for ever.
        for (var waited = System.Diagnostics.Stopwatch.StartNew(); !Engine.IsLogin(); game.Host.Step(10))
        {
            Assert.True(waited.Elapsed.TotalSeconds < 20, "The login was not sent again.");
            Thread.Sleep(20);
        }
        // More than one Login request shows the repeat, and the single completed hook shows that
        // it led to one session only.
        Assert.True(wire.Sent("Login").Count > 1);
        Assert.Equal(1, Engine.Count(nameof(Engine.OnLoginCompleteCallback)));
    }

    [Fact]
    public void An_offline_day_of_events_arrives_whole_in_pieces_oldest_first()
    {
        // These settings and the minute added to the clock below let the next event set off the
        // sending of the queue.
        game.StartOnline().MergeApplicationDataFromServer([new("MaxEventCounterQueue", "0"), new("MinUserDataUpdateDuration", "1")]);
        const int day = 10_000;
        var queue = OrvoEventHelper.GetInstance().GetOrvoEventsList()!;
        // The events go straight into the list, and each carries its index as its value, so that
        // order and gaps can be checked afterwards.
        queue.AddRange(Enumerable.Range(0, day).Select(n => new OrvoEvent(OrvoEventType.OpenScreen, $"Screen {n}", $"{n}")));
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        Engine.OnEvent(OrvoEventType.WinMatch, "back online");
        game.Host.Until(() => OrvoEventHelper.GetInstance().GetOrvoEventsList()!.Count == 0, seconds: 120, what: "the queue sent");

        List<JsonElement> stored = [.. StoredReports().Select(json => JsonDocument.Parse(json).RootElement)];
        // Each stored row is one piece, so more than one row means that the queue was split.
        Assert.True(stored.Count > 1);
        // Events outside the "Screen" series, such as the one that set off the sending, are left
        // out. The rest, joined over all pieces, must be 0 to 9999 without a gap, a repeat or a
        // swap.
        var values = stored.SelectMany(list => list.EnumerateArray())
            .Where(item => item.GetProperty("eventDetail").GetString()!.StartsWith("Screen ", StringComparison.Ordinal))
            .Select(item => item.GetProperty("eventValue").GetString());
        Assert.Equal([.. Enumerable.Range(0, day).Select(n => $"{n}")], values);
    }

    [Fact]
    public void The_queue_keeps_its_newest_events_and_counts_those_that_it_dropped()
    {
        game.Start();
        var events = OrvoEventHelper.GetInstance();
        var queue = events.GetOrvoEventsList()!;
        queue.Clear();
        // The queue is filled exactly to its limit, so each of the two events added next pushes
        // out the oldest one. Values 0 and 1 go, and "2" stands first.
        queue.AddRange(Enumerable.Range(0, OrvoEventHelper.EventsKept).Select(n => new OrvoEvent(OrvoEventType.OpenScreen, "", $"{n}")));
        events.AddEventToCache("Newest", "", "");
        events.AddEventToCache("Newest", "", "");

        Assert.Equal((OrvoEventHelper.EventsKept, "2", "Newest"), (queue.Count, queue[0].eventValue, queue[^1].eventName));
        Assert.Equal(2, events.DroppedEvents);

        game.LogIn();
        Engine.MergeApplicationDataFromServer([new("MaxEventCounterQueue", "0"), new("MinUserDataUpdateDuration", "1")]);
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        Engine.SendUserEventsToOrvo();
        game.Settle();
        // The login's own events pushed out a few more before the first piece went.
        var first = JsonDocument.Parse(StoredReports()[0]).RootElement[0];
        // The number of dropped events travels as an event of its own at the head of the first
        // piece. It is at least the 2 from above.
        Assert.Equal(OrvoEventHelper.DroppedEvent, first.GetProperty("eventName").GetString());
        Assert.InRange(int.Parse(first.GetProperty("eventValue").GetString()!), 2, 10);
    }

    /// <summary>
    /// Reads the event lists in the order in which the server stored them. The connection is
    /// read-only because the server works on the same file, and unpooled so that disposing of it
    /// really closes the file.
    /// </summary>
    List<string> StoredReports()
    {
        using var db = new SqliteConnection($"Data Source={Path.Combine(game.ServerFolder, "server.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var query = db.CreateCommand();
        query.CommandText = "SELECT json FROM analytics WHERE kind = 'EventList' ORDER BY id";
        using var rows = query.ExecuteReader();
        List<string> reports = [];
        while (rows.Read()) reports.Add(rows.GetString(0));
        return reports;
    }
}
