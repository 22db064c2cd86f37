using System.Net.Sockets;
using static FiveBanners.Journeys.ClanSteps;

namespace FiveBanners.Journeys;

/// <summary>Two friends in one clan and one nation, the other one over HTTP: what each screen shows of what both write.</summary>
public class FriendsChatJourneys
{
    const string Nation = "Human";

    static ChatBoxPanel Box => HomeUI.instance!.chatBoxPanel;

    /// <summary>The clan's chat or the nation's, as the journey's player sees it.</summary>
    sealed class Chat(Journey game, bool isClan, string clanId)
    {
        public string Id => isClan ? clanId : Nation;

        public void Open()
        {
            if (isClan) game.OpenClans(ChatTab);
            else if (!Box.isOpen) game.Click("HomeUI/extentChatBox");
        }

        public void Say(string text) => game.Say(isClan ? "ClanPanel" : "ChatBoxPanel", text);

        public List<ChatUI> Rows => isClan
            ? [.. UIManager.instance.clanPanel!.clanChatAnchor.GetAll<ClanChatItemUI>()]
            : Box.chatUis;

        public List<string> Lines => [.. Rows.Select(row => row.content!.Text)];

        /// <summary>What the friend's game shows: the server's list, less the notices that the clan's rows leave out.</summary>
        public List<string> ServerLines(Clanmate friend) =>
            [.. friend.Read(Id).Where(line => !isClan || !line.StartsWith("Clan created"))];
    }

