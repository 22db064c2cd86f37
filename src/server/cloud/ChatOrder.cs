namespace FiveBanners.Server;

/// <summary>
/// Which message of a full chat goes: the order is the one in which the server received them, and a message's writer is the
/// sender that it names, which the server checked when it came.
/// </summary>
static class ChatOrder
{
    /// <summary>
    /// The key of the oldest message of the writer who holds the most, when that is more than their share; else the key of
    /// the chat's oldest.
    /// </summary>
    public static string Oldest(Db db, TreePath messages, string sender, int share)
    {
        var place = new { grand = messages.Stored, field = sender, share };
        string? heaviest = db.One<string?>(
            """
            SELECT value FROM tree WHERE grand = @grand AND field = @field
            GROUP BY value HAVING count(*) > @share ORDER BY count(*) DESC, min(received) LIMIT 1
            """, place);
        string stored = db.One<string>(
            """
            SELECT path FROM tree WHERE grand = @grand AND field = @field AND (@heaviest IS NULL OR value = @heaviest)
            ORDER BY received, path LIMIT 1
            """, new { place.grand, place.field, heaviest })!;
        return messages.Below(stored)[0];
    }
}
