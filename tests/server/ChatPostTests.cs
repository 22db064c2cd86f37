/*
 * Drives the nation chat through the db/set and db/query calls and checks names, pace, what is
 * kept and how pages join up. Writers first save a nation with Join, then post objects built by
 * Post, and the tests read the chat back through Messages or page by page. Time moves where a test
 * advances Clock, so a loop without that posts at a single instant, and the flood tests step a
 * second at a time to stay within the pace.
 */
using System.Net;
using System.Text.Json;

namespace FiveBanners.Server.Tests;

/// <summary>Posts to a chat: signed with their sender's own name, at a pace that no typing reaches, kept in the order received.</summary>
public class ChatPostTests : ServerTest
{
    const int Human = 0, Burst = Limits.ChatPostBurst, Kept = Limits.ChatMessagesKept;

    [Fact]
    public async Task AMessageBearsItsSendersOwnNameWhateverTheClientWrote()
    {
        var (ada, eve) = (await NewPlayer("Ada"), await NewPlayer("Eve"));
        await Join(ada);
        await Join(eve);
        (string Case, Player Writer, string Claimed, string Shown)[] posts =
        [
            ("under another's name", eve, "Ada", "Eve"),
            ("under no name", eve, "", "Eve"),
            ("under one's own", ada, "Ada", "Ada"),
        ];
        // The case's name is both the message text and, as no key is given, its key in the chat,
        // so each post can be found again by its case.
        foreach (var (what, writer, claimed, _) in posts)
            Assert.Equal((what, HttpStatusCode.OK), (what, await writer.CloudStatus("db/set", Post(writer, what, claimed))));

        // A rename counts once the profile that holds it is stored, as the game stores it before it posts.
        await ada.Save("PlayerInfo", new { playerName = "Ada the Bold", level = 8 });
        await ada.Cloud("db/set", Post(ada, "renamed", "Ada the Bold"));
        var shown = (await Messages(ada)).ToDictionary(message => message.Text("Message"), message => message.Text("FullName"));
        // Read after the rename, so this also shows that a message posted earlier keeps the name
        // it was stored with: Ada's first post still bears "Ada".
        Assert.All(posts, post => Assert.Equal((post.Case, post.Shown), (post.Case, shown[post.Case])));
        Assert.Equal("Ada the Bold", shown["renamed"]);
    }

    [Fact]
    public async Task PostsFasterThanAnyoneTypesAreRefusedWithAClearError()
    {
        var ada = await NewPlayer();
        await Join(ada);
        // The clock stands still here, so these posts use up the whole burst.
        for (int post = 0; post < Burst; post++)
            await ada.Cloud("db/set", Post(ada, $"a{post}"));
        // Open hands back the response itself, whose status and error text can both be read.
        using var refused = await ada.Open("db/set", Post(ada, "one too many"));
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.Contains("Too many posts", (await refused.Content.ReadAsStringAsync()));

        // One second gives back one post: the next is taken, and another at the same instant is
        // refused.
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(HttpStatusCode.OK, await ada.CloudStatus("db/set", Post(ada, "after a second")));
        Assert.Equal(HttpStatusCode.TooManyRequests, await ada.CloudStatus("db/set", Post(ada, "at once again")));
    }

    [Fact]
    public async Task AFloodPushesOutOnlyTheFloodersMessagesAndAnHonestPostAfterItStays()
    {
        var (ada, bob, eve) = (await NewPlayer("Ada"), await NewPlayer("Bob"), await NewPlayer("Eve"));
        foreach (var player in new[] { ada, bob, eve })
            await Join(player);
        await ada.Cloud("db/set", Post(ada, "before", key: "m1"));
        await bob.Cloud("db/set", Post(bob, "reply", key: "m2"));

        // Keys that sort last, which a client may choose, do not make the flood's messages the newest.
        for (int post = 0; post < Kept + 10; post++)
        {
            Clock.Advance(TimeSpan.FromSeconds(1));
            await eve.Cloud("db/set", Post(eve, $"flood{post}", key: $"z{post:D5}"));
        }
        // This key sorts before those of the flood although the post comes after them, so a chat
        // trimmed by key would drop it first.
        await ada.Cloud("db/set", Post(ada, "after", key: "0"));
        for (int post = 0; post < 20; post++)
        {
            Clock.Advance(TimeSpan.FromSeconds(1));
            await eve.Cloud("db/set", Post(eve, $"more{post}", key: $"zz{post:D5}"));
        }

        var kept = await Messages(ada);
        Assert.Equal(Kept, kept.Count);
        var texts = kept.Select(message => message.Text("Message")).ToList();
        // Subset takes the larger set first. The "Clan created" message was not posted by this
        // test, yet it must outlast the flood as well.
        Assert.Subset(texts.ToHashSet(), new HashSet<string> { "Clan created: Human", "before", "reply", "after", "more19" });
        Assert.DoesNotContain("flood0", texts);
    }