    static (Journey, Clanmate, Chat) Friends(bool isClan)
    {
        var game = Journey.Start(Founder);
        string clan = game.FoundClan("Dawn");
        var friend = new Clanmate(game, "Brenna").Join(clan);
        game.Click("ClanPanel/Close");
        friend.Post(Nation, "Hello");
        var chat = new Chat(game, isClan, clan);
        chat.Open();
        game.Run(2 * SettleSeconds);
        return (game, friend, chat);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_post_made_while_the_server_is_down_says_so_and_reaches_the_friend_once_when_it_is_back(bool isClan, bool hangs)
    {
        var (game, friend, chat) = Friends(isClan);
        using var _ = game;
        game.Server.Stop();
        // A server that takes the connection and never answers.
        using var silent = hangs ? new TcpListener(System.Net.IPAddress.Loopback, new Uri(game.Server.BaseAddress).Port) : null;
        silent?.Start();
        game.WaitsForCalls = !hangs;
        chat.Say("While it was down");
        game.Run(2 * SettleSeconds);
        var own = chat.Rows[^1];
        Assert.Equal(("While it was down", true, "Not sent yet: it goes when the server answers."),
            (own.content!.Text, own.postState!.Node.ActiveSelf, own.postState!.Text));
        game.Shot($"NotSentYet-{chat.Id}-{hangs}");

        silent?.Stop();
        game.WaitsForCalls = true;
        game.Server.Restart();
        game.UntilHeard(() => friend.Read(chat.Id).Contains("While it was down"));
        game.Run(2 * SettleSeconds);
        game.UntilHeard(() => !chat.Rows[^1].postState!.Node.ActiveSelf);
        game.Run(3 * ChatFacade.ResendSeconds);
        Assert.Single(friend.Read(chat.Id), line => line == "While it was down");
        Assert.Single(chat.Lines, line => line == "While it was down");
        Assert.Equal(chat.ServerLines(friend), chat.Lines);
        game.Shot($"SentOnce-{chat.Id}-{hangs}");

        game.Restart();
        chat.Open();
        game.UntilHeard(() => chat.Lines.Contains("While it was down"));
        Assert.Equal(chat.ServerLines(friend), chat.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bursts_from_both_friends_stand_on_each_screen_in_the_order_in_which_they_reached_it(bool isClan)
    {
        var (game, friend, chat) = Friends(isClan);
        using var _ = game;
        List<List<string>> seen = [];
        for (int i = 1; i <= 4; i++)
        {
            friend.Post(chat.Id, $"Brenna {i}");
            chat.Say($"Aldric {i}");
            seen.Add(chat.Lines);
            game.Run(0.3f);
            seen.Add(chat.Lines);
        }
        game.UntilHeard(() => chat.Lines.Contains("Brenna 4") && chat.Rows.All(row => row.chatData!.chatId != ""));
        var lines = chat.Lines;
        var server = chat.ServerLines(friend);
        Assert.Equal(8, server.Count(line => line.StartsWith("Brenna") || line.StartsWith("Aldric")));
        Assert.Equal(server.Order(), lines.Order());
        // A row that has come never moves: what the screen showed at each moment still stands at its top.
        Assert.All(seen, before => Assert.Equal(before, lines.Take(before.Count)));
        game.Shot($"Bursts-{(isClan ? "clan" : "nation")}");

        // A screen that loads the chat afresh receives it in the server's order.
        game.Restart();
        chat.Open();
        game.UntilHeard(() => chat.Lines.Contains("Aldric 4"));
        Assert.Equal(server, chat.Lines);
    }

    [Fact]
    public void A_leave_behind_a_post_that_waited_is_stored_before_the_player_is_clanless_and_the_others_learn_of_it()
    {
        using var game = Journey.Start(Founder);
        string clan = game.FoundClan("Dawn");
        var reader = new Clanmate(game, "Cara").Join(clan);
        game.SwitchTo("B", Commander("Brenna", level: 5));
        game.ApplyToClan("Dawn");
        game.UntilClanLoaded();
        game.OpenClans(ChatTab);
        game.Run(SettleSeconds);

        game.Server.Stop();
        game.Say("ClanPanel", "Waited");
        var waited = Clans.clanChatDatas[^1].post!;
        game.UntilHeard(() => waited.State == PostState.Waiting);
        game.Server.Restart();
        // Back before the waiting post's next try: the leave's own call goes through, and its notice waits behind that post.
        game.OpenClans(InfoTab);
        string leave = ClanManager.NoticeText(OwnId, DialogId.LeftTheClan);
        game.Click("ClanInfoPanel/leaveButton");
        bool? storedFirst = null;
        game.UntilHeard(() =>
        {
            if (Clans.HaveClan()) return false;
            storedFirst = reader.Read(clan).Contains(leave);
            return true;
        });
        Assert.True(storedFirst, "The player was clanless before the Leave was stored.");
        // The server takes nothing more of a leaver's than the leave, so what waited before it is given up, and says so.
        Assert.Equal(PostState.Failed, waited.State);
        var lines = reader.Read(clan);
        Assert.Equal((0, 1), (lines.Count(line => line == "Waited"), lines.Count(line => line == leave)));

        // The founder's game finds the Leave, and a member list without the leaver.
        game.SwitchTo("A");
        game.UntilClanLoaded();
        game.Until(() => Clans.clanMembers.Count == 2);
        Assert.Equal(ChatUIType.Leave, Clans.clanChatDatas[^1].chatUIType);
        Assert.DoesNotContain(Clans.clanMembers, member => member.user_id != OwnId && member.user_id != reader.Id);
        game.Shot("LeaveAfterWaitedPost");
    }

    [Fact]
    public void The_first_load_brings_every_message_of_two_friends_on_two_addresses_once_in_the_servers_order()
    {
        using var game = Journey.Start(Founder);
        string clan = game.FoundClan("Dawn");
        var (brenna, cara) = (new Clanmate(game, "Brenna").Join(clan), new Clanmate(game, "Cara").Join(clan));
        List<string> posted = [];
        foreach (var (mate, count) in new[] { (brenna, 30), (cara, 40) })
        {
            for (int number = 1; number <= count; number++)
            {
                mate.Post(clan, $"{mate.Name} {number}");
                posted.Add($"{mate.Name} {number}");
            }
        }

        game.Restart();
        game.UntilClanLoaded();
        Assert.Equal(posted, Clans.clanChatDatas.Select(row => row.message));
    }
}
