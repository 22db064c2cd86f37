/*
 * Tests how events, action logs and screen times are collected, kept over a restart and sent in
 * lists. StartWith logs a player in, sets the queue limit and clears the wire, so the counts below
 * start at zero. Without a Settle between two calls the first send is still under way, and the
 * tests use this to record something in the middle of it.
 */
using System.Text.Json.Nodes;

namespace FiveBanners.Backend.Tests;

public sealed class AnalyticsTests : ServiceTest
{
    const string ListCall = "SendUserEventList";

    /// <summary>
    /// Fetched from the helper at each use, as the tests start the game more than once.
    /// </summary>
    static List<OrvoEvent> Queue => OrvoEventHelper.GetInstance().GetOrvoEventsList()!;

    [Fact]
    public void Events_leave_the_queue_only_when_the_list_that_held_them_was_stored()
    {
        StartWith(maxQueue: 0);
        game.Wire.Script(ListCall, "", 500);
        // The value is one character too long and is cut to 128. Since the server fails, the event
        // must still be in the queue after Settle.
        Engine.OnEvent(OrvoEventType.WinMatch, "first", new string('x', 129), EventTargetOption.Orvo);
        game.Settle();
        Assert.Equal(128, Queue[^1].eventValue.Length);
        game.Wire.Restore(ListCall);

        StartWith(maxQueue: 0);
        Engine.OnEvent(OrvoEventType.WinMatch, "second");
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        // The list with "second" is still on its way, so this event is not part of it and must
        // remain when that list is confirmed.
        Engine.OnEvent(OrvoEventType.WinMatch, "during the send");
        game.Settle();
        Assert.Single(game.Wire.Sent(ListCall), body => body.Contains("second"));
        Assert.Equal("during the send", Assert.Single(Queue).eventDetail);
        // The counter includes "first", which was recorded before the restart: three matches in
        // all.
        Assert.Contains("\"eventCounter_WinMatch\": 3, ", OrvoEventHelper.GetInstance().ConvertEventCounterListToJson());
    }

    /// <summary>
    /// The limit is 4, so the fifth waiting event is the first to exceed it. At version 100 ten
    /// events make 10 / 5 = 2 sends; at version 0 each event goes out at once.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(100, 2)]
    public void Only_players_past_their_first_hundred_changes_are_throttled(int version, int sends)
    {
        StartWith(maxQueue: 4);
        Engine.UpdateUserData(new UserData("Version", $"{version}", UserData.EngineType));
        for (var count = 0; count < 10; count++)
        {
            Engine.OnEvent(OrvoEventType.OpenScreen);
            game.Settle();
        }
        Assert.Equal(sends, game.Wire.Sent(ListCall).Count);
    }

    [Fact]
    public void A_veterans_events_go_at_the_throttles_turns_and_those_recorded_during_a_send_wait_for_the_next()
    {
        StartWith(maxQueue: 4);
        Engine.UpdateUserData(new UserData("Version", "100", UserData.EngineType));
        // One turn first, so that the throttle counts from it.
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        do
        {
            Engine.OnEvent(OrvoEventType.OpenScreen, "before");
            game.Settle();
        } while (game.Wire.Sent(ListCall).Count == 0);
        // The first send has fixed the throttle's position. What was sent or is left over is
        // dropped, so that the next five events make up exactly one turn.
        game.Wire.Clear();
        Queue.Clear();
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        // The fifth event starts the send. As no frame passes before the next two, these are
        // recorded while the list is out.
        for (var number = 1; number <= 5; number++) Engine.OnEvent(OrvoEventType.OpenScreen, $"turn {number}");
        Engine.OnEvent(OrvoEventType.OpenScreen, "meanwhile 1");
        Engine.OnEvent(OrvoEventType.OpenScreen, "meanwhile 2");
        game.Settle();
        Assert.Equal([5], Lists().Select(list => list.Count));
        Assert.Equal(["meanwhile 1", "meanwhile 2"], Queue.Select(entry => entry.eventDetail));

        game.Clock.Advance(TimeSpan.FromMinutes(1));
        // The two that waited and these three make five again, which is the next turn. The waiting
        // ones must come first in the list.
        for (var number = 1; number <= 3; number++) Engine.OnEvent(OrvoEventType.OpenScreen, $"next {number}");
        game.Settle();
        Assert.Equal([5, 5], Lists().Select(list => list.Count));
        Assert.Equal("meanwhile 1", Lists()[^1][0]!["eventDetail"]!.GetValue<string>());
        Assert.Empty(Queue);

        List<JsonArray> Lists() => [.. game.Wire.Sent(ListCall).Select(body => JsonNode.Parse(body)!["EventList"]!.AsArray())];
    }