    [Fact]
    public async Task ManyAccountsOfOneAddressDoNotPushOutALonePost()
    {
        // Each account stays within what one writer may hold, so only their address tells them apart from honest writers.
        const int Accounts = 11, Each = Limits.ChatClientShare - 5;
        var ada = (await NewPlayer("Ada")).Elsewhere();
        await Join(ada);
        await ada.Cloud("db/set", Post(ada, "lone", key: "a0"));
        var one = Player.At(Player.NewAddress());
        // The copies keep their own accounts and tokens but share one client, and so one address.
        var flooders = (await NewPlayers(Accounts)).Select(player => player with { Client = one }).ToList();
        foreach (var flooder in flooders)
            await Join(flooder);
        for (int post = 0; post < Each; post++)
        {
            // One step for the whole round: each account posts once a second, while the address
            // posts eleven times.
            Clock.Advance(TimeSpan.FromSeconds(1));
            foreach (var flooder in flooders)
                await flooder.Cloud("db/set", Post(flooder, $"flood{post}", key: $"b{post:D3}{flooder.Id}"));
        }

        var kept = (await Messages(ada)).Select(message => message.Text("Message")).ToList();
        // A full chat shows that the flood did reach the limit; otherwise the lone post would have
        // survived for want of pressure.
        Assert.Equal(Kept, kept.Count);
        Assert.Contains("lone", kept);
    }

    [Fact]
    public async Task PagingBackFromTheNewestDeliversEveryMessageOfTwoAddressesOnce()
    {
        const int Trunk = 50;
        var (ada, bob) = ((await NewPlayer("Ada")).Elsewhere(), await NewPlayer("Bob"));
        await Join(ada);
        await Join(bob);
        var posted = new List<string>();
        foreach (var (writer, count) in new[] { (ada, 30), (bob, 40) })
        {
            for (int post = 0; post < count; post++)
            {
                Clock.Advance(TimeSpan.FromSeconds(1));
                // Padded numbers make the order of keys the order of posting, k000 to k069, which
                // the final comparison relies on.
                string key = $"k{posted.Count:D3}";
                await writer.Cloud("db/set", Post(writer, key, key: key));
                posted.Add(key);
            }
        }

        // As the game's first load reads: the newest page, then each page up to and including the oldest key read so far.
        var read = new List<string>();
        string? end = null;
        while (true)
        {
            object query = end is null
                ? new { path = new[] { "Clans", "Human", "UserMessages" }, last = Trunk }
                : new { path = new[] { "Clans", "Human", "UserMessages" }, endAt = end, last = Trunk + 1 };
            var page = (await ada.Cloud("db/query", query)).Items("children").Select(child => child.Text("key")).ToList();
            // Pages come newest first but are sorted inside, so each goes in front. A later page
            // ends with the key already read, which is cut off. Counting the 70 posts alone, the
            // first page is k020 to k069, and the second holds k000 to k020, gives 20 new keys
            // and, being short, ends the loop.
            read.InsertRange(0, end is null ? page : page[..^1]);
            if (page.Count < Trunk)
                break;
            end = page[0];
        }

        // The filter leaves out messages that this test did not post; the check for duplicates
        // below covers those too.
        Assert.Equal(posted, read.Where(key => key.StartsWith('k')).ToList());
        Assert.Equal(read.Distinct().Count(), read.Count);
    }

    static Task Join(Player player) =>
        player.Save("PlayerData", new { playerNation = new { raceType = Human, isHaveNation = true } });

    /// <summary>
    /// Without a key the text serves as one, so two posts of the same text would go to the same
    /// path. A claimed name left out is sent as an empty string.
    /// </summary>
    static object Post(Player writer, string text, string? claimed = null, string? key = null) => new
    {
        path = new[] { "Clans", "Human", "UserMessages", key ?? text },
        value = new { UserID = writer.Id, FullName = claimed ?? "", Type = 6, Message = text },
    };

    static async Task<List<JsonElement>> Messages(Player reader) =>
        [.. (await reader.Cloud("db/query", new { path = new[] { "Clans", "Human", "UserMessages" }, first = Kept }))
            .Items("children").Select(child => child.GetProperty("value"))];
}
