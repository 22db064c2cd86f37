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
            .Select(entries => new Queue<(Held<TKey> Item, int Order)>(entries))
            .ToList();
        var pushed = new List<TKey>();
        long weight = held.Sum(item => item.Weight);
        void PushOldest(Queue<(Held<TKey> Item, int Order)> own)
        {
            var oldest = own.Dequeue().Item;
            pushed.Add(oldest.Key);
            weight -= oldest.Weight;
        }

        foreach (var own in authors)
        {
            while (own.Count > share)
                PushOldest(own);
        }
        while (weight > room)
        {
            // The heaviest author gives way first, and among equals the one whose oldest came first.
            var holding = authors.Where(own => own.Count > 0).ToList();
            var heaviest = holding
                .OrderByDescending(own => own.Sum(entry => entry.Item.Weight))
                .ThenBy(own => own.Peek().Order)
                .First();
            PushOldest(heaviest.Sum(entry => entry.Item.Weight) > fair ? heaviest : holding.MinBy(own => own.Peek().Order)!);
        }
        return pushed;
    }
}
