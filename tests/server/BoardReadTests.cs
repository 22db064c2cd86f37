namespace FiveBanners.Server.Tests;

/// <summary>A board's read, a query of documents in the order of its fields, read by the index of the first.</summary>
public class BoardReadTests : ServerTest
{
    const string Collection = "leaderboard_Board";

    [Fact]
    public async Task AnOrderedReadReturnsWhatTheWholeOrderWouldFromItsStart()
    {
        var players = await NewPlayers(8);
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
            var whole = descending ? Enumerable.Reverse(ascending).ToList() : ascending;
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
                    Assert.Equal(
                        (descending, from, limit, string.Join(",", whole.Skip(from).Take(limit))),
                        (descending, from, limit, string.Join(",", reply.Items("documents").Select(document => document.Text("id")))));
                }
            }
        }
    }
}
