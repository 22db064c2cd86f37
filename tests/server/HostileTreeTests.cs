/*
 * Sends writes and reads to the realtime tree, the document store and the file store as different
 * players, and compares the HTTP status with the one expected. Most tests hold a table of acts
 * that run in order, because an act's answer often depends on what an earlier one stored. The
 * static helpers at the end build the request bodies for chats, groups and match histories. One
 * test instead opens the server's database and inspects the plan of the query that reads children.
 */
using System.Net;
using Microsoft.Data.Sqlite;

namespace FiveBanners.Server.Tests;

/// <summary>What one player may do to the realtime tree and the file store that others share, beside the game's own use.</summary>
public class HostileTreeTests : ServerTest
{
    /// <summary>
    /// These are the raceType numbers that Join saves in a player's data, and the chats are
    /// addressed by name, such as "Human".
    /// </summary>
    const int Human = 0, Dwarf = 2;
    const int TreeQuota = Limits.TreeQuota, TreeWrite = Limits.TreeWrite, MessageChars = Limits.ChatMessage;
    const int ChatMessagesKept = Limits.ChatMessagesKept, TreeChildren = Limits.TreeChildren, FileBytes = Limits.FileBytes;
    /// <summary>
    /// Refused is for something the player may not do, including going over their share of storage.
    /// TooLarge is for a single request over a bound, whoever sends it.
    /// </summary>
    const HttpStatusCode Done = HttpStatusCode.OK, Refused = HttpStatusCode.Forbidden, TooLarge = HttpStatusCode.BadRequest;

    [Fact]
    public async Task OnlyANationsMembersPostInItsChatAndGroupsAreOnlyWhatTheServerWouldWrite()
    {
        var (ada, member, eve, dwarf, newcomer) =
            (await NewPlayer(), await NewPlayer(), await NewPlayer(), await NewPlayer(), await NewPlayer());
        // Ada belongs to a nation and also leads a clan, dwarf is in another nation, and eve and
        // newcomer join none. The approval of member has to come before the acts, since the clan's
        // group is accepted from member only as part of the clan.
        await Join(ada, Human);
        await Join(dwarf, Dwarf);
        string clan = await FoundClan(ada, member);
        string name = $"Clan of {ada.Id}";
        await SetStatus(ada, clan, member, Approved);

        (string Case, Player Actor, object Body, HttpStatusCode Status)[] acts =
        [
            ("a player with no nation posts", eve, ChatMessage("Human", "a", eve.Id), Refused),
            ("another nation's member posts", dwarf, ChatMessage("Human", "b", dwarf.Id), Refused),
            ("a member posts in their nation", ada, ChatMessage("Human", "c", ada.Id), Done),
            ("a message over its bound", ada, Long("Human", "cc", ada), Refused),
            ("an opening notice after the opening", eve, Opening("Human", "d", eve), Refused),
            ("a nation's opening notice from outside it", newcomer, Opening("Horde", "a", newcomer), Refused),
            ("a nation's group renamed", eve, Group("Human", "Humans", eve.Id), Refused),
            ("a nation's group as the game writes it", eve, Group("Human", "Human"), Done),
            ("a clan's group under another name", member, Group(clan, "Mine", ada.Id, member.Id), Refused),
            ("a clan's group with an outsider", member, Group(clan, name, ada.Id, eve.Id), Refused),
            ("a clan's group by an outsider", eve, Group(clan, name, ada.Id), Refused),
            ("the first reader writes the clan's group", member, Group(clan, name, ada.Id, member.Id), Done),
            ("a member rewrites the clan's group", member, Group(clan, name, member.Id), Refused),
            ("a leader rewrites the clan's group", ada, Group(clan, name, ada.Id), Done),
        ];
        // The order carries meaning. Ada's message "c" is in the Human chat before eve tries an
        // opening notice there, and member's first write of the clan's group is what makes the
        // same player's second write a refused rewrite.
        foreach (var (what, actor, body, status) in acts)
            Assert.Equal((what, status), (what, await actor.CloudStatus("db/set", body)));

        // The only write to the Horde chat in the table was refused, yet a reader finds its
        // opening notice, so the notice does not depend on a player's write being accepted.
        var opened = await newcomer.Cloud("db/query", new { path = new[] { "Clans", "Horde", "UserMessages" }, first = 1 });
        Assert.Equal("Clan created: Horde", Assert.Single(opened.Items("children")).GetProperty("value").Text("Message"));
        var human = await eve.Cloud("db/get", new { path = new[] { "UserMessagesGroups", "Human" } });
        // The accepted group was sent with no users, and the refused rename to "Humans" has left
        // no trace.
        Assert.Equal(("Human", 0), (human.GetProperty("value").Text("ChatName"), human.GetProperty("value").Items("Users").Count));
    }

