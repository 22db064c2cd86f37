namespace FiveBanners.Server;

/// <summary>
/// The turns of one kind of database work, reads or writes. So many requests hold a turn at once; while more wait, the next
/// turn goes to the network that has had the least of the database, and within it, as the rooms divide clients
/// (<see cref="FairRoom"/>), to the narrower network, the address and then the player who has had the least. A client alone
/// takes every turn; among many, each has its fair part of the time, whatever the number of its requests, its /64s or its
/// accounts.
/// </summary>
/// <remarks>
/// Each network has a tag, the database time that it has had, counted on a clock that moves on as turns are given (start-time
/// fair queueing); each network, address and player within it has one on its clock. A client that comes back starts at the clock, so time that it
/// left unused is not saved up against the others. A request is charged its client's usual time as it starts, and put right
/// when it ends.
/// A running request cannot be made to give its turn back, so one whose client's requests lately held the database for
/// longer than <see cref="Limits.LongHold"/> is long, and the long ones hold at most <c>longTurns</c> at once: the other
/// turns are always free soon for everybody's quick requests. For the same reason one widest network (an IPv4 address, or an
/// IPv6 client's /48) holds at most <c>addressTurns</c> while another has had a turn within <see cref="Limits.OthersAbout"/>, and every turn when it is alone.
/// </remarks>
/// <param name="clock">The steady clock that turns are timed by.</param>
sealed class FairTurns(int turns, int longTurns, int addressTurns, TimeProvider? clock = null)
{
    readonly TimeProvider clock = clock ?? TimeProvider.System;
    readonly Lock gate = new();
    readonly Flow root = new(null);
    readonly List<Turn> running = [];
    readonly KeptShares<Flow> flows = Remembered(clock ?? TimeProvider.System);
    /// <summary>The address that had the last turn, and the last other address that had one, with when.</summary>
    (Flow? Address, long At) last, lastOther;

    /// <summary>Networks, addresses and players remembered, for the bound on memory.</summary>
    public int Kept
    {
        get
        {
            lock (gate)
                return flows.Count;
        }
    }

    static KeptShares<Flow> Remembered(TimeProvider clock) => new(flow => flow.IsRested(clock, clock.GetTimestamp()));

    /// <summary>Waits for a turn of the client; the turn is held until it is disposed.</summary>
    /// <param name="client">Its networks, the widest first, then its address and its player or device (<see cref="ClientPath"/>).</param>
    /// <param name="aborted">A request that ends while it waits gives up its place, and never runs.</param>
    public async Task<Turn> Take(IReadOnlyList<string> client, CancellationToken aborted)
    {
        Waiter waiter;
        lock (gate)
        {
            var keys = new string[client.Count];
            var flow = root;
            for (int level = 0; level < client.Count; level++)
            {
                keys[level] = level == 0 ? client[0] : $"{keys[level - 1]} > {client[level]}";
                var outer = flow;
                flow = flows.Use(keys[level], () => new Flow(outer));
                // An idle client may outlast the share around it; it begins again at the new one's clock.
                if (flow.Parent != outer)
                    (flow.Parent, flow.Tag) = (outer, outer.Clock);
            }
            long now = clock.GetTimestamp();
            var known = flow.Hold.IsKnown ? flow.Hold : flow.Parent!.Hold;
            double guess = Math.Max(Limits.LeastTurnGuess.TotalSeconds, known.Seconds(clock, now));
            waiter = new Waiter(new Turn(this, keys, flow, guess, guess > Limits.LongHold.TotalSeconds));
            flow.Enqueue(waiter);
            Dispatch();
        }
        using (aborted.Register(() => Abandon(waiter)))
            return await waiter.Granted.Task;
    }

    void Abandon(Waiter waiter)
    {
        lock (gate)
        {
            if (!waiter.Turn.Player.Dequeue(waiter))
                return;
            Forget(waiter.Turn);
        }
        waiter.Granted.TrySetCanceled();
    }

    void Finish(Turn turn)
    {
        lock (gate)
        {
            running.Remove(turn);
            long now = clock.GetTimestamp();
            for (var flow = turn.Player; flow.Parent is not null; flow = flow.Parent)
            {
                flow.Tag += turn.Used - turn.Guess;
                flow.Running--;
                flow.Hold.Add(turn.Used, clock, now);
            }
            Forget(turn);
            Dispatch();
        }
    }

    void Forget(Turn turn)
    {
        foreach (string key in turn.Keys)
            flows.Release(key);
    }

    /// <summary>Gives the free turns to those whose turn it is.</summary>
    void Dispatch()
    {
        while (running.Count < turns)
        {
            long now = clock.GetTimestamp();
            bool longMay = !root.LongWaits || LongRunning(now) < longTurns;
            var address = root.Next(longMay, address => address.Running < addressTurns || !OthersAbout(address, now));
            var client = address;
            while (client is not null && !client.HasQueue)
                client = client.Next(longMay, _ => true);
            var waiter = client?.First(longMay);
            if (waiter is null)
                return;
            if (last.Address != address)
                lastOther = last;
            last = (address, now);
            var turn = waiter.Turn;
            turn.Player.Dequeue(waiter);
            for (var flow = turn.Player; flow.Parent is not null; flow = flow.Parent)
            {
                flow.Parent.Clock = Math.Max(flow.Parent.Clock, flow.Tag);
                flow.Tag += turn.Guess;
                flow.Running++;
            }
            turn.StartedAt = now;
            running.Add(turn);
            waiter.Granted.TrySetResult(turn);
        }
    }

