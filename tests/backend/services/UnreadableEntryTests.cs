/*
 * Feeds the client scripted replies in which one record is nested too deeply, and checks that the
 * rest still gets through. The replies are built as JSON nodes and handed to the wire tap under
 * the names "query" and "get", so the server's own data plays no part in them. The constructor
 * brings a device online for each test, before any script is in place.
 */
using System.Text.Json.Nodes;

namespace FiveBanners.Backend.Tests;

/// <summary>One entry that the game cannot read, stored before the server bounded what it takes, spoils only itself.</summary>
public sealed class UnreadableEntryTests : ServiceTest
{
    /// <summary>Deeper than the 64 levels at which the game reads its records.</summary>
    const int Deep = 70;

    /// <summary>
    /// Room to write the 70 nested levels together with the objects and arrays around them.
    /// </summary>
    static readonly System.Text.Json.JsonSerializerOptions deepForm = new() { MaxDepth = 256 };

    public UnreadableEntryTests() => game.StartOnline();

    [Fact]
    public void A_chat_page_with_one_message_too_deep_to_read_shows_the_others()
    {
        var group = game.Await<FBMessageGroupInfo>(done => Engine.GetClanChatInfo(new Clan { id = "Human", clan_name = "Human" }, done));
        var messages = new Dictionary<string, JsonNode>
        {
            ["k1"] = Message("first"),
            ["k2"] = new JsonObject { ["UserID"] = "1", ["Message"] = Nested(Deep) },
            ["k3"] = Message("third"),
        };
        game.Wire.Script("query", _ => new JsonObject
        {
            ["children"] = new JsonArray([.. messages.Select(message => new JsonObject { ["key"] = message.Key, ["value"] = message.Value.DeepClone() })]),
        }.ToJsonString(deepForm));
        // Picks the record by the last part of the requested path, so "k2" gets the deep one here
        // too. The clones are needed because a JSON node can have only one parent.
        game.Wire.Script("get", request =>
            new JsonObject { ["value"] = messages[JsonNode.Parse(request)!["path"]!.AsArray()[^1]!.GetValue<string>()].DeepClone() }.ToJsonString(deepForm));

        var read = game.Await<List<FBMessage>>(done => Engine.GetLastClanMessage(group, done, 30));
        Assert.Equal(["first", "third"], read.Select(message => message.Message));
    }

    [Fact]
    public void A_board_with_one_document_too_deep_to_read_shows_the_others()
    {
        game.Wire.Script("get", """{"fields":{"user_id":"1","score":9}}""");
        game.Wire.Script("query", new JsonObject
        {
            ["documents"] = new JsonArray(
                Row("1", 9),
                new JsonObject { ["id"] = "2", ["fields"] = new JsonObject { ["user_id"] = "2", ["score"] = 5, ["junk"] = Nested(Deep) } },
                Row("3", 1)),
        }.ToJsonString(deepForm));

        var rows = game.Await<List<LeaderBoardItem>?>(done =>
            LeaderBoardFacade.GetInstance().GetTopLeaderBoards("1", "B", SortType.Descendent, 10, done, null));
        // User 2 is expected as well, although its document carries the deep value, and the order
        // is that of the documents.
        Assert.Equal(["1", "2", "3"], rows!.Select(row => row.user_id));
    }

    static JsonObject Message(string text) => new() { ["UserID"] = "1", ["Message"] = text, ["Type"] = 6 };

    static JsonObject Row(string id, int score) =>
        new() { ["id"] = id, ["fields"] = new JsonObject { ["user_id"] = id, ["score"] = score } };

    /// <summary>
    /// Wraps the number 1 in one array per level: a depth of 2 gives [[1]].
    /// </summary>
    static JsonNode Nested(int depth)
    {
        JsonNode node = 1;
        for (var level = 0; level < depth; level++) node = new JsonArray(node);
        return node;
    }
}
