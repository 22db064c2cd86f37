namespace FiveBanners.Server;

/// <summary>
/// A place that clients share, held while their requests run: connections, bodies or replies in flight, password hashes.
/// While it is short, it is divided between the clients that want it now, a client being its networks, the widest first, then
/// its address, then its account: each network has an equal part of the room, each address an equal part of its network's,
/// each account of its address's, and no part is smaller than <c>leastPart</c>, what the largest honest request needs. So a
/// class of thirty behind one address keeps room for thirty, and a /56 or a hundred accounts of one address weigh as one client.
/// </summary>
/// <remarks>
/// It is used in two ways. <see cref="Hold"/> takes room at once: while the room is short, a newcomer within its part makes
/// room by cutting from the client that holds the most past its own part, busy or quiet, the place that has moved least
/// lately among those held for <c>heldBeforeCut</c>; until one has been held so long, a network within its part of the room
/// kept free takes of that; one past its part is refused. What a client holds within its part is
/// never cut for another. <see cref="Wait"/> waits for room in fair turns: the next goes to the client holding the least, and
/// among equals to the one that has had the least lately, so one past its part waits behind its own requests, never in front
/// of a new player's; a room of turns (<see cref="Turns"/>) counts what each has had as the time that its turns held. Each
/// admission, cut and turn walks the client's path once, with a sorted set at each level: its cost grows with the logarithm
/// of the clients, not with their number.
/// </remarks>
/// <param name="size">The room in all.</param>
/// <param name="kept">Room kept free: it is short once less than this is free, and each newcomer then needs one out.</param>
/// <param name="leastPart">The smallest part of a client at any level, however many share the room.</param>
/// <param name="heldBeforeCut">How long a place is held before it may be cut, so that nothing is turned over at once.</param>
/// <param name="remembered">
/// How long a client that holds and waits for nothing is remembered with what it had lately, so that a client whose requests
/// keep coming one at a time is not a newcomer each time; none forgets it at once.
/// </param>
/// <param name="clock">The steady clock that holdings are timed by.</param>
/// <param name="turns">Makes its waits turns of work, charged the time that they held (<see cref="Turns"/>).</param>
sealed class FairRoom(long size, long kept = 0, long leastPart = 0, TimeSpan heldBeforeCut = default,
    TimeSpan remembered = default, TimeProvider? clock = null, FairRoom.Turns? turns = null)
{
    /// <summary>
    /// Turns of work that cannot be made to give their turn back, such as the database's: each is charged as it starts the time
    /// that its client's turns lately held, and put right when it ends, so that the next goes to the client that has had the
    /// least time. One whose client's turns lately held longer than <see cref="Limits.LongHold"/> is long, and the long ones
    /// hold at most <paramref name="Long"/> turns at once, so that the others are free soon for everybody's quick work; one
    /// widest network holds at most <paramref name="Network"/> while another has had a turn within
    /// <see cref="Limits.OthersAbout"/>, and every turn when it is alone. A client is remembered only while it has had more
    /// than a long turn's time lately or its turns are long, and at most <see cref="Limits.SharesKept"/> of them.
    /// </summary>
    public sealed record Turns(int Long, int Network);

    readonly Lock gate = new();
    readonly Node root = new(null, "", 0);
    readonly TimeProvider clock = clock ?? TimeProvider.System;
    /// <summary>Clients that hold and wait for nothing, until they have been so for <c>remembered</c>.</summary>
    readonly Queue<Node> resting = [];
    /// <summary>The turns being held, when it gives turns.</summary>
    readonly HashSet<Place> running = [];
    /// <summary>
    /// The widest network that had the last turn, and the last other that had one, with when: by key, since a quick client is
    /// forgotten between its turns and is then no other client.
    /// </summary>
    (string? Network, long At) last, lastOther;
    long nodes;
    int live;

    /// <summary>Networks, addresses and accounts remembered now, for the bound on memory.</summary>
    public int Kept
    {
        get
        {
            lock (gate)
                return live;
        }
    }

    /// <summary>What is held now, less what is being cut.</summary>
    public long Held
    {
        get
        {
            lock (gate)
                return root.Staying;
        }
    }

    /// <summary>The clock that holdings are timed by.</summary>
    public TimeProvider Clock => clock;

    /// <summary>Takes room at once, making it if need be; the room is given back when the place is disposed.</summary>
    /// <param name="cut">Ends what holds the place, when the room is made for another: it gives the place back as it ends.</param>
    /// <returns>Null when the client is past its part of a short room, or no room could be made.</returns>
    public Place? Hold(IReadOnlyList<string> path, long amount, Action cut)
    {
        List<Place> victims = [];
        Place? place;
        lock (gate)
            place = Admit(path, amount, victims) ? Attach(path, amount, cut) : null;
        victims.ForEach(victim => victim.Cut());
        return place;
    }

    /// <summary>
    /// Takes room that must be given, for what may not be refused or cut any more (the reply of work that has run): made from
    /// the clients past their parts as for any newcomer, and held past the room when none can be made, never cut for another.
    /// </summary>
    public Place Keep(IReadOnlyList<string> path, long amount)
    {
        List<Place> victims = [];
        Place place;
        lock (gate)
        {
            Admit(path, amount, victims);
            place = Attach(path, amount, cut: null);
        }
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
        List<(Waiter, Place)> granted = [];
        lock (gate)
        {
            // Turns are given only in turn, so that each network's and the long ones' caps hold.
            if (turns is null && root.Waiting == 0 && root.Staying + amount <= size - kept)
                return Attach(path, amount, cut);
            if (cut is not null && Admit(path, amount, victims))
                place = Attach(path, amount, cut);
            if (place is null)
            {
                waiter = Enqueue(path, amount, cut);
                Dispatch(granted);
            }
        }
        victims.ForEach(victim => victim.Cut());
        Grant(granted);
        if (place is not null || waiter is null)
            return place;
        using var patient = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        patient.CancelAfter(patience);
        using (patient.Token.Register(() => Abandon(waiter)))
        {
            // What a client past its part holds becomes cuttable as it ages, and no release comes to say so: look again.
            while (cut is not null && !waiter.Granted.Task.IsCompleted && !patient.IsCancellationRequested)
            {
                var again = Task.Delay(Limits.RoomLooksAgain, clock, patient.Token);
                if (await Task.WhenAny(waiter.Granted.Task, again) == again && !patient.IsCancellationRequested)
                    LookAgain(waiter, path);
            }
            var given = await waiter.Granted.Task;
            if (aborted.IsCancellationRequested)
                given?.Dispose();
            aborted.ThrowIfCancellationRequested();
            return given;
        }
    }

    /// <summary>Lets a waiter in within its part by cutting, once places past their parts have been held long enough.</summary>
    void LookAgain(Waiter waiter, IReadOnlyList<string> path)
    {
        List<Place> victims = [];
        Place? place = null;
        lock (gate)
        {
            if (waiter.Leaf is { } leaf && leaf.Queue.Contains(waiter) && Admit(path, waiter.Amount, victims))
            {
                leaf.Queue.Remove(waiter);
                Change(leaf, node => node.Count(waiter, -1));
                place = Give(leaf, waiter.Amount, waiter.Cut, waiter.Charge, waiter.IsLong);
            }
        }
        victims.ForEach(victim => victim.Cut());
        if (place is not null && !waiter.Granted.TrySetResult(place))
            place.Dispose();
    }

    /// <summary>
    /// Whether a newcomer may take room now: at once while there is some; while it is short, only within its part and by
    /// cutting enough of the clients past theirs, the one that holds the most first.
    /// </summary>
    bool Admit(IReadOnlyList<string> path, long amount, List<Place> victims)
    {
        long shared = size - kept;
        if (root.Staying + amount <= shared)
            return true;
        long topPart = 0, keptPart = 0, networkHolds = 0;
        var node = root;
        long part = shared;
        foreach (string key in path)
        {
            var own = node.Children.GetValueOrDefault(key);
            part = PartAmong(part, node.Children.Count + (own is null ? 1 : 0));
            if (node == root)
                (topPart, keptPart, networkHolds) = (part, PartAmong(kept, node.Children.Count + (own is null ? 1 : 0)), own?.Staying ?? 0);
            if ((own?.Staying ?? 0) + amount > part)
                return false;
            if (own is null)
                break;
            node = own;
        }
        long need = Math.Min(amount, root.Staying + amount - shared);
        long now = clock.GetTimestamp();
        for (long freed = 0; freed < need;)
        {
            if (Victim(topPart, now) is not { } victim)
            {
                victims.ForEach(place => Count(place, cut: false));
                victims.Clear();
                // Nothing past its part has been held long enough to be cut yet, as in a flood's first seconds: meanwhile a
                // network takes of the room kept free, divided as the rest, while it holds no more than its part of that.
                return root.Staying + amount <= size && networkHolds + amount <= keptPart;
            }
            Count(victim, cut: true);
            victims.Add(victim);
            freed += victim.Amount;
        }
        return true;
    }

    /// <summary>A client's part among so many that share the part above.</summary>
    long PartAmong(long above, int sharing) => Math.Max(leastPart, above / Math.Max(1, sharing));

    /// <summary>
    /// Of the client past <paramref name="part"/> that holds the most, going down to its fullest within, the place that has
    /// moved least lately, among those held long enough to be cut.
    /// </summary>
    Place? Victim(long part, long now)
    {
        if (root.Heaviest is not { } node || node.Staying <= part)
            return null;
        while (!node.HasPlaces)
        {
            if (node.Heaviest is not { } within)
                return null;
            node = within;
        }
        long heldSince = now - (long)(heldBeforeCut.TotalSeconds * clock.TimestampFrequency);
        Place? least = null;
        double leastMoved = 0;
        foreach (var place in node.Places)
        {
            if (place.IsCut || !place.Cuttable || place.Since > heldSince)
                continue;
            double moved = place.MovedLately(now);
            if (least is null || moved < leastMoved || (moved == leastMoved && place.LastMoved < least.LastMoved))
                (least, leastMoved) = (place, moved);
        }
        return least;
    }

    void Count(Place place, bool cut)
    {
        place.IsCut = cut;
        Change(place.Leaf, node => node.Cutting += cut ? place.Amount : -place.Amount);
    }

    /// <summary>Changes a node and each around it, keeping each in its place among its parent's children.</summary>
    static void Change(Node from, Action<Node> change)
    {
        for (var node = from; node is not null; node = node.Parent)
        {
            node.Parent?.Unsort(node);
            change(node);
            node.Parent?.Sort(node);
        }
    }

    Place Attach(IReadOnlyList<string> path, long amount, Action? cut)
    {
        var leaf = Leaf(path);
        return Give(leaf, amount, cut, charge: amount, isLong: false);
    }

    Place Give(Node leaf, long amount, Action? cut, double charge, bool isLong)
    {
        long now = clock.GetTimestamp();
        var place = new Place(this, leaf, amount, cut, charge, isLong, now);
        leaf.Places.Add(place);
        Change(leaf, node =>
        {
            node.Holding += amount;
            node.Use(charge, Seconds(now));
        });
        if (turns is not null)
            running.Add(place);
        return place;
    }

    Node Leaf(IReadOnlyList<string> path)
    {
        var node = root;
        foreach (string key in path)
        {
            if (!node.Children.TryGetValue(key, out var child))
            {
                node.Children[key] = child = new Node(node, key, ++nodes);
                node.Sort(child);
                live++;
            }
            node = child;
        }
        return node;
    }

    Waiter Enqueue(IReadOnlyList<string> path, long amount, Action? cut)
    {
        var leaf = Leaf(path);
        double charge = amount;
        if (turns is not null)
        {
            // A client new to the turns is guessed to be as its network or address is.
            var known = leaf.Held.IsKnown ? leaf.Held : leaf.Parent!.Held;
            charge = Math.Max(Limits.LeastTurnGuess.TotalSeconds, known.Seconds(clock, clock.GetTimestamp()));
        }
        var waiter = new Waiter(amount, cut, charge, turns is not null && charge > Limits.LongHold.TotalSeconds) { Leaf = leaf };
        leaf.Queue.AddLast(waiter);
        Change(leaf, node => node.Count(waiter, +1));
        return waiter;
    }

    void Abandon(Waiter waiter)
    {
        lock (gate)
        {
            if (waiter.Leaf is null || !waiter.Leaf.Queue.Remove(waiter))
                return;
            // What it waited for and did not get counts as had, in a room of places: a client whose requests keep coming
            // and are refused is remembered, and waits behind a newcomer who has had nothing. A room of turns counts time.
            double now = Seconds(clock.GetTimestamp());
            Change(waiter.Leaf, node =>
            {
                node.Count(waiter, -1);
                if (turns is null)
                    node.Use(waiter.Amount, now);
            });
            Rest(waiter.Leaf);
        }
        waiter.Granted.TrySetResult(null);
    }

    void Release(Place place)
    {
        List<(Waiter, Place)> granted = [];
        lock (gate)
        {
            if (!place.Leaf.Places.Remove(place))
                return;
            if (place.IsCut)
                Count(place, cut: false);
            long now = clock.GetTimestamp();
            bool timed = running.Remove(place);
            Change(place.Leaf, node =>
            {
                node.Holding -= place.Amount;
                if (!timed)
                    return;
                // The guess that it was charged as it started, put right.
                node.Use(place.Used - place.Charged, Seconds(now));
                node.Held.Add(place.Used, clock, now);
            });
            Rest(place.Leaf);
            Dispatch(granted);
        }
        Grant(granted);
    }

    static void Grant(List<(Waiter, Place)> granted)
    {
        foreach (var (waiter, given) in granted)
        {
            if (!waiter.Granted.TrySetResult(given))
                given.Dispose();
        }
    }

    /// <summary>
    /// Gives the room that is free to those whose turn it is: the least holding, then the least served lately, among those
    /// whose work may go now (<see cref="Turns"/>).
    /// </summary>
    void Dispatch(List<(Waiter, Place)> granted)
    {
        while (root.FirstReady is not null)
        {
            long now = clock.GetTimestamp();
            bool longMay = turns is null || !root.LongWaits || LongRunning(now) < turns.Long;
            var network = root.Next(longMay, network => turns is null || network.Staying < turns.Network || !OthersAbout(network, now));
            var node = network;
            while (node is not null && !node.HasQueue)
                node = node.Next(longMay, _ => true);
            var waiter = node?.Queue.FirstOrDefault(waiter => longMay || !waiter.IsLong);
            if (waiter is null || root.Staying + waiter.Amount > size - kept)
                return;
            if (last.Network != network!.Key)
                lastOther = last;
            last = (network.Key, now);
            node!.Queue.Remove(waiter);
            Change(node, up => up.Count(waiter, -1));
            granted.Add((waiter, Give(node, waiter.Amount, waiter.Cut, waiter.Charge, waiter.IsLong)));
        }
    }

    /// <summary>Another network waits, or has had a turn lately.</summary>
    bool OthersAbout(Node network, long now)
    {
        bool Lately((string? Network, long At) turn) =>
            turn.Network is not null && turn.Network != network.Key && clock.GetElapsedTime(turn.At, now) < Limits.OthersAbout;
        return root.IsReadyBesides(network) || Lately(last) || Lately(lastOther);
    }

    /// <summary>The turns held by long work, and by work that has run as long as one.</summary>
    int LongRunning(long now)
    {
        long longHold = (long)(Limits.LongHold.TotalSeconds * clock.TimestampFrequency);
        int count = 0;
        foreach (var place in running)
            count += place.IsLong || now - place.Since > longHold ? 1 : 0;
        return count;
    }

    /// <summary>
    /// Forgets a client, and the networks around it, once nothing of theirs is held or waits, and what they had lately has
    /// been left for <c>remembered</c>; in turns, once they have nothing to remember, and past <see cref="Limits.SharesKept"/>
    /// the longest resting. Each call looks at a few of those resting, so forgetting costs nothing per client.
    /// </summary>
    void Rest(Node leaf)
    {
        long now = clock.GetTimestamp();
        if (!leaf.Resting && leaf.IsIdle)
        {
            leaf.Resting = Remembers(leaf, now);
            if (leaf.Resting)
                resting.Enqueue(leaf);
            else
                Prune(leaf);
        }
        int keptAtMost = turns is null ? int.MaxValue : Limits.SharesKept;
        for (int looked = 0; looked < 2 && resting.TryPeek(out var next); looked++)
        {
            if (next.IsIdle && Remembers(next, now) && live <= keptAtMost)
                return;
            resting.Dequeue();
            next.Resting = false;
            if (next.IsIdle)
                Prune(next);
        }
    }

    void Prune(Node node)
    {
        for (; node.Parent is not null && node.IsIdle; node = node.Parent)
        {
            node.Parent.Unsort(node);
            node.Parent.Children.Remove(node.Key);
            live--;
        }
    }

    /// <summary>
    /// What an idle client had is still worth remembering: it took room within <c>remembered</c>, or in turns, it has had more
    /// than a long turn's time lately or its turns are long.
    /// </summary>
    bool Remembers(Node node, long now)
    {
        double seconds = Seconds(now);
        if (turns is null)
            return seconds - node.UsedAt < remembered.TotalSeconds;
        double longHold = Limits.LongHold.TotalSeconds;
        return node.UsedLately(seconds) > longHold || node.Held.Seconds(clock, now) > longHold;
    }

    double Seconds(long timestamp) => timestamp / (double)clock.TimestampFrequency;

    /// <summary>Room held: given back when disposed.</summary>
    public sealed class Place : IDisposable
    {
        readonly FairRoom room;
        readonly Action? cut;
        double moved;
        int done;

        internal Place(FairRoom room, Node leaf, long amount, Action? cut, double charged, bool isLong, long now)
        {
            this.room = room;
            this.cut = cut;
            Leaf = leaf;
            Amount = amount;
            Charged = charged;
            IsLong = isLong;
            Since = LastMoved = now;
        }

        internal Node Leaf { get; }
        internal long Amount { get; }
        /// <summary>What it was charged as it was given: its amount, or in turns, the time that it was guessed to hold.</summary>
        internal double Charged { get; }
        internal bool IsLong { get; }
        /// <summary>The seconds that a turn held, as its work tells them.</summary>
        internal double Used { get; private set; }
        internal bool IsCut { get; set; }
        internal bool Cuttable => cut is not null;

        /// <summary>When it was taken.</summary>
        internal long Since { get; }

        /// <summary>When the holder last moved a byte; a new place counts as moved.</summary>
        public long LastMoved { get; internal set; }

        /// <summary>Notes that the holder moved so many bytes, so that it is not the one that moved least lately.</summary>
        public void Moved(long bytes = 1)
        {
            long now = room.clock.GetTimestamp();
            // A lost count between two threads moving at once only makes it look a little quieter.
            (moved, LastMoved) = (MovedLately(now) + bytes, now);
        }

        /// <summary>What it has moved lately, halving every <see cref="Limits.RoomMemory"/>.</summary>
        internal double MovedLately(long now) => moved * Halved(room.clock.GetElapsedTime(LastMoved, now));

        internal void Cut() => cut?.Invoke();

        /// <summary>Tells the time that a turn's work held what it was waiting for.</summary>
        public void Charge(TimeSpan used) => Used += used.TotalSeconds;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref done, 1) == 0)
                room.Release(this);
        }
    }

    /// <summary>The longest that a client's turns have held lately, halving every <see cref="Limits.LongHoldMemory"/>.</summary>
    internal struct HeldLately
    {
        double seconds;
        long at;

        public readonly bool IsKnown => at != 0;

        public readonly double Seconds(TimeProvider clock, long now) =>
            at == 0 ? 0 : seconds * Math.Pow(0.5, clock.GetElapsedTime(at, now) / Limits.LongHoldMemory);

        public void Add(double used, TimeProvider clock, long now) => (seconds, at) = (Math.Max(Seconds(clock, now), used), now);
    }

    static double Halved(TimeSpan since) => Math.Pow(0.5, since / Limits.RoomMemory);

    internal sealed class Waiter(long amount, Action? cut, double charge, bool isLong)
    {
        public long Amount { get; } = amount;
        public Action? Cut { get; } = cut;
        public double Charge { get; } = charge;
        public bool IsLong { get; } = isLong;
        public Node? Leaf { get; init; }
        public TaskCompletionSource<Place?> Granted { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <summary>A network, an address or an account, with what it and those inside it hold and wait for.</summary>
    internal sealed class Node(Node? parent, string key, long order)
    {
        static readonly IComparer<Node> Fullest = Comparer<Node>.Create((a, b) =>
            (b.Staying, a.order).CompareTo((a.Staying, b.order)));
        // Among those that have had as little, the newest first: a crowd that came together waits behind one who came since,
        // and a client that waits too long comes back with what it waited for counted as had.
        static readonly IComparer<Node> TurnFirst = Comparer<Node>.Create((a, b) =>
            (a.Staying, a.UsedKey, b.order).CompareTo((b.Staying, b.UsedKey, a.order)));

        // Made as they are first needed: an account holds places and has no children, a network the other way round.
        /// <summary>Its children that hold anything, the fullest first.</summary>
        SortedSet<Node>? heaviest;
        /// <summary>Its children that wait, the one whose turn is next first: the least holding, then the least had lately, then the newest.</summary>
        SortedSet<Node>? ready;
        readonly long order = order;
        double used;

        public Node? Parent { get; } = parent;
        public string Key { get; } = key;
        Dictionary<string, Node>? children;

        public Dictionary<string, Node> Children => children ??= [];
        HashSet<Place>? places;
        LinkedList<Waiter>? queue;

        public HashSet<Place> Places => places ??= [];
        public LinkedList<Waiter> Queue => queue ??= [];
        public bool HasPlaces => places is { Count: > 0 };
        public bool HasQueue => queue is { Count: > 0 };
        public long Holding { get; set; }
        public long Cutting { get; set; }
        public int Waiting { get; private set; }
        int quickWaiting;
        public bool Resting { get; set; }

        /// <summary>The longest that its turns have held lately.</summary>
        public HeldLately Held;

        /// <summary>Long work waits in it or below it.</summary>
        public bool LongWaits => Waiting > quickWaiting;

        /// <summary>When, in seconds of the room's clock, it last took room.</summary>
        public double UsedAt { get; private set; }

        /// <summary>What it holds that is not being cut.</summary>
        public long Staying => Holding - Cutting;

        public bool IsIdle => Holding == 0 && Waiting == 0 && (children?.Count ?? 0) == 0;

        public Node? Heaviest => heaviest is { Count: > 0 } ? heaviest.Min : null;
        public Node? FirstReady => ready is { Count: > 0 } ? ready.Min : null;

        /// <summary>
        /// What it has taken lately, halving every <see cref="Limits.RoomMemory"/>, as a key that does not change as time goes
        /// on: its base-2 logarithm, plus the halvings from the clock's start to its last use.
        /// </summary>
        double UsedKey => used <= 0 ? double.NegativeInfinity : Math.Log2(used) + UsedAt / Limits.RoomMemory.TotalSeconds;

        public void Use(double amount, double now)
        {
            used = Math.Max(0, UsedLately(now) + amount);
            UsedAt = now;
        }

        public double UsedLately(double now) => used * Math.Pow(0.5, (now - UsedAt) / Limits.RoomMemory.TotalSeconds);

        public void Count(Waiter waiter, int change)
        {
            Waiting += change;
            quickWaiting += waiter.IsLong ? 0 : change;
        }

        /// <summary>The child whose turn is next among those with work that may go: the first ready, when all may.</summary>
        public Node? Next(bool longMay, Func<Node, bool> may)
        {
            foreach (var child in ready ?? [])
            {
                if ((longMay || child.quickWaiting > 0) && may(child))
                    return child;
            }
            return null;
        }

        /// <summary>A child other than this one waits.</summary>
        public bool IsReadyBesides(Node child) => ready is { Count: > 1 } || (ready is { Count: 1 } && ready.Min != child);

        public void Unsort(Node child)
        {
            heaviest?.Remove(child);
            ready?.Remove(child);
        }

        public void Sort(Node child)
        {
            if (child.Staying > 0)
                (heaviest ??= new SortedSet<Node>(Fullest)).Add(child);
            if (child.Waiting > 0)
                (ready ??= new SortedSet<Node>(TurnFirst)).Add(child);
        }
    }
}
