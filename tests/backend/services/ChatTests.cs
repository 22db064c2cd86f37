/*
 * Tests the chat of clans and nations against a running server, which the tests can stop and
 * restart. The player under test acts through the engine; a second player acts through plain HTTP
 * calls, with the id and token noted while that player was logged in. Open and Read wait for an
 * answer, Settle lets pending work finish, and UntilHeard waits for a condition such as a signal
 * or a post's state. Only one player can run at a time, so the other is always prepared first.
 */
using System.Net.Http.Json;
using System.Text.Json.Nodes;

namespace FiveBanners.Backend.Tests;

public sealed class ChatTests : ServiceTest
{
    [Fact]
    public void A_group_is_announced_once_and_read_in_pages_both_ways()
    {
        game.StartOnline();
        JoinHumans();
        Open("Human");
        // The second opening must find the group that exists and not announce it again.
        var group = Open("Human");
        Assert.Equal("Clan created: Human", Assert.Single(Read(group, 500)).Message);

        // At the one post a second that the server takes from a player.
        for (var number = 1; number < 120; number++)
        {
            game.Clock.Advance(TimeSpan.FromSeconds(1));
            Engine.SendClanMessage(group, $"{number}");
            game.Settle();
        }
        var all = Read(group, 500);
        var distinct = all.DistinctBy(message => message.Key).ToList();
        // The 120 messages, one announcement and 119 posts, arrive as 122 because neighbouring
        // pages share the message at their border: 50 + 50 + 22. That is why the texts are
        // compared without repeats.
        Assert.Equal(122, all.Count);
        Assert.Equal(Enumerable.Range(1, 119).Select(number => $"{number}"), distinct.Skip(1).Select(message => message.Message));
        // A read brings a whole page of 50 even if 30 are asked for, while the scan from the end
        // keeps to its count.
        Assert.Equal(50, Read(group, 30).Count);
        Assert.Equal(30, game.Await<List<FBMessage>>(done => Engine.ScanMissingMessageFromEnd(group, done, 30)).Count);

        Engine.SetLastMessageKey("Human", distinct[60].Key);
        Engine.SetLastMessageKey("Human", distinct[110].Key);
        var onward = Read(group, 30);
        // The announcement is at index 0, so distinct[60] is post "60". From there to "119" are 60
        // messages, and one repeated at a page border makes 61. The later position at 110 does not
        // shorten the read.
        Assert.Equal(("60", "119", 61), (onward[0].Message, onward[^1].Message, onward.Count));
    }

    [Fact]
    public void Two_open_chats_keep_their_signals_positions_and_reads_apart()
    {
        game.StartOnline("B");
        JoinHumans();
        var clan = game.Await<Clan>(done => Engine.AddGameClan(new Clan { clan_name = "Wardens" }, done));
        // Must be taken before A starts, as id and token are those of the running player.
        var other = CurrentPlayer();
        game.StartOnline("A");
        JoinHumans();
        game.Await<ClanMember>(done => Engine.SendJoinClanRequest(clan.id, "Member", done));
        var (clanChat, nationChat) = (Open(clan), Open("Human"));
        List<string> signals = [];
        Engine.AddNewMessageHandler(clan.id, () => signals.Add("clan"));
        Engine.AddNewMessageHandler("Human", () => signals.Add("nation"));

        // The player's own post must raise no signal; the list checked below begins with the
        // nation's.
        Engine.SendClanMessage(clanChat, "mine");
        game.Settle();
        Post(other, "Human", "for the nation");
        // Waiting for the first signal before the second post fixes the order in which the two
        // must appear.
        UntilHeard(() => signals.Count > 0);
        var last = Post(other, clan.id, "for the clan");
        UntilHeard(() => signals.Count > 1);
        game.Settle();
        Assert.Equal(["nation", "clan"], signals);

        // Only the clan's position moves. The clan is then read from that message on and the
        // nation from its beginning, though both reads are under way together.
        Engine.SetLastMessageKey(clan.id, last);
        List<string> reads = [];
        foreach (var chat in new[] { clanChat, nationChat })
            Engine.GetLastClanMessage(chat, messages => reads.Add(string.Join("|", messages.Select(each => each.Message))), 30);
        game.Settle();
        Assert.Equal(["for the clan", "Clan created: Human|for the nation"], reads);

        Engine.RemoveNewMessageHandler(clan.id);
        // Posted before the one that is heard, so a handler still in place would have added its
        // "clan" to the list.
        Post(other, clan.id, "unheard");
        Post(other, "Human", "heard");
        UntilHeard(() => signals.Count > 2);
        game.Settle();
        Assert.Equal(["nation", "clan", "nation"], signals);
    }

