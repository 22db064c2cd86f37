namespace FiveBanners.Server;

/// <summary>
/// One thing that an author keeps in another player's inbox, history or chat, what it weighs there, and the client address
/// that sent it (none for what came before addresses were kept, or for the server's own).
/// </summary>
readonly record struct Held<TKey>(long Author, TKey Key, long Weight = 1, string Address = "");

/// <summary>
/// What one player adds to another's inbox or history, or to a chat that many share. Nothing honest is refused: each author
/// keeps a share of their newest, and one more pushes out that author's own oldest; a store that is full makes room from
/// the client that holds the most there, a client being its networks first and then its author (<see cref="ClientPath"/>),
/// so a flood displaces the flooders, however many accounts or /64s they hold, and leaves everyone else's. A store's
/// owner keeps their own outside it: the stores give only others' things.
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
    /// What a client may weigh in a full store before its own oldest go first; while no client weighs more, the store's oldest
    /// goes, whoever wrote it.
    /// </param>
    /// <returns>The keys that leave the store, oldest first for each author, so that the rest fits.</returns>
    public static List<TKey> PushedOut<TKey>(IReadOnlyList<Held<TKey>> held, int share, long room, long fair = 0)
    {
        // A flood comes from few clients: each is taken apart once.
        var paths = new Dictionary<(string, long), IReadOnlyList<string>>();
        var pathOf = held.Select(item => PathOf(item, paths)).ToArray();
        var gone = new bool[held.Count];
        var pushed = new List<TKey>();
        IEnumerable<int> Kept() => Enumerable.Range(0, held.Count).Where(order => !gone[order]);
        void Push(int order)
        {
            gone[order] = true;
            pushed.Add(held[order].Key);
        }

        if (share < held.Count)
        {
            foreach (var author in Kept().GroupBy(order => (held[order].Address, held[order].Author)).ToList())
            {
                foreach (int order in author.SkipLast(share))
                    Push(order);
            }
        }
        long weight = Kept().Sum(order => held[order].Weight);
        for (int oldest = 0; weight > room;)
        {
            while (gone[oldest])
                oldest++;
            int next = oldest;
            var heaviest = Heaviest(Kept(), level: 0);
            if (heaviest.Weight > fair)
            {
                for (int level = 1; pathOf[heaviest.Oldest].Count > level; level++)
                    heaviest = Heaviest(heaviest.Orders, level);
                next = heaviest.Oldest;
            }
            weight -= held[next].Weight;
            Push(next);
        }
        return pushed;

        // Of the clients at a level of their paths, the one that weighs the most, and among equals the one whose oldest came
        // first; each author's oldest is the first of theirs in the store.
        Client Heaviest(IEnumerable<int> orders, int level)
        {
            var clients = new Dictionary<string, Client>();
            foreach (int order in orders)
            {
                string key = pathOf[order][level];
                if (!clients.TryGetValue(key, out var client))
                    clients[key] = client = new Client(order);
                client.Add(order, held[order].Weight);
            }
            return clients.Values.MaxBy(client => (client.Weight, -client.Oldest))!;
        }
    }

    /// <summary>A client at one level of the paths, a network or an author: its weight in the store, its things oldest first.</summary>
    sealed class Client(int oldest)
    {
        public int Oldest { get; } = oldest;
        public long Weight { get; private set; }
        public List<int> Orders { get; } = [];

        public void Add(int order, long weight)
        {
            Orders.Add(order);
            Weight += weight;
        }
    }

    /// <summary>The client that a thing comes from, as every shared place divides clients (<see cref="ClientPath"/>).</summary>
    static IReadOnlyList<string> PathOf<TKey>(Held<TKey> item, Dictionary<(string, long), IReadOnlyList<string>> paths)
    {
        if (!paths.TryGetValue((item.Address, item.Author), out var path))
            paths[(item.Address, item.Author)] = path = ClientPath.Of(item.Address, item.Author);
        return path;
    }
}
