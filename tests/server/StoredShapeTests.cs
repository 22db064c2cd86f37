/*
 * Checks what the server accepts into its tree and its document collections, by shape, depth, size
 * and number, and how much a query gives back. The tests send values on both sides of a bound and
 * compare the HTTP status: 400 for a value that is wrong in itself, 403 for one that would pass a
 * player's quota. Two of them then read the store, to see that a refused write left nothing
 * behind. Nested builds the deep values.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace FiveBanners.Server.Tests;

/// <summary>What other players' games read is stored only as the game can read it, and each player's documents are bounded.</summary>
public class StoredShapeTests : ServerTest
{
    /// <summary>
    /// Written as numbers here, not read from Limits, so they have to be changed by hand along with
    /// the server's bounds.
    /// </summary>
    const int ValueDepth = 12, DocumentsKept = 28, DocumentChars = 8 << 10, DocumentsRead = 4 << 20;
    const HttpStatusCode Done = HttpStatusCode.OK, Refused = HttpStatusCode.BadRequest, OverQuota = HttpStatusCode.Forbidden;

    [Fact]
    public async Task AValueDeeperOrOfAnotherShapeThanTheGamesRecordsIsRefused()
    {
        var ada = await NewPlayer();
        string clan = await FoundClan(ada);
        // These three build a body for each place under test: a clan's chat, the player's own
        // branch of the tree and a board row under the player's id.
        object Message(string key, object value) => new { path = new[] { "Clans", clan, "UserMessages", key }, value };
        object Own(int depth) => new { path = new[] { "users", ada.Id, "deep" }, value = Nested(depth) };
        object Document(object fields) => new { collection = "leaderboard_Strength", id = ada.Id, fields };

        (string Case, string Service, object Body, HttpStatusCode Status)[] acts =
        [
            ("a message as the game writes it", "db/set", Message("a", new { UserID = ada.Id, Type = 6, Message = "hi" }), Done),
            ("a message 21 levels deep", "db/set", Message("b", new { UserID = ada.Id, Type = 6, Message = Nested(20) }), Refused),
            ("a message with a record inside", "db/set", Message("c", new { UserID = ada.Id, Type = 6, Message = new { a = 1 } }), Refused),
            ("a message that is a plain value", "db/set", Message("d", "hi"), Refused),
            ("a value as deep as the bound", "db/set", Own(ValueDepth), Done),
            ("a value one level deeper", "db/set", Own(ValueDepth + 1), Refused),
            ("a deep value among changes", "db/update",
                new { path = new[] { "users", ada.Id }, changes = new[] { new { path = new[] { "x" }, value = Nested(ValueDepth + 1) } } }, Refused),
            ("a board row with its decks", "docs/set", Document(new { score = 3, defenseDeck = new[] { 1, 2 } }), Done),
            ("a board row with a list of records", "docs/set", Document(new { score = 3, decks = new[] { new { id = 1 } } }), Refused),
            ("a board row 21 levels deep", "docs/set", Document(new { score = Nested(20) }), Refused),
        ];
        // The description is compared along with the status so that a failure names the case that
        // broke.
        foreach (var (what, service, body, status) in acts)
            Assert.Equal((what, status), (what, await ada.CloudStatus(service, body)));

        // Of the four messages tried, only the first may be stored. Their keys are one letter
        // long, and the filter leaves aside any message with a longer key.
        var chat = await ada.Cloud("db/query", ChatOf(clan));
        Assert.Equal(["a"], chat.Items("children").Select(child => child.Text("key")).Where(key => key.Length == 1));
    }

    [Fact]
    public async Task OnesDocumentsStopAtTheirQuotaWhileAnothersGoOn()
    {
        var (eve, ada) = (await NewPlayer(), await NewPlayer());
        // Each board number is a collection of its own, so a new number makes a new document and a
        // repeated one changes what is there.
        object Document(Player player, int board, int length = 10) =>
            new { collection = $"c{board}", id = player.Id, fields = new { pad = new string('x', length) } };

        // Boards 0 to 27 fill the quota of 28, and board 28 is the first refused.
        for (int board = 0; board < DocumentsKept; board++)
            Assert.Equal(Done, await eve.CloudStatus("docs/set", Document(eve, board)));
        Assert.Equal(OverQuota, await eve.CloudStatus("docs/set", Document(eve, DocumentsKept)));
        // What is kept may still change, up to a document's bound.
        Assert.Equal(Done, await eve.CloudStatus("docs/set", Document(eve, 0, DocumentChars - 20)));
        // The bound covers the fields as JSON, not just the text. The frame around pad takes ten
        // characters, so a pad of 8,172 gives 8,182 and passes, while 8,192 gives 8,202 and fails.
        Assert.Equal(Refused, await eve.CloudStatus("docs/set", Document(eve, 0, DocumentChars)));
        // Ada writes to the very collection that refused Eve, which shows that the quota belongs
        // to the player and not to the collection.
        Assert.Equal(Done, await ada.CloudStatus("docs/set", Document(ada, DocumentsKept)));
        var stored = await eve.Cloud("docs/get", new { collection = $"c{DocumentsKept}", id = eve.Id });
        Assert.Equal(System.Text.Json.JsonValueKind.Null, stored.GetProperty("fields").ValueKind);
    }

    [Fact]
    public async Task AQueryStaysWithinItsBytesWhateverTheDocumentsHold()
    {
        // Two hundred documents of 8,172 wide characters are about 24.5 KB each and 4.9 million
        // bytes together, over the bound of 4,194,304. About 171 fit.
        var players = await Task.WhenAll(Enumerable.Range(0, 200).Select(_ => Stranger().Elsewhere().Login()));
        // Each of these characters goes out as three bytes.
        string wide = new('\u9f8d', DocumentChars - 20);
        await Task.WhenAll(players.Select(player => player.Cloud("docs/set", new { collection = "board", id = player.Id, fields = new { wide } })));
        // The limit of 1000 is above the number of documents, so only the byte bound can shorten
        // the reply.
        using var reply = await players[0].Open("docs/query", new { collection = "board", orderBy = new[] { new { field = "wide" } }, limit = 1000 });
        byte[] bytes = await reply.Content.ReadAsByteArrayAsync();
        // The extra 1,024 bytes allow for what surrounds the documents in the reply.
        Assert.InRange(bytes.Length, 1, DocumentsRead + 1024);
        // The reply must still parse, so it ends between documents and not inside one, with at
        // least one present and at least one left out.
        Assert.InRange(System.Text.Json.JsonElement.Parse(bytes).Items("documents").Count, 1, players.Length - 1);
    }

    /// <summary>
    /// Wraps the number 1 in as many arrays as asked: a depth of 0 gives 1, and 2 gives [[1]].
    /// </summary>
    static JsonNode Nested(int depth)
    {
        JsonNode node = 1;
        for (int level = 0; level < depth; level++)
            node = new JsonArray(node);
        return node;
    }
}