    [Fact]
    public void A_post_outlives_an_outage_and_answers_sort_after_a_clock_that_runs_ahead()
    {
        game.StartOnline("B");
        JoinHumans();
        var other = CurrentPlayer();
        game.StartOnline("A");
        JoinHumans();
        var group = Open("Human");
        var signals = 0;
        Engine.AddNewMessageHandler("Human", () => signals++);

        game.Server.Stop();
        ChatPost? held = null;
        // The completion callback comes even though the server is down; it reports the end of the
        // first try, not that the post is stored.
        Assert.True(game.Await<bool>(done => held = Engine.SendClanMessage(group, "held", null, () => done(true))));
        Assert.Equal(PostState.Waiting, held!.State);
        Assert.Empty(Read(group, 30));
        // Without the server a read gives an empty list, but opening a chat must fail.
        Assert.False(Succeeds((ok, fail) => Engine.GetClanChatInfo(new Clan { id = "Dwarf" }, _ => ok(), fail)));

        game.Server.Restart();
        UntilHeard(() => held.State == PostState.Sent);
        // The key of this message lies five minutes ahead. The answer, written earlier by the
        // game's clock, must still get a key that sorts after it, so the client has to have seen
        // the question first.
        Post(other, "Human", "question", TimeSpan.FromMinutes(5));
        UntilHeard(() => signals > 0);
        Engine.SendClanMessage(group, "answer");
        Assert.Equal(["held", "question", "answer"], Read(group, 30).Skip(1).Select(message => message.Message));
    }

    [Fact]
    public void Posts_that_waited_for_the_server_are_stored_and_completed_in_the_order_in_which_they_were_written()
    {
        game.StartOnline();
        JoinHumans();
        var group = Open("Human");
        game.Server.Stop();
        game.Wire.Clear();
        List<ChatPost> posts = [];
        List<(int, PostState)> completed = [];
        for (var number = 1; number <= 4; number++)
        {
            // The loop variable is shared by the callbacks, and those that run after the loop
            // would all report 5. The copy keeps each number.
            int written = number;
            posts.Add(Engine.SendClanMessage(group, $"{number}",
                onSendCompleted: () => completed.Add((written, posts[written - 1].State))));
            // Each post fails its first try before the next is written, which spreads their later
            // turns over time.
            UntilHeard(() => posts[^1].State == PostState.Waiting);
            game.Host.Run(1);
        }
        // The server is back just after the first post's second try, and before the turns of the others.
        game.Host.Run(1);
        // A repeated try first asks the server whether the post is already there, so the first
        // "get" marks the second try.
        UntilHeard(() => game.Wire.Sent("get").Count > 0);
        game.Server.Restart();

        UntilHeard(() => posts.All(post => post.State == PostState.Sent) && completed.Count == posts.Count);
        Assert.Equal(["1", "2", "3", "4"], Read(group, 30).Skip(1).Select(message => message.Message));
        // The first completes with its failed first try; those behind it only with their own write.
        Assert.Equal([(1, PostState.Waiting), (2, PostState.Sent), (3, PostState.Sent), (4, PostState.Sent)], completed);
    }

    [Fact]
    public void A_post_whose_answer_was_lost_is_found_on_the_server_and_not_posted_again()
    {
        game.StartOnline();
        JoinHumans();
        var group = Open("Human");
        game.Settle();
        // The server still stores the post, but its answer does not arrive. The client cannot tell
        // this from a failure, so the post waits and the next try finds it.
        game.Wire.LoseReplies("set");

        var post = Engine.SendClanMessage(group, "once");
        UntilHeard(() => post.State == PostState.Waiting);
        UntilHeard(() => post.State == PostState.Sent);
        Assert.Single(game.Wire.Sent("set"));
        Assert.Equal(["once"], Read(group, 30).Skip(1).Select(message => message.Message));
    }

