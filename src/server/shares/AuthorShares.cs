namespace FiveBanners.Server;

/// <summary>One thing that an author keeps in another player's inbox, history or chat, and what it weighs there.</summary>
readonly record struct Held<TKey>(long Author, TKey Key, long Weight = 1);

/// <summary>
/// What one player adds to another's inbox or history, or to a chat that many share. Nothing honest is refused: each author
/// keeps a share of their newest, and one more pushes out that author's own oldest; a store that is full makes room from
/// whoever holds the most there, so a flood displaces the flooders and leaves everyone else's. A store's owner keeps their
/// own outside it: the stores give only others' things.
/// </summary>
static class AuthorShares
{
    /// <summary>
    /// The first half of the rule as SQL, for an author's things in many stores at once, which are too many to read: the keys
    /// of the author's things beyond their newest <c>@share</c> in each of the stores that the JSON list <c>@stores</c> names,
    /// where <c>@author</c> names the author.
    /// </summary>
    /// <param name="time">
    /// When each came, which an index beside the store and the author holds: it orders them as their keys do, but for a
    /// clock set back, and finds each store's oldest kept from the index alone.
    /// </param>
    public static string BeyondShare(string table, string store, string author, string time, string key) => $"""
        SELECT {key} FROM (
          SELECT value AS place, (
            SELECT {key} FROM {table} WHERE {store} = value AND {author} = @author ORDER BY {time} DESC, {key} DESC
            LIMIT 1 OFFSET @share - 1) AS oldest_kept
          FROM json_each(@stores))
        JOIN {table} ON {store} = place AND {author} = @author AND {key} < oldest_kept
        """;

    /// <param name="held">What the store holds, oldest first, with the new one.</param>
    /// <param name="share">How many one author keeps.</param>
    /// <param name="room">The weight that the whole store keeps.</param>
    /// <param name="fair">
    /// What an author may weigh in a full store before their own oldest go first; while nobody weighs more, the store's oldest
    /// goes, whoever wrote it.
    /// </param>
    /// <returns>The keys that leave the store, oldest first for each author, so that the rest fits.</returns>
    public static List<TKey> PushedOut<TKey>(IReadOnlyList<Held<TKey>> held, int share, long room, long fair = 0)
    {
        var authors = held.Select((item, order) => (Item: item, Order: order))
            .GroupBy(entry => entry.Item.Author)
            .Select(entries => new Holding<TKey>([.. entries]))
            .ToList();
        var pushed = new List<TKey>();
        long weight = held.Sum(item => item.Weight);
        void PushOldest(Holding<TKey> own)
        {
            var oldest = own.Items.Dequeue().Item;
            own.Weight -= oldest.Weight;
            pushed.Add(oldest.Key);
            weight -= oldest.Weight;
        }

        foreach (var own in authors)
        {
            while (own.Items.Count > share)
                PushOldest(own);
        }
        while (weight > room)
        {
            // The heaviest author gives way first, and among equals the one whose oldest came first.
            var holding = authors.Where(own => own.Items.Count > 0).ToList();
            var heaviest = holding.OrderByDescending(own => own.Weight).ThenBy(own => own.Items.Peek().Order).First();
            PushOldest(heaviest.Weight > fair ? heaviest : holding.MinBy(own => own.Items.Peek().Order)!);
        }
        return pushed;
    }

    /// <summary>What one author holds in the store, oldest first, and what it weighs.</summary>
    sealed class Holding<TKey>(List<(Held<TKey> Item, int Order)> items)
    {
        public Queue<(Held<TKey> Item, int Order)> Items { get; } = new(items);
        public long Weight { get; set; } = items.Sum(entry => entry.Item.Weight);
    }
}
