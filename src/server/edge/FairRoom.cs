using System.Diagnostics;

namespace FiveBanners.Server;

/// <summary>
/// A place that clients share, held while their requests run: connections, bodies or replies in flight, password hashes.
/// While it is short, it is divided between the clients that want it now, a client being its networks, the widest first, then
/// its address, then its account: each network has an equal part of the room, each address an equal part of its network's,
/// each account of its address's. So a class of thirty behind one address keeps room for thirty, and a /56 or a hundred
/// accounts of one address weigh as one client.
/// </summary>
/// <remarks>
/// It is used in two ways. <see cref="Hold"/> takes room at once: while the room is short, a newcomer within its part makes
/// room by cutting what the client that holds the most, past its own part, holds quietest; one past its part is refused.
/// <see cref="Wait"/> waits for room in fair turns: the next goes to the client holding the least, and among equals to the one
/// that has had the least lately, so one past its part waits behind its own requests, never in front of a new player's.
/// </remarks>
/// <param name="size">The room in all.</param>
/// <param name="kept">Room kept free: it is short once less than this is free, and each newcomer then needs one out.</param>
/// <param name="quietBeforeCut">How long a holding has moved nothing before it may be cut, so that nothing new is cut.</param>
sealed class FairRoom(long size, long kept = 0, TimeSpan quietBeforeCut = default)
{
    readonly Lock gate = new();
    readonly Node root = new(null, "");

    /// <summary>What is held now, less what is being cut.</summary>
    public long Held
    {
        get
        {
            lock (gate)
                return root.Staying;
        }
    }

    /// <summary>The path by which a request's client shares a room: its networks, then its player or device.</summary>
    public static IReadOnlyList<string> PathOf(Visitor visitor) =>
        [.. visitor.Networks, visitor.Player is { } player ? $"player {player}" : visitor.Device is { } device ? $"device {device}" : "anonymous"];

    /// <summary>Takes room at once, making it if need be; the room is given back when the place is disposed.</summary>
    /// <param name="cut">Ends what holds the place, when the room is made for another: it gives the place back as it ends.</param>
    /// <returns>Null when the client is past its part of a short room, or no room could be made.</returns>
    public Place? Hold(IReadOnlyList<string> path, long amount, Action cut)
    {
        List<Place> victims = [];
        Place? place;
        lock (gate)
            place = Admit(path, amount, cut, victims) ? Attach(path, amount, cut) : null;
        victims.ForEach(victim => victim.Cut());
        return place;
    }

    /// <summary>Waits in fair turns for room, or takes it at once while there is some.</summary>
    /// <param name="cut">Ends what holds the place when room is made for another; none, for what may not be cut.</param>
    /// <param name="aborted">A request that ends while it waits gives up its place in the queue, and the wait throws.</param>
    /// <returns>Null when no room came within <paramref name="patience"/>.</returns>
    public async Task<Place?> Wait(IReadOnlyList<string> path, long amount, Action? cut, TimeSpan patience, CancellationToken aborted)
    {
        Waiter? waiter = null;
        Place? place = null;
        List<Place> victims = [];
        lock (gate)
        {
            if (root.Waiting == 0 && root.Staying + amount <= size - kept)
                return Attach(path, amount, cut);
            if (cut is not null && Admit(path, amount, cut, victims))
                place = Attach(path, amount, cut);
            if (place is null)
                waiter = Enqueue(path, amount, cut);
        }
        victims.ForEach(victim => victim.Cut());
        if (place is not null || waiter is null)
            return place;
        using var patient = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        patient.CancelAfter(patience);
        using (patient.Token.Register(() => Abandon(waiter)))
        {
            var given = await waiter.Granted.Task;
            if (aborted.IsCancellationRequested)
                given?.Dispose();
            aborted.ThrowIfCancellationRequested();
            return given;
        }
    }

