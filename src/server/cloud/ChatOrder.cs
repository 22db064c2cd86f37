namespace FiveBanners.Server;

/// <summary>
/// Which messages of a full chat go, by the rule that keeps everything one player adds to another's
/// (<see cref="AuthorShares"/>): the order is the one in which the server received them, and a message's writer is the sender
/// that it names, which the server checked when it came.
/// </summary>
static class ChatOrder
{
    /// <summary>
    /// The keys of the messages past <see cref="Limits.ChatMessagesKept"/>, the first to go first: the oldest of the writer who
    /// holds the most, while that is more than <see cref="Limits.ChatWriterShare"/>, else the chat's oldest.
    /// </summary>
    public static List<string> PushedOut(Db db, TreePath messages, string sender)
    {
        if (Tree.CountWith(db, messages, sender) <= Limits.ChatMessagesKept)
            return [];
        var stored = db.All<(string Writer, string Path)>(
            "SELECT value, path FROM tree WHERE grand = @grand AND field = @sender ORDER BY received, path",
            new { grand = messages.Stored, sender });
        // Writers are told apart by a number of their own.
        var writers = new Dictionary<string, long>();
        long Numbered(string writer) => writers.TryGetValue(writer, out long number) ? number : writers[writer] = writers.Count;
        var held = stored.ConvertAll(message => new Held<string>(Numbered(message.Writer), message.Path));
        return AuthorShares.PushedOut(held, share: int.MaxValue, Limits.ChatMessagesKept, Limits.ChatWriterShare)
            .ConvertAll(path => messages.Below(path)[0]);
    }
}
