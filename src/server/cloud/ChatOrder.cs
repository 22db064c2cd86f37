namespace FiveBanners.Server;

/// <summary>
/// Which messages of a full chat go, by the rule that keeps everything one player adds to another's
/// (<see cref="AuthorShares"/>): the order is the one in which the server received them, a message's writer is the sender
/// that it names, which the server checked when it came, and its client is the address that sent it. A read is never
/// divided: it returns the newest of what is kept up to its end, so that paging back passes over nothing.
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

    /// <summary>The digits by which a message's place in the order comes before its path in <see cref="Oldest.First"/>.</summary>
    const int OrderDigits = 20;

    sealed record Oldest(string First, string Id, string Address, long Held);
}