    [Fact]
    public void The_target_option_picks_what_reaches_the_cloud_and_logins_count_as_sessions()
    {
        game.Configure = engine => engine.useFirebaseAnalytic = true;
        StartWith(maxQueue: 0);
        Assert.Equal(1, Engine.GetUserValueProfile()?.totalSessions);
        // The option is passed as the detail in the first call and as the value in the second, so
        // the expected bodies show which calls got through. An empty value is sent as "Empty" and
        // an empty detail as "No detail".
        foreach (var option in Enum.GetValues<EventTargetOption>())
        {
            Engine.OnEvent(OrvoEventType.WinMatch, $"{option}", "", option);
            Engine.OnEvent("Named", "", $"{option}", option);
        }
        game.Settle();
        Assert.Equal(
        [
            """{"events":[{"name":"WinMatch","parameters":{"All":"Empty"}}]}""",
            """{"events":[{"name":"Named","parameters":{"No detail":"All"}}]}""",
            """{"events":[{"name":"WinMatch","parameters":{"Firebase":"Empty"}}]}""",
            """{"events":[{"name":"Named","parameters":{"No detail":"Facebook"}}]}""",
        ], game.Wire.Sent("analytics"));
    }

    [Fact]
    public void An_action_log_survives_a_restart_and_keeps_what_was_logged_after_the_send()
    {
        game.StartOnline().LogAction(new PetLog { itemId = 0 });
        StartWith(maxQueue: 0);
        for (var id = 1; id <= 5; id++) Engine.LogAction(new PetLog { itemId = id });
        game.Settle();
        Assert.Single(game.Wire.Sent("SendGameUserActionLog"));
        Assert.Equal(5, LastSent("SendGameUserActionLog")["ActionList"]?.AsArray().Count);
        // Six actions were logged, 0 in the earlier session and 1 to 5 in this one. The list went
        // out with 0 to 4, so 5 alone is left.
        Assert.Equal(5, Assert.Single(OrvoLogHelper.GetInstance().GetLogger<PetLog>()).GetAction<PetLog>()?.itemId);
    }

    [Fact]
    public void Screen_time_grows_by_at_most_a_second_at_a_time_and_only_while_active()
    {
        game.Start();
        var tracker = SceneTrackerHelper.GetInstance();
        // Home gets 0, then 1 of the 5 seconds, then 0.5, together 1.5. The 5 seconds before
        // Battle count for neither screen, because the time runs only between two calls for the
        // same one.
        foreach (var (screen, seconds) in new[] { ("Home", 0), ("Home", 5), ("Home", 0.5), ("Battle", 5) })
        {
            game.Clock.Advance(TimeSpan.FromSeconds(seconds));
            tracker.AddScreenTime(screen);
        }
        Engine.isAppActive = false;
        tracker.AddScreenTime("Trophy");

        // After the restart the times can only come from the saved data. Trophy is missing because
        // the app was not active.
        game.Start();
        SceneTrackerHelper.GetInstance().LoadSceneCacheListData();
        var json = SceneTrackerHelper.GetInstance().ConvertCacheScreenJson();
        Assert.Equal("""{"screenTime_Home": 1.5, "screenTime_Battle": 0}""", json);
    }

    void StartWith(int maxQueue)
    {
        var wire = game.Wire;
        game.StartOnline().MergeApplicationDataFromServer(
            [new("MaxEventCounterQueue", $"{maxQueue}"), new("MinUserDataUpdateDuration", "1")]);
        wire.Clear();
    }
}