    /// <summary>Another address waits, or has had a turn lately.</summary>
    bool OthersAbout(Flow address, long now)
    {
        bool Lately((Flow? Address, long At) turn) =>
            turn.Address is not null && turn.Address != address && clock.GetElapsedTime(turn.At, now) < Limits.OthersAbout;
        return root.IsReadyBesides(address) || Lately(last) || Lately(lastOther);
    }

    /// <summary>The turns held by long requests, and by those that have run as long as one.</summary>
    int LongRunning(long now)
    {
        long longHold = (long)(Limits.LongHold.TotalSeconds * clock.TimestampFrequency);
        int count = 0;
        foreach (var turn in running)
            count += turn.IsLong || now - turn.StartedAt > longHold ? 1 : 0;
        return count;
    }

    /// <summary>A turn held: the request runs on the database until it is disposed.</summary>
    public sealed class Turn(FairTurns turns, string[] keys, Flow player, double guess, bool isLong) : IDisposable
    {
        int done;

        internal string[] Keys { get; } = keys;
        internal Flow Player { get; } = player;
        internal double Guess { get; } = guess;
        internal bool IsLong { get; } = isLong;
        internal long StartedAt { get; set; }
        internal double Used { get; private set; }

        /// <summary>The time that the request held the database, as it tells it.</summary>
        public void Charge(TimeSpan used) => Used += used.TotalSeconds;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref done, 1) == 0)
                turns.Finish(this);
        }
    }

    internal sealed record Waiter(Turn Turn)
    {
        public TaskCompletionSource<Turn> Granted { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <summary>The longest that a client's requests have held the database lately, halving every <see cref="Limits.LongHoldMemory"/>.</summary>
    internal struct Hold
    {
        double seconds;
        long at;

        public readonly bool IsKnown => at != 0;

        public readonly double Seconds(TimeProvider clock, long now) =>
            at == 0 ? 0 : seconds * Math.Pow(0.5, clock.GetElapsedTime(at, now) / Limits.LongHoldMemory);

        public void Add(double used, TimeProvider clock, long now) => (seconds, at) = (Math.Max(Seconds(clock, now), used), now);
    }

    /// <summary>A network among all, or a narrower network, an address or a player within one, with what waits there.</summary>
    internal sealed class Flow(Flow? parent)
    {
        /// <summary>Its children that have requests waiting.</summary>
        /// <remarks>In the order of their turns, the one that has had the least first: finding the next costs the logarithm of them.</remarks>
        readonly SortedSet<Flow> ready = new(Comparer<Flow>.Create((a, b) => (a.tag, a.order).CompareTo((b.tag, b.order))));
        readonly long order = Interlocked.Increment(ref made);
        static long made;
        double tag;
        /// <summary>A player's own waiting requests, oldest first.</summary>
        readonly LinkedList<Waiter> queue = [];
        int waiting;
        int quickWaiting;

        public Flow? Parent { get; set; } = parent;

        /// <summary>The database time that it has had, on its parent's clock.</summary>
        public double Tag
        {
            get => tag;
            set
            {
                // Kept in its place among its parent's waiting children.
                bool waits = Parent?.ready.Remove(this) ?? false;
                tag = value;
                if (waits)
                    Parent!.ready.Add(this);
            }
        }

        /// <summary>The clock of its children: the tag of the last that was given a turn.</summary>
        public double Clock { get; set; }

        public int Running { get; set; }
        public Hold Hold;

        /// <summary>A long request waits in it or below it.</summary>
        public bool LongWaits => waiting > quickWaiting;

        /// <summary>Nothing to remember once it is idle: no lead over the others of a long request's time, nothing long lately.</summary>
        public bool IsRested(TimeProvider clock, long now) =>
            Parent is not null && Tag <= Parent.Clock + Limits.LongHold.TotalSeconds && Hold.Seconds(clock, now) <= Limits.LongHold.TotalSeconds;

        /// <summary>It is a client's own, where its requests wait, not a network around clients.</summary>
        public bool HasQueue => queue.Count > 0;

        public void Enqueue(Waiter waiter)
        {
            // Each that comes back from idle starts at its parent's clock, the client and the networks around it.
            for (var flow = this; flow.Parent is not null; flow = flow.Parent)
            {
                if (flow.waiting == 0 && flow.Running == 0)
                    flow.Tag = Math.Max(flow.Tag, flow.Parent.Clock);
            }
            queue.AddLast(waiter);
            Count(+1, waiter.Turn.IsLong);
        }

        /// <returns>False when it no longer waits here.</returns>
        public bool Dequeue(Waiter waiter)
        {
            var node = queue.Find(waiter);
            if (node is null)
                return false;
            queue.Remove(node);
            Count(-1, waiter.Turn.IsLong);
            return true;
        }

        /// <summary>The child whose turn is next: the one that has had the least, among those with a request that may go.</summary>
        public Flow? Next(bool longMay, Func<Flow, bool> may)
        {
            foreach (var child in ready)
            {
                if ((longMay || child.quickWaiting > 0) && may(child))
                    return child;
            }
            return null;
        }

        /// <summary>A child other than this one has requests waiting.</summary>
        public bool IsReadyBesides(Flow child) => ready.Count > 1 || (ready.Count == 1 && ready.Min != child);

        public Waiter? First(bool longMay) => queue.FirstOrDefault(waiter => longMay || !waiter.Turn.IsLong);

        void Count(int change, bool isLong)
        {
            for (var flow = this; flow is not null; flow = flow.Parent)
            {
                flow.waiting += change;
                flow.quickWaiting += isLong ? 0 : change;
                if (flow.Parent is null)
                    break;
                if (flow.waiting == 0)
                    flow.Parent.ready.Remove(flow);
                else if (change > 0 && flow.waiting == 1)
                    flow.Parent.ready.Add(flow);
            }
        }
    }
}