    [Fact]
    public async Task AnOpponentWritesAndTrimsAHistoryOnlyAsTheGameDoes()
    {
        var (ada, bob, eve) = (await NewPlayer(), await NewPlayer(), await NewPlayer());
        (string Case, Player Actor, object Body, HttpStatusCode Status)[] acts =
        [
            ("a match that the writer was not in", eve, Match(ada, 100, bob, ada), Refused),
            ("a match under another time", bob, Match(ada, 100, bob, ada, key: "101"), Refused),
            ("the opponent enters the match", bob, Match(ada, 100, bob, ada), Done),
            ("someone else's entry replaced", eve, Match(ada, 100, eve, ada), Refused),
            ("someone else's entry removed", eve, Entry(ada, "100"), Refused),
            ("the writer's own entry corrected", bob, Match(ada, 100, bob, ada, isRevenge: true), Done),
        ];
        // Bob's entry under key 100 is the one that the later acts try to replace, remove and
        // correct, so it must be accepted first. Eve's removal fails here while the history holds
        // only that entry.
        foreach (var (what, actor, body, status) in acts)
            Assert.Equal((what, status), (what, await actor.CloudStatus("db/set", body)));

        // The game trims a full history to one fewer than it keeps, oldest first, before it enters a match.
        for (int time = 101; time < 110; time++)
            await ada.Cloud("db/set", Match(ada, time, ada));
        // From a full history an outsider may remove the oldest entry only, so 109 is refused and
        // 100 is accepted. That leaves nine, the history is no longer full, and removing 101 is
        // refused although it is now the oldest.
        Assert.Equal(Refused, await eve.CloudStatus("db/set", Entry(ada, "109")));
        Assert.Equal(Done, await eve.CloudStatus("db/set", Entry(ada, "100")));
        Assert.Equal(Refused, await eve.CloudStatus("db/set", Entry(ada, "101")));

        // Another's entries beyond what the game keeps push out that writer's oldest, and the owner's own stay.
        for (int entered = 0; entered < 30; entered++)
            Assert.Equal(Done, await bob.CloudStatus("db/set", Match(ada, 200 + entered, bob, ada)));
        var kept = (await ada.Cloud("db/query", new { path = new[] { "users", ada.Id, "match_history" }, first = 100 }))
            .Items("children").ConvertAll(child => child.Text("key"));
        // Ada's nine entries remain, followed by bob's newest ten, 220 to 229. The keys have three
        // digits throughout, so their order as text is also their order in time.
        Assert.Equal([.. Enumerable.Range(101, 9).Concat(Enumerable.Range(220, 10)).Select(time => $"{time}")], kept);
    }