    [Fact]
    public void Linking_an_account_moves_the_players_clan_messages_to_the_new_id()
    {
        game.StartOnline();
        var oldId = Me;
        var clan = game.Await<Clan>(done => Engine.AddGameClan(new Clan { clan_name = "Wardens" }, done));
        var group = Open(clan);
        // The old id stands in the sender, in the details and in the text. The move must change
        // the first two and leave alone what the player wrote.
        var message = new FBMessage($"I am {oldId}", FBMessageType.Chat, "");
        message.SetOtherDetails(new PlayerInfo(oldId));
        Engine.SendClanMessage(group, message);
        game.Settle();

        // The account is created directly on the server, as one that exists before this player
        // links it.
        var account = CloudCall("auth/account", "", new { provider = "facebook", name = "Ada", password = "a long secret" });
        game.Expect(nameof(OrvoEngine.OnProfileMergeCompleted),
            () => Engine.LoginToOrvoWithSocialId($"{account["id"]}", ClientLoginMethod.LOGIN_FACEBOOK, "", ""));
        game.Settle();
        message = Read(group, 30)[^1];
        Assert.NotEqual(oldId, Me);
        Assert.Equal((Me, Me, $"I am {oldId}"), (message.UserID, message.GetOtherDetails<PlayerInfo>()?.userId, message.Message));
    }

    /// <summary>
    /// A nation's chat is opened like a clan's, with the nation as both id and name.
    /// </summary>
    FBMessageGroupInfo Open(string nation) => Open(new Clan { id = nation, clan_name = nation });

    FBMessageGroupInfo Open(Clan clan) => game.Await<FBMessageGroupInfo>(done => Engine.GetClanChatInfo(clan, done));

    /// <summary>Only a nation's members post in its chat, and the server learns the nation from the saved record.</summary>
    void JoinHumans()
    {
        Engine.UpdateUserData(new UserData(
            $"{Engine.ApplicationKey}_PlayerData", """{"playerNation":{"raceType":0,"isHaveNation":true}}""", "PlayerData"));
        game.Settle();
    }

    List<FBMessage> Read(FBMessageGroupInfo group, int count) =>
        game.Await<List<FBMessage>>(done => Engine.GetLastClanMessage(group, done, count));

    (string Id, string Token) CurrentPlayer() =>
        (Me, RuntimeParameters.GetInstance().GetStringValule(ApiSettings.SESSION_LOGIN_TOKEN));

    string Post((string Id, string Token) sender, string chatId, string text, TimeSpan clockLead = default)
    {
        // The key is the time in milliseconds as twelve hexadecimal digits and eight zeros: 1000
        // ms gives 0000000003e8 and the zeros. The fixed width makes the order of the texts the
        // order of time. Two posts to one chat in the same millisecond would share a key, and so a
        // path.
        var key = $"{(game.Clock.GetUtcNow() + clockLead).ToUnixTimeMilliseconds():x12}00000000";
        var value = JsonNode.Parse(new FBMessage { Key = key, Message = text, UserID = sender.Id }.ToJson());
        CloudCall("db/set", sender.Token, new { path = new[] { "Clans", chatId, "UserMessages", key }, value });
        return key;
    }

    /// <summary>
    /// Goes past the engine and waits for the reply without stepping frames. A refused call throws,
    /// so a failed preparation ends the test at once.
    /// </summary>
    JsonNode CloudCall(string path, string token, object body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{game.Server.BaseAddress}/cloud/{path}");
        request.Content = JsonContent.Create(body);
        request.Headers.Authorization = new("Bearer", token);
        using var reply = Http.Client.Send(request);
        return JsonNode.Parse(reply.EnsureSuccessStatusCode().Content.ReadAsStream())!;
    }
}