    /// <summary>
    /// Whether a newcomer may take room now: at once while there is some; while it is short, only within its part and by
    /// cutting enough of the clients past theirs, the one that holds the most first.
    /// </summary>
    bool Admit(IReadOnlyList<string> path, long amount, Action cut, List<Place> victims)
    {
        long shared = size - kept;
        if (root.Staying + amount <= shared)
            return true;
        // Its part at each level: an equal share of the level above's, among those that hold there now and itself.
        var node = root;
        long part = shared;
        foreach (string key in path)
        {
            var own = node.Children.GetValueOrDefault(key);
            part /= node.Children.Count + (own is null ? 1 : 0);
            if ((own?.Staying ?? 0) + amount > part)
                return false;
            if (own is null)
                break;
            node = own;
        }
        long topPart = shared / (root.Children.Count + (root.Children.ContainsKey(path[0]) ? 0 : 1));
        long need = Math.Min(amount, root.Staying + amount - shared);
        for (long freed = 0; freed < need;)
        {
            if (Fullest(root, topPart) is not { } victim)
            {
                victims.ForEach(Uncut);
                victims.Clear();
                return false;
            }
            victims.Add(victim);
            freed += victim.Amount;
        }
        return true;
    }

    /// <summary>Of the client past <paramref name="part"/> that holds the most, what it holds quietest, marked as being cut.</summary>
    Place? Fullest(Node from, long part)
    {
        var node = from.Children.Values.Where(child => child.Staying > part).MaxBy(child => child.Staying);
        while (node is not null && node.Places.Count == 0)
            node = node.Children.Values.MaxBy(child => child.Staying);
        long quietSince = Stopwatch.GetTimestamp() - (long)(quietBeforeCut.TotalSeconds * Stopwatch.Frequency);
        var quietest = node?.Places.Where(place => !place.IsCut && place.Cuttable && place.LastMoved <= quietSince)
            .MinBy(place => place.LastMoved);
        if (quietest is not null)
            Count(quietest, cut: true);
        return quietest;
    }

    void Uncut(Place place) => Count(place, cut: false);

    void Count(Place place, bool cut)
    {
        place.IsCut = cut;
        for (var node = place.Leaf; node is not null; node = node.Parent)
            node.Cutting += cut ? place.Amount : -place.Amount;
    }

    Place Attach(IReadOnlyList<string> path, long amount, Action? cut)
    {
        var leaf = Leaf(path);
        var place = new Place(this, leaf, amount, cut);
        leaf.Places.Add(place);
        long now = Stopwatch.GetTimestamp();
        for (var node = leaf; node is not null; node = node.Parent)
        {
            node.Holding += amount;
            node.Use(amount, now);
        }
        return place;
    }

    Node Leaf(IReadOnlyList<string> path)
    {
        var node = root;
        foreach (string key in path)
        {
            if (!node.Children.TryGetValue(key, out var child))
                node.Children[key] = child = new Node(node, key);
            node = child;
        }
        return node;
    }

    Waiter Enqueue(IReadOnlyList<string> path, long amount, Action? cut)
    {
        var leaf = Leaf(path);
        var waiter = new Waiter(amount, cut) { Leaf = leaf };
        leaf.Queue.AddLast(waiter);
        for (var node = leaf; node is not null; node = node.Parent)
            node.Waiting++;
        return waiter;
    }

    void Abandon(Waiter waiter)
    {
        lock (gate)
        {
            if (waiter.Leaf is null || !waiter.Leaf.Queue.Remove(waiter))
                return;
            Dequeued(waiter);
        }
        waiter.Granted.TrySetResult(null);
    }

    void Dequeued(Waiter waiter)
    {
        for (var node = waiter.Leaf; node is not null; node = node.Parent)
            node.Waiting--;
        Prune(waiter.Leaf!);
    }