    [Fact]
    public async Task ARealtimeClanIsRunByItsFounderAndAPlayerOnlyAsksToJoinAndLeaves()
    {
        var (ada, eve, bob) = (await NewPlayer(), await NewPlayer(), await NewPlayer());
        string[] oak = ["clans", "Oak"];
        // A member's record lives under the clan at the member's own id. In these acts status 0
        // asks to join, 1 is approved and 5 has left, and who sends the record decides whether a
        // status is accepted.
        object Record(Player player, int status) =>
            new { path = (string[])[.. oak, "clan_members", player.Id], value = new { user_id = player.Id, role = "Member", status } };

        (string Case, Player Actor, object Body, HttpStatusCode Status)[] acts =
        [
            ("a join before the clan exists", eve, Record(eve, 0), Refused),
            ("a clan under another name", ada, new { path = oak, value = new { clan_name = "Elm" } }, Refused),
            ("a clan is founded", ada, new { path = oak, value = new { clan_name = "Oak", level = "1" } }, Done),
            ("the clan rewritten by another", eve, new { path = oak, value = new { clan_name = "Oak", level = "9" } }, Refused),
            ("a field of the clan by another", eve, new { path = (string[])[.. oak, "level"], value = "9" }, Refused),
            ("a join already approved", eve, Record(eve, 1), Refused),
            ("a join for somebody else", eve, Record(bob, 0), Refused),
            ("a join request", eve, Record(eve, 0), Done),
            ("an own approval", eve, Record(eve, 1), Refused),
            ("the founder approves", ada, Record(eve, 1), Done),
            ("a member leaves", eve, Record(eve, 5), Done),
            ("a member who left comes back", eve, Record(eve, 1), Refused),
        ];
        // Each step builds on the one before: eve can be approved only after asking, and after
        // leaving with 5 she cannot restore the approval herself by writing 1 again.
        foreach (var (what, actor, body, status) in acts)
            Assert.Equal((what, status), (what, await actor.CloudStatus("db/set", body)));
    }

    [Fact]
    public async Task EachPlayerKeepsAShareOfTheTreeAndEachRequestIsBounded()
    {
        var (ada, bob) = (await NewPlayer(), await NewPlayer());
        string[] fill = ["users", ada.Id, "fill"];
        // The two characters held back are the quotes around the string, so the value written as
        // JSON is exactly TreeWrite long. Three-digit keys keep the children in order.
        object Filler(int number) => new { path = (string[])[.. fill, $"{number:D3}"], value = new string('x', TreeWrite - 2) };
        int written = 0;
        // Fills the share until a write is turned down, and afterwards written is both the count
        // of accepted writes and the number of the refused one. The loop ends only because the
        // server enforces the share.
        while (await ada.CloudStatus("db/set", Filler(written)) == Done)
            written++;
        Assert.Equal(Refused, await ada.CloudStatus("db/set", Filler(written)));
        // The margin of two writes leaves room for whatever else counts towards ada's share
        // besides these values.
        Assert.InRange(written * TreeWrite, TreeQuota - 2 * TreeWrite, TreeQuota);
        // A set without a value removes the node. That frees one write's worth of space, and the
        // very write that was refused before now fits.
        Assert.Equal(Done, await ada.CloudStatus("db/set", new { path = (string[])[.. fill, "000"] }));
        Assert.Equal(Done, await ada.CloudStatus("db/set", Filler(written)));
        // Ada's full share must not count against bob.
        Assert.Equal(Done, await bob.CloudStatus("db/set", new { path = new[] { "users", bob.Id, "x" }, value = 1 }));

        string[] many = ["users", bob.Id, "many"];
        // Numbers the children from first upwards, one change each. A request holds at most 200 of
        // them, so the table's 201 is the smallest count that fails.
        object Values(int first, int count) => new
        {
            path = many,
            changes = Enumerable.Range(first, count).Select(n => new { path = new[] { $"{n:D4}" }, value = n }),
        };
        (string Case, Player Actor, string Service, object Body, HttpStatusCode Status)[] requests =
        [
            ("a value over the write's bound", bob, "db/set", new { path = many, value = new string('x', TreeWrite) }, TooLarge),
            ("more values than a write holds", bob, "db/update", Values(0, 201), TooLarge),
            ("a read larger than one answer", ada, "db/get", new { path = fill }, TooLarge),
            ("the last few of that node", ada, "db/query", new { path = fill, last = 10 }, Done),
            ("an ordered page of it", ada, "db/query", new { path = fill, orderBy = "x", first = 10 }, Done),
            ("a document over the write's bound", bob, "docs/set",
                new { collection = "player_info", id = bob.Id, fields = new { x = new string('x', TreeWrite) } }, TooLarge),
        ];
        // Ada's filled node serves as the large one: reading it whole is too much for one answer,
        // but a query that asks for ten children of it is accepted.
        foreach (var (what, actor, service, body, status) in requests)
            Assert.Equal((what, status), (what, await actor.CloudStatus(service, body)));

        // As the administrator, whose token lifts the share of the database that so many children would otherwise use up.
        var admin = bob with { AdminToken = AdminToken };
        // Running up to and including TreeChildren always leaves more children than that number: a
        // limit of 1000, for example, would give six batches and 1200 children. Without the
        // surplus, the unbounded query below would not be refused.
        for (int first = 0; first <= TreeChildren; first += 200)
            await admin.Cloud("db/update", Values(first, 200));
        Assert.Equal(TooLarge, await admin.CloudStatus("db/query", new { path = many }));
        // Asking for exactly the limit works and returns that many. One more is refused because of
        // the number asked for, just as a query naming no number is refused here.
        Assert.Equal(TreeChildren, (await admin.Cloud("db/query", new { path = many, first = TreeChildren })).Items("children").Count);
        Assert.Equal(TooLarge, await admin.CloudStatus("db/query", new { path = many, first = TreeChildren + 1 }));
    }

