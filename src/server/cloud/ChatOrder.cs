namespace FiveBanners.Server;

/// <summary>
/// Which messages of a full chat go, and which of a chat's newest a read shows, by the rule that keeps everything one player
/// adds to another's (<see cref="AuthorShares"/>): the order is the one in which the server received them, a message's
/// writer is the sender that it names, which the server checked when it came, and its client is the address that sent it.
/// </summary>
static class ChatOrder
{
    /// <summary>A chat's senders, read from their own index (the field named as it stands, so that the index serves).</summary>
    const string FromSenders = $"FROM tree WHERE grand = @grand AND field = '{ChatRights.Sender}'";

    /// <summary>
    /// The key of the message that goes next while the chat holds more than <see cref="Limits.ChatMessagesKept"/>: the oldest
    /// of the client who holds the most, while that is more than <see cref="Limits.ChatClientShare"/>, else the chat's oldest.
    /// </summary>
    /// <remarks>
    /// Only the first to go is asked for, so only each sender's oldest message at each address is read, with how many more
    /// they hold there: the rule weighs the rest, which cannot go before that oldest, without reading them one by one.
    /// </remarks>
    public static string? NextOut(Db db, TreePath messages)
    {
        if (db.One<int>($"SELECT count(*) {FromSenders}", new { grand = messages.Stored }) <= Limits.ChatMessagesKept)
            return null;
        // Each sender's oldest at each address, by the order in which the server received them and then by key.
        var oldest = db.All<Oldest>($"""
            SELECT min(printf('%0{OrderDigits}d', received) || path) AS first, value AS id, address, count(*) AS held {FromSenders}
            GROUP BY value, address ORDER BY first
            """, new { grand = messages.Stored });
        var numbers = new Dictionary<string, long>();
        long Numbered(string writer) => numbers.TryGetValue(writer, out long number) ? number : numbers[writer] = numbers.Count;
        var firsts = oldest.ConvertAll(held => new Held<string>(Numbered(held.Id), messages.Below(held.First[OrderDigits..])[0],
            Address: held.Address));
        var rest = oldest.Where(held => held.Held > 1)
            .Select(held => new Held<string>(Numbered(held.Id), Key: "", held.Held - 1, held.Address));
        return AuthorShares.PushedOut([.. firsts, .. rest], share: int.MaxValue, Limits.ChatMessagesKept, Limits.ChatClientShare)
            .FirstOrDefault();
    }

    /// <summary>
    /// The newest keys of a chat within a range, at most <paramref name="limit"/>, newest first. While more are there than a
    /// read shows, its places are divided between the clients that wrote them: one client shows at most
    /// <see cref="Limits.ShownShare"/> of them before its oldest give way to others' older messages, so that a flood of
    /// one address's accounts leaves a lone honest post in view.
    /// </summary>
    public static List<string> Newest(Db db, TreePath messages, string? start, string? end, int limit)
    {
        var keys = Tree.Keys(db, messages, descending: true, start, end).Take(Limits.ChatMessagesKept).ToList();
        if (keys.Count <= limit)
            return keys;
        var writers = db.All<Writer>($"SELECT path, value AS id, address {FromSenders}", new { grand = messages.Stored })
            .ToDictionary(writer => messages.Below(writer.Path)[0]);
        // Oldest first, as the shares take them; a message with no sender counts as a client of its own. A message of no
        // address (the server's notices, and those kept from before addresses were) claims no place: it is shown where it
        // falls among the newest, and never brought in from further back, so that a lone player's own older posts are not
        // hidden for an old notice that paging back would then skip them for.
        keys.Reverse();
        int newestFrom = keys.Count - limit;
        var held = keys
            .ConvertAll(key => writers.GetValueOrDefault(key) ?? new Writer(messages.Child(key, ChatRights.Sender).Stored, key, ""))
            .Where((writer, order) => order >= newestFrom || writer.Address != "").ToList();
        var shown = held.Select(writer => messages.Below(writer.Path)[0]).ToHashSet();
        var hidden = AuthorShares.PushedOut(Held(messages, held), share: int.MaxValue, limit, limit / Limits.ShownShare).ToHashSet();
        keys.Reverse();
        return keys.FindAll(key => shown.Contains(key) && !hidden.Contains(key));
    }

    static List<Held<string>> Held(TreePath messages, List<Writer> stored)
    {
        // Writers are told apart by a number of their own.
        var numbers = new Dictionary<string, long>();
        long Numbered(string writer) => numbers.TryGetValue(writer, out long number) ? number : numbers[writer] = numbers.Count;
        return stored.ConvertAll(message =>
            new Held<string>(Numbered(message.Id), messages.Below(message.Path)[0], Address: message.Address));
    }

    sealed record Writer(string Path, string Id, string Address);

    /// <summary>The digits by which a message's place in the order comes before its path in <see cref="Oldest.First"/>.</summary>
    const int OrderDigits = 20;

    sealed record Oldest(string First, string Id, string Address, long Held);
}
