/*
 * Drives the developer overlay and the harness classes against the server that a Journey brings
 * with it, and checks what reaches the log, the chat or the event queue. Replies come through
 * callbacks, so a test lets time pass with game.Until, game.Run or host.Run before it asserts on
 * them. FoundClan makes the clan that two of the tests need, and PressEverything works through the
 * overlay's pages. Tests that compare log lines call Logged only after their set-up, which keeps
 * earlier lines out of the comparison.
 */
namespace FiveBanners.Tools.Tests;

// Any exception that an operation or its reply raises fails the journey.
public class HarnessTests : ToolTest
{
    /// <summary>
    /// Looked up at each use, not stored, because the sample client test casts it after a second
    /// host has started.
    /// </summary>
    static OrvoEngine Api => OrvoEngine.instance;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_button_runs_against_the_server_with_the_fixed_ids_and_with_real_ones(bool hasRealIds)
    {
        using var game = Journey.Start(Saves.AtLevel(8), sampleWorld: true);
        DeveloperOverlay.OverGame().SetOpen(true);
        string clanId = hasRealIds ? FoundClan(game) : "";
        UIManager.instance.OnDeckCardPanel();
        game.Click("DeveloperOverlay/Backend");
        game.Type("DeveloperOverlay/Clan", clanId);
        game.Type("DeveloperOverlay/User", hasRealIds ? game.Player.userId : "");

        PressEverything(game, "Backend", "Chat", "Trade", "Cheats", "Scenes");

        Assert.Single(TradeManager.instance.myTransferOrders);
        // The other run founded no clan, so it has nothing to read back. The totals below are the
        // end state after all five pages, so adding or removing an operation can shift them.
        if (!hasRealIds) return;
        Clan? clan = null;
        Api.GetClanInfo(clanId, includeMemberInfo: true, found => clan = found);
        game.Until(() => clan is not null);
        Assert.Equal((27, 1), (clan!.clan_xp, clan.clan_members[0].total_contribution_point));
    }

    [Fact]
    public void The_sample_client_logs_in_and_hands_its_tasks_to_the_harness_once()
    {
        using var game = Journey.Start(_ => { }, sampleWorld: true);
        game.Quit();
        // The sample client gets a host of its own but reaches the journey's server by address and
        // shares its clock. Disposal runs in reverse order, so this host ends before the journey
        // does.
        using var host = new HeadlessHost(clock: game.Clock);
        DeveloperOverlay.OverSampleClient(game.Server.BaseAddress);
        var client = (ApiManagerTest)Api;
        host.Until(client.IsLogin);
        var log = Logged();

        client.MyTestScript();
        client.MyTestScript();
        TestManager.instance.ProcessTaskList();
        TestManager.instance.ProcessTaskList();

        // One pass logs five lines: the start line and two for each of two functions. Two passes
        // must give exactly ten, so the second MyTestScript call adds no tasks, and a pass leaves
        // the list in place for the next.
        string[] once =
        [
            "Start processing task list from here",
            "My function 1 is trigger with: This is set from api manager", $"My params user_id: {client.GetUser().id}",
            "My function 2 is trigger with: This is set from api manager value: 50", $"My params user_id: {client.GetUser().id}",
        ];
        Assert.Equal([.. once, .. once], log);
        // ToList fixes the set of rows before the first click, so a click that changes the scene
        // cannot disturb the loop. The clicks append to the same log list, which is why the exact
        // comparison comes first.
        foreach (var button in Scenes.Roots.SelectMany(root => root.GetAll<OperationRow>(includeInactive: true)).ToList())
        {
            button.Node.GetInChildren<Button>(includeInactive: true)!.Clicked.Raise();
            host.Run(1.5f);
        }
        Assert.Contains(log, line => line.StartsWith("Friend: "));
    }

    [Fact]
    public void The_send_loop_posts_a_hundred_numbered_messages_one_a_second()
    {
        using var game = Journey.Start(Saves.AtLevel(8));
        var harness = ToolRun.Add(new TestManager { otherClanId = FoundClan(game) });
        harness.SendMessage();
        harness.OpenChatRoom();
        game.Until(() => harness.currentChatGroup is not null);

        // With sends at about 0, 1, 2 and 3 seconds, four are out by 3.5. That point lies midway
        // between two sends, so a quarter-second frame either way does not change the count.
        game.Host.FrameSeconds = 0.25f;
        harness.AddClanClick();
        game.Run(3.5f);
        Assert.Equal(4, harness.count);
        // Longer than the remaining 96 sends need, so a loop that ran past a hundred would show up
        // as extra messages.
        game.Run(120);

        List<FBMessage>? posted = null;
        Api.GetLastClanMessage(harness.currentChatGroup, messages => posted = messages, 500);
        game.Until(() => posted is not null, seconds: 200);
        // Entries repeated under one key count once, and the first entry is dropped because it
        // precedes the numbered ones. The comparison is in sequence, so the messages must also
        // arrive in sending order.
        var afterTheFounding = posted!.DistinctBy(message => message.Key).Skip(1).Select(message => message.Message);
        Assert.Equal(Enumerable.Range(1, 100).Select(number => $"Hello from computer 1: {number}"), afterTheFounding);
    }

    [Fact]
    public void The_chat_test_logs_each_new_entry_once()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        game.Until(() => ChatManager.instance.isInitialized);
        game.Run(3);
        var (chat, log) = (ToolRun.Add(new TestChat()), Logged());

        chat.SendMessage();
        game.Until(() => log.Contains("hello world"));
        // The entry is already logged by now, so this reload would add a second "hello world" if
        // entries were not remembered.
        chat.LoadUI();

        Assert.Single(log, "hello world");
    }

    [Fact]
    public void An_ad_is_requested_at_most_once_in_fifteen_seconds()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        var harness = ToolRun.Add(new TestManager());

        // The seconds are steps, not times: requests fall at 0, 14 and 15, and the running totals
        // are 1, 1 and 2. Select is lazy, so the requests are made only when ToList enumerates it
        // below, and enumerating twice would repeat them.
        var queued = new[] { 0, 14, 1 }.Select(seconds =>
        {
            game.Clock.Advance(TimeSpan.FromSeconds(seconds));
            harness.RequestRewardedAd();
            return OrvoEventHelper.GetInstance().GetOrvoEventsList()!
                .Count(entry => entry.eventName == nameof(OrvoEventType.VideoAdRequest));
        });

        Assert.Equal([1, 1, 2], queued.ToList());
    }

    static string FoundClan(Journey game)
    {
        string? id = null;
        Api.AddGameClan(new Clan { clan_name = "Testers" }, clan => id = clan.id);
        game.Until(() => id is not null);
        return id!;
    }

    static void PressEverything(Journey game, params string[] pages)
    {
        foreach (string page in pages)
        {
            game.Click($"DeveloperOverlay/{page}");
            // Rows are searched for only after the page is opened. Every field whose name ends in
            // "Id" gets the player's user id, whatever kind of id it asks for, and the pause after
            // each press leaves time for a reply before the next.
            foreach (var row in Scenes.FindAll<OperationRow>())
            {
                foreach (var field in row.Node.GetAll<TextField>())
                    field.Text = field.Node.Name.EndsWith("Id") ? game.Player.userId : "3";
                game.Click(row.Node.Find("Run")!);
                game.Run(1.5f);
            }
            game.Shot($"Developer{page}Page");
        }
    }
}