    [Fact]
    public async Task EachChatKeepsItsNewestMessages()
    {
        const int extra = 5;
        // Posts five messages more than a chat keeps, with the message number as a zero-padded
        // key, so that the keys sort in the order of posting.
        var (clan, owner) = await ClanChat(ChatMessagesKept + extra, (clan, poster, number) => ChatMessage(clan, $"{number:D4}", poster.Id));

        var kept = (await owner.Cloud("db/query", new { path = new[] { "Clans", clan, "UserMessages" }, first = 1000 })).Items("children");
        // Numbers 0000 to 0004 are gone, so the first one left is 0005 and the count is exactly
        // the limit. The 1000 asked for must not be lower than that limit, or the count would be
        // cut short.
        Assert.Equal(($"{extra:D4}", ChatMessagesKept), (kept[0].Text("key"), kept.Count));
    }

    [Fact]
    public async Task AReadOfManyChildrenFindsEachByItsKeyAndNeverScansTheTree()
    {
        await NewPlayer();
        // A read-only connection does not create a missing database, so the server must have made
        // it already. Without pooling, the file is released as soon as the connection is disposed.
        using var db = new SqliteConnection($"Data Source={Path.Combine(Options.DataFolder, "server.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var explain = db.CreateCommand();
        // SQLite only describes how it would run the server's own statement. The parameters still
        // need values, since the library rejects a command that lacks them.
        explain.CommandText = $"EXPLAIN QUERY PLAN {Tree.ChildrenRead}";
        explain.Parameters.AddWithValue("@keys", "[]");
        explain.Parameters.AddWithValue("@Stored", "");
        using var steps = explain.ExecuteReader();
        List<string> plan = [];
        while (steps.Read())
            plan.Add(steps.GetString(3));
        Assert.Contains(plan, step => step.StartsWith("SEARCH tree USING PRIMARY KEY", StringComparison.Ordinal));
        // Both checks are needed, because a plan may search the tree in one step and still scan it
        // in another.
        Assert.DoesNotContain(plan, step => step.StartsWith("SCAN tree", StringComparison.Ordinal));
    }

    [Fact]
    public async Task AFileAndEachPlayersFilesAreBounded()
    {
        var ada = await NewPlayer();
        // The content travels as base64, which is about a third longer, but the bound applies to
        // the decoded bytes.
        object File(string name, int bytes) => new { name, data = Convert.ToBase64String(new byte[bytes]) };
        (string Case, object Body, HttpStatusCode Status)[] puts =
        [
            ("a file over the bound", File("big", FileBytes + 1), TooLarge),
            ("a first file", File("a", FileBytes), Done),
            ("a second", File("b", FileBytes), Done),
            ("a third", File("c", FileBytes), Done),
            ("a fourth fills the share", File("d", FileBytes), Done),
            ("one byte more", File("e", 1), Refused),
            ("a file replaced by a smaller one", File("a", 1), Done),
            ("then there is room", File("e", 1), Done),
        ];
        // Four files of the largest size fill the share exactly, so even one byte more is refused.
        // Replacing "a" with a single byte gives back the difference, and only then is "e"
        // accepted.
        foreach (var (what, body, status) in puts)
            Assert.Equal((what, status), (what, await ada.CloudStatus("storage/put", body)));

        // Uploads through the game's own call draw on the same share. Three full files and two
        // single bytes are stored, so another full file would go two bytes over.
        var form = new MultipartFormDataContent { { new ByteArrayContent(new byte[FileBytes]), "UploadedFile", "file.dat" } };
        Assert.NotEqual(Ok, (await ada.Post("UploadFile", form)).Int("status"));
    }

    [Fact]
    public async Task APlayerListensAFewTimesAtOnce()
    {
        var ada = await NewPlayer();
        List<HttpResponseMessage> open = [];
        try
        {
            // The responses stay open in the list, because a listener counts only while its stream
            // lasts. Sixteen are allowed and the next is refused.
            for (int stream = 0; stream < 16; stream++)
                open.Add(await ada.Open("db/listen", ChatOf("Human")));
            Assert.All(open, stream => Assert.Equal(Done, stream.StatusCode));
            Assert.Equal(HttpStatusCode.TooManyRequests, await ada.CloudStatus("db/listen", ChatOf("Human")));
        }
        finally
        {
            // Runs even when an assertion fails, so that no stream is left open on the server.
            open.ForEach(stream => stream.Dispose());
        }
    }

    /// <summary>
    /// Membership of a nation is read from the player's own save, so this has to run before the
    /// player posts in the nation's chat.
    /// </summary>
    static Task Join(Player player, int race) =>
        player.Save("PlayerData", new { playerNation = new { raceType = race, isHaveNation = true } });

    /// <summary>
    /// An opening notice differs from an ordinary message by its type, 13, and by its fixed text
    /// naming the chat.
    /// </summary>
    static object Opening(string nation, string key, Player writer) => new
    {
        path = new[] { "Clans", nation, "UserMessages", key },
        value = new { UserID = writer.Id, Type = 13, Message = $"Clan created: {nation}" },
    };

    /// <summary>
    /// The text alone already takes up MessageChars, and the other fields come on top of it.
    /// </summary>
    static object Long(string chat, string key, Player writer) => new
    {
        path = new[] { "Clans", chat, "UserMessages", key },
        value = new { UserID = writer.Id, Type = 6, Message = new string('x', MessageChars) },
    };

    /// <summary>
    /// With no users given, Users is an empty array and not null, which is how the nation's group
    /// is written.
    /// </summary>
    static object Group(string chat, string name, params string[] users) => new
    {
        path = new[] { "UserMessagesGroups", chat },
        value = new { ChatID = chat, ChatName = name, Users = users, Type = 0 },
    };

    /// <summary>
    /// The key defaults to the match's time, and passing another one builds the mismatch that the
    /// server refuses. Without an opponent the writer stands on both sides, as in the entries ada
    /// makes for herself.
    /// </summary>
    static object Match(Player owner, long time, Player writer, Player? other = null, bool isRevenge = false, string? key = null) =>
        new
        {
            path = new[] { "users", owner.Id, "match_history", key ?? $"{time}" },
            value = new { timestamp = time, users = new[] { writer, other ?? writer }.Select(side => new { userId = side.Id }), isRevenge },
        };

    /// <summary>
    /// Carries a path and no value, which makes a set remove the entry.
    /// </summary>
    static object Entry(Player owner, string key) => new { path = new[] { "users", owner.Id, "match_history", key } };
}
