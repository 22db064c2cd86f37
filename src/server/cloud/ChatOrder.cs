namespace FiveBanners.Server;

/// <summary>
/// Which messages of a full chat go, and which of a chat's newest a read shows, by the rule that keeps everything one player
/// adds to another's (<see cref="AuthorShares"/>): the order is the one in which the server received them, a message's
/// writer is the sender that it names, which the server checked when it came, and its client is the address that sent it.
/// </summary>
static class ChatOrder
{
    /// <summary>
    /// The keys of the messages past <see cref="Limits.ChatMessagesKept"/>, the first to go first: the oldest of the client
    /// who holds the most, while that is more than <see cref="Limits.ChatClientShare"/>, else the chat's oldest.
    /// </summary>
    public static List<string> PushedOut(Db db, TreePath messages, string sender)
    {
        if (Tree.CountWith(db, messages, sender) <= Limits.ChatMessagesKept)
            return [];
        var stored = db.All<Writer>(
            "SELECT path, value AS id, address FROM tree WHERE grand = @grand AND field = @sender ORDER BY received, path",
            new { grand = messages.Stored, sender });
        return AuthorShares.PushedOut(Held(messages, stored), share: int.MaxValue, Limits.ChatMessagesKept, Limits.ChatClientShare);
    }

    /// <summary>
    /// The newest keys of a chat within a range, at most <paramref name="limit"/>, newest first. While more are there than a
    /// read shows, its places are divided between the clients that wrote them: one client shows at most
    /// <see cref="Limits.ShownShare"/> of them before its oldest give way to others' older messages, so that a flood of
    /// one address's accounts leaves a lone honest post in view.
    /// </summary>
    public static List<string> Newest(Db db, TreePath messages, string sender, string? start, string? end, int limit)
    {
        var keys = Tree.Keys(db, messages, descending: true, start, end).Take(Limits.ChatMessagesKept).ToList();
        if (keys.Count <= limit)
            return keys;
        var writers = db.All<Writer>(
            "SELECT path, value AS id, address FROM tree WHERE grand = @grand AND field = @sender",
            new { grand = messages.Stored, sender }).ToDictionary(writer => messages.Below(writer.Path)[0]);
        // Oldest first, as the shares take them; a message with no sender counts as a client of its own. A message of no
        // address (the server's notices, and those kept from before addresses were) claims no place: it is shown where it
        // falls among the newest, and never brought in from further back, so that a lone player's own older posts are not
        // hidden for an old notice that paging back would then skip them for.
        keys.Reverse();
        int newestFrom = keys.Count - limit;
        var held = keys.ConvertAll(key => writers.GetValueOrDefault(key) ?? new Writer(messages.Child(key, sender).Stored, key, ""))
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
}