    void Release(Place place)
    {
        List<(Waiter, Place)> granted = [];
        lock (gate)
        {
            if (!place.Leaf.Places.Remove(place))
                return;
            if (place.IsCut)
                Uncut(place);
            for (var node = place.Leaf; node is not null; node = node.Parent)
                node.Holding -= place.Amount;
            Prune(place.Leaf);
            Dispatch(granted);
        }
        foreach (var (waiter, given) in granted)
        {
            if (!waiter.Granted.TrySetResult(given))
                given.Dispose();
        }
    }

    /// <summary>Gives the room that is free to those whose turn it is: the least holding, then the least served lately.</summary>
    void Dispatch(List<(Waiter, Place)> granted)
    {
        while (root.Waiting > 0)
        {
            long now = Stopwatch.GetTimestamp();
            var node = root;
            while (node.Queue.Count == 0)
            {
                node = node.Children.Values.Where(child => child.Waiting > 0)
                    .MinBy(child => (child.Staying, child.Used(now)))!;
            }
            var waiter = node.Queue.First!.Value;
            if (root.Staying + waiter.Amount > size - kept)
                return;
            node.Queue.RemoveFirst();
            for (var up = node; up is not null; up = up.Parent)
                up.Waiting--;
            var place = new Place(this, node, waiter.Amount, waiter.Cut);
            node.Places.Add(place);
            for (var up = node; up is not null; up = up.Parent)
            {
                up.Holding += waiter.Amount;
                up.Use(waiter.Amount, now);
            }
            granted.Add((waiter, place));
        }
    }

    /// <summary>Forgets a client, and the networks around it, once nothing of theirs is held or waits.</summary>
    static void Prune(Node node)
    {
        for (; node.Parent is not null && node.Holding == 0 && node.Waiting == 0 && node.Children.Count == 0; node = node.Parent)
            node.Parent.Children.Remove(node.Key);
    }

    /// <summary>Room held: given back when disposed.</summary>
    public sealed class Place : IDisposable
    {
        readonly FairRoom room;
        readonly Action? cut;
        int done;

        internal Place(FairRoom room, Node leaf, long amount, Action? cut)
        {
            this.room = room;
            this.cut = cut;
            Leaf = leaf;
            Amount = amount;
        }

        internal Node Leaf { get; }
        internal long Amount { get; }
        internal bool IsCut { get; set; }
        internal bool Cuttable => cut is not null;

        /// <summary>When the holder last moved a byte; a new place counts as moved.</summary>
        public long LastMoved { get; internal set; } = Stopwatch.GetTimestamp();

        /// <summary>Notes that the holder moved something, so that it is not the quietest.</summary>
        public void Moved() => LastMoved = Stopwatch.GetTimestamp();

        internal void Cut() => cut?.Invoke();

        public void Dispose()
        {
            if (Interlocked.Exchange(ref done, 1) == 0)
                room.Release(this);
        }
    }

    internal sealed class Waiter(long amount, Action? cut)
    {
        public long Amount { get; } = amount;
        public Action? Cut { get; } = cut;
        public Node? Leaf { get; init; }
        public TaskCompletionSource<Place?> Granted { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <summary>A network, an address or an account, with what it and those inside it hold and wait for.</summary>
    internal sealed class Node(Node? parent, string key)
    {
        double used;
        long usedAt;

        public Node? Parent { get; } = parent;
        public string Key { get; } = key;
        public Dictionary<string, Node> Children { get; } = [];
        public HashSet<Place> Places { get; } = [];
        public LinkedList<Waiter> Queue { get; } = [];
        public long Holding { get; set; }
        public long Cutting { get; set; }
        public int Waiting { get; set; }

        /// <summary>What it holds that is not being cut.</summary>
        public long Staying => Holding - Cutting;

        /// <summary>What it has taken lately, halving every <see cref="Limits.RoomMemory"/>.</summary>
        public double Used(long now) =>
            usedAt == 0 ? 0 : used * Math.Pow(0.5, Stopwatch.GetElapsedTime(usedAt, now) / Limits.RoomMemory);

        public void Use(long amount, long now) => (used, usedAt) = (Used(now) + amount, now);
    }
}
