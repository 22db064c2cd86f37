/*
 * Checks ordered, paged queries of leaderboard collections for their result and for their cost.
 * The first class stores eight documents through the players' own calls, sorts them in memory, and
 * compares pages from several starts with slices of that order. The second writes thousands of
 * rows straight into the SQLite file and takes the difference of the DocumentDatabase.Parsed
 * counter around each query. Other reads in the same process would move that counter, so its tests
 * belong to the MeasuredAlone collection.
 */
using Microsoft.Data.Sqlite;

namespace FiveBanners.Server.Tests;

/// <summary>A board's read, a query of documents in the order of its fields, read by the index of the first.</summary>
public class BoardReadTests : ServerTest
{
    const string Collection = "leaderboard_Board";

    [Fact]
    public async Task AnOrderedReadReturnsWhatTheWholeOrderWouldFromItsStart()
    {
        var players = await NewPlayers(8);
        // Three fives make a tie, 3.5 falls between whole numbers, and null stands for a document
        // stored without the score field, not with a null in it.
        object?[] scores = [5, 3, 5, 9, null, "text", 3.5, 5];
        foreach (var (player, score) in players.Zip(scores))
        {
            await player.Cloud("docs/set", new
            {
                collection = Collection,
                id = player.Id,
                fields = score is null
                ? (object)new { modified = player.Id }
                : new { score, modified = player.Id }
            });
        }
        // The order of values: missing, numbers, texts; ties by the second field, then by id.
        var ascending = players.Select((player, n) => (player.Id, Rank: scores[n] switch { null => 0, string => 2, _ => 1 },
                Number: Convert.ToDouble(scores[n] is string or null ? 0 : scores[n])))
            .OrderBy(row => row.Rank).ThenBy(row => row.Number).ThenBy(row => row.Id, StringComparer.Ordinal)
            .Select(row => row.Id).ToList();

        foreach (bool descending in new[] { false, true })
        {
            // Called by its class name because Reverse on a List would reverse it in place and
            // return nothing. Turning the whole list also turns the ties, which fits a query with
            // both fields descending.
            var whole = descending ? Enumerable.Reverse(ascending).ToList() : ascending;
            // Ascending, the order is missing, 3, 3.5, 5, 5, 5, 9, text, so a start of 5 lands on
            // the last of the tied fives; descending, a start of 2 lands on the first of them.
            foreach (int from in new[] { 0, 2, 5 })
            {
                foreach (int limit in new[] { 1, 3, 8 })
                {
                    var reply = await players[0].Cloud("docs/query", new
                    {
                        collection = Collection,
                        orderBy = new[] { new { field = "score", descending }, new { field = "modified", descending } },
                        startAt = whole[from],
                        limit,
                    });
                    // The start document itself belongs to the page, so Skip(from) keeps it. A
                    // limit of 8 from 5 runs past the end and expects three ids. The leading
                    // values name the case when the assertion fails.
                    Assert.Equal(
                        (descending, from, limit, string.Join(",", whole.Skip(from).Take(limit))),
                        (descending, from, limit, string.Join(",", reply.Items("documents").Select(document => document.Text("id")))));
                }
            }
        }
    }
}

/// <summary>What a board's read costs beside the collection that it reads.</summary>
[Collection(nameof(MeasuredAlone))]
public class BoardCostTests : ServerTest
{
    const int Documents = 3_000, Page = 50;

    [Fact]
    public async Task AReadOfAPageParsesAboutThePageHoweverLargeTheCollection()
    {
        var reader = await NewPlayer();
        // Every score apart; all of one score and time; and the top of the board held by test players whom no one is shown.
        Fill("Apart", "n, 'modified', n % 7, 'is_test_user', '0'");
        Fill("Tied", "1000, 'modified', 5, 'is_test_user', '0'");
        // The 2,900 rows above n = 100 share the top score and are test players; the best row that
        // may be shown is p0100 with a score of 100.
        Fill("Hidden", "iif(n > 100, 1000, n), 'modified', 5, 'is_test_user', iif(n > 100, '1', '0')");
        var orderBy = new[] { new { field = "score", descending = true }, new { field = "modified", descending = true } };
        object Where(string op, string value) => new[] { new { field = "is_test_user", op, value } };
        (string Case, string Collection, object Query)[] reads =
        [
            ("the top", "Apart", new { where = Where("==", "0"), orderBy, limit = Page }),
            ("near the middle", "Apart", new { where = Where("!=", "1"), orderBy, startAt = "p1500", limit = Page }),
            ("near the bottom", "Apart", new { orderBy, startAt = "p0040", limit = Page }),
            ("the top of a tie", "Tied", new { where = Where("==", "0"), orderBy, limit = Page }),
            ("the middle of a tie", "Tied", new { where = Where("!=", "1"), orderBy, startAt = "p1500", limit = Page }),
            ("below hidden players", "Hidden", new { where = Where("==", "0"), orderBy, limit = Page }),
            ("near a hidden player", "Hidden", new { where = Where("!=", "1"), orderBy, startAt = "p2000", limit = Page }),
        ];
        foreach (var (name, collection, query) in reads)
        {
            var body = System.Text.Json.Nodes.JsonNode.Parse(System.Text.Json.JsonSerializer.Serialize(query))!.AsObject();
            body["collection"] = $"leaderboard_{collection}";
            long before = DocumentDatabase.Parsed;
            // An empty reply would parse next to nothing and pass the limit below, so the read
            // must return something.
            Assert.NotEmpty((await reader.Cloud("docs/query", body)).Items("documents"));
            long parsed = DocumentDatabase.Parsed - before;
            Assert.True(parsed <= Page + 2, $"A read of {name} parsed {parsed} documents.");
        }
    }

    /// <summary>A board of so many documents straight in the store, p0001 on, each with its score and fields from its number n.</summary>
    void Fill(string board, string scoreAndFields)
    {
        using var database = new SqliteConnection($"Data Source={Path.Combine(Options.DataFolder, "server.db")};Pooling=False");
        database.Open();
        using var fill = database.CreateCommand();
        // The argument is SQL text: its first expression completes the score pair and the rest
        // adds further keys and values. For Apart, n = 8 gives id p0008, score 8 and modified 1.
        // The padded ids sort as their numbers do. The documents table must exist already, as
        // nothing here creates it.
        fill.CommandText = $"""
            WITH RECURSIVE n(n) AS (SELECT 1 UNION ALL SELECT n + 1 FROM n WHERE n < {Documents})
            INSERT INTO documents (collection, id, json) SELECT 'leaderboard_{board}', printf('p%04d', n),
              json_object('user_id', printf('p%04d', n), 'score', {scoreAndFields})
            FROM n
            """;
        fill.ExecuteNonQuery();
    }
}
