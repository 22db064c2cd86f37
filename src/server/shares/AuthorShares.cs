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
        var everyone = new Client();
        // A flood comes from few clients: each is taken apart once.
        var paths = new Dictionary<(string, long), IReadOnlyList<string>>();
        var authors = new Client[held.Count];
        for (int order = 0; order < held.Count; order++)
        {
            var client = everyone;
            foreach (string part in PathOf(held[order], paths))
                client = client.Within(part);
            client.Items.Enqueue(order);
            client.Add(held[order].Weight, 1);
            authors[order] = client;
        }
        var pushed = new List<TKey>();
        var gone = new bool[held.Count];
        void PushOldest(Client author)
        {
            int order = author.Items.Dequeue();
            author.Add(-held[order].Weight, -1);
            gone[order] = true;
            pushed.Add(held[order].Key);
        }

        foreach (var author in authors.Distinct())
        {
            while (author.Items.Count > share)
                PushOldest(author);
        }
        // Each author's oldest is at the head of their own queue, so the store's oldest is the head of its author's.
        int oldest = 0;
        while (everyone.Weight > room)
        {
            var heaviest = everyone.Heaviest();
            if (heaviest.Weight > fair)
            {
                while (heaviest.Items.Count == 0)
                    heaviest = heaviest.Heaviest();
                PushOldest(heaviest);
                continue;
            }
            while (gone[oldest])
                oldest++;
            PushOldest(authors[oldest]);
        }
        return pushed;
    }

    /// <summary>The client that a thing comes from, as every shared place divides clients (<see cref="ClientPath"/>).</summary>
    static IReadOnlyList<string> PathOf<TKey>(Held<TKey> item, Dictionary<(string, long), IReadOnlyList<string>> paths)
    {
        if (!paths.TryGetValue((item.Address, item.Author), out var path))
            paths[(item.Address, item.Author)] = path = ClientPath.Of(item.Address, item.Author);
        return path;
    }

    /// <summary>A network or an author, what it holds in the store, and the clients within it.</summary>
    sealed class Client
    {
        readonly Dictionary<string, Client> within = [];
        Client? outer;

        /// <summary>An author's things, oldest first, by their order in the store.</summary>
        public Queue<int> Items { get; } = [];
        public long Weight { get; private set; }
        int count;

        public Client Within(string part)
        {
            if (!within.TryGetValue(part, out var client))
                within[part] = client = new Client { outer = this };
            return client;
        }

        public void Add(long weight, int things)
        {
            for (var client = this; client is not null; client = client.outer)
            {
                client.Weight += weight;
                client.count += things;
            }
        }

        /// <summary>The client within that weighs the most, and among equals the one whose oldest came first.</summary>
        public Client Heaviest() => within.Values.Where(client => client.count > 0)
            .OrderByDescending(client => client.Weight).ThenBy(client => client.Oldest).First();

        int Oldest => Items.Count > 0 ? Items.Peek() : within.Values.Where(client => client.count > 0).Min(client => client.Oldest);
    }
}
