using System.Diagnostics;

namespace FiveBanners.Server;

/// <summary>
/// Every request's work on the database, backend calls and cloud services alike, goes by its client's share. A player has a
/// share of its time: a burst at once, refilled at a steady part of each second, and one who has used it up waits until
/// enough has come back, before they take any turn of their address. Then reads and writes each go in fair turns between
/// addresses and, within an address, between its players (<see cref="FairTurns"/>): an address has all the time that nobody
/// else wants, and no more than its part when others wait, whatever the number of its accounts.
/// </summary>
sealed class DatabaseShares(Action<Visitor, string> reached)
{
    readonly Lock gate = new();
    readonly KeptShares<Share> players = new(share => share.IsRested());
    readonly FairTurns reads = new(Limits.Readers, Limits.LongReads, Limits.AddressTurns);
    readonly FairTurns writes = new(Limits.WriteTurns, Limits.LongWrites, Limits.AddressWrites);
    long longestWait;
    long deepestUse;
    long busiestWindow;
    long busiestMinute;

    /// <summary>The longest that a request has waited for its share since the start.</summary>
    public TimeSpan LongestWait => TimeSpan.FromTicks(Interlocked.Read(ref longestWait));

    /// <summary>The most of a player's burst that any player has had in use at once since the start.</summary>
    public TimeSpan DeepestUse => TimeSpan.FromTicks(Interlocked.Read(ref deepestUse));

    /// <summary>The most database time that one player has used within one of their windows of <see cref="Limits.ShareWindow"/>.</summary>
    public TimeSpan BusiestWindow => TimeSpan.FromTicks(Interlocked.Read(ref busiestWindow));

    /// <summary>The same within a minute.</summary>
    public TimeSpan BusiestMinute => TimeSpan.FromTicks(Interlocked.Read(ref busiestMinute));

    /// <summary>The players, addresses and players within addresses that the shares remember now.</summary>
    public int Kept
    {
        get
        {
            lock (gate)
                return players.Count + reads.Kept + writes.Kept;
        }
    }

    /// <summary>Runs a request's work in its client's share and turn.</summary>
    /// <param name="reads">The work only reads, and runs on a reader; else it takes a turn of the writer.</param>
    /// <param name="work">Runs the request on the database, and is told how to report the time that it held it.</param>
    /// <param name="aborted">The request's end: a request that ends while it waits runs nothing.</param>
    /// <param name="shareLifted">
    /// The administrator's token lifts the player's share, a bucket of the database's time, where it lifts the buckets: an
    /// operator setting up runs as long as it needs, in fair turns all the same.
    /// </param>
    /// <remarks>The server's own work stands outside the shares and the turns, to set up what no player could.</remarks>
    public async Task<T> Run<T>(Visitor visitor, bool reads, Func<Action<TimeSpan>, Task<T>> work, CancellationToken aborted,
        bool shareLifted = false)
    {
        if (visitor.IsServer)
            return await work(_ => { });
        string? playerKey = visitor.Player is { } id ? $"{id}" : null;
        Share? share = null;
        if (playerKey is not null)
        {
            lock (gate)
                share = players.Use(playerKey, () => new Share());
        }
        try
        {
            if (!shareLifted && share?.Debt() is { } debt && debt > TimeSpan.Zero)
            {
                reached(visitor, "database share of a player");
                InterlockedMax(ref longestWait, debt.Ticks);
                await Task.Delay(debt, aborted);
            }
            using var turn = await (reads ? this.reads : writes).Take(visitor.Address,
                playerKey ?? $"device {visitor.Device}", aborted);
            aborted.ThrowIfCancellationRequested();
            return await work(used =>
            {
                turn.Charge(used);
                if (share is not null)
                {
                    InterlockedMax(ref deepestUse, share.Charge(used).Ticks);
                    InterlockedMax(ref busiestWindow, share.InWindow.Ticks);
                    InterlockedMax(ref busiestMinute, share.InMinute.Ticks);
                }
            });
        }
        finally
        {
            if (playerKey is not null)
            {
                lock (gate)
                    players.Release(playerKey);
            }
        }
    }

    /// <summary>Runs work on the database and charges the time that it took.</summary>
    public static T Charged<T>(Action<TimeSpan> charge, Func<T> work)
    {
        long started = Stopwatch.GetTimestamp();
        try
        {
            return work();
        }
        finally
        {
            charge(Stopwatch.GetElapsedTime(started));
        }
    }

    static void InterlockedMax(ref long target, long value)
    {
        for (long seen = Interlocked.Read(ref target); value > seen;)
        {
            long found = Interlocked.CompareExchange(ref target, value, seen);
            if (found == seen)
                return;
            seen = found;
        }
    }

    /// <summary>A bucket of database time: a burst at once, refilled at a steady share of each second.</summary>
    internal sealed class Share
    {
        readonly Lock gate = new();
        readonly TimeSpan burst = Limits.DatabaseBurst;
        readonly double perSecond = Limits.DatabaseShare / TimeSpan.FromSeconds(1);
        TimeSpan credit = Limits.DatabaseBurst;
        long countedAt = Stopwatch.GetTimestamp();
        long windowFrom = Stopwatch.GetTimestamp();
        long minuteFrom = Stopwatch.GetTimestamp();

        /// <summary>The time used since the current window began.</summary>
        public TimeSpan InWindow { get; private set; }

        public TimeSpan InMinute { get; private set; }

        public TimeSpan Debt()
        {
            lock (gate)
            {
                Refill();
                return credit >= TimeSpan.Zero ? TimeSpan.Zero : -credit / perSecond;
            }
        }

        /// <returns>How much of the burst is in use now.</returns>
        public TimeSpan Charge(TimeSpan used)
        {
            lock (gate)
            {
                Refill();
                credit -= used;
                if (Stopwatch.GetElapsedTime(windowFrom) > Limits.ShareWindow)
                    (windowFrom, InWindow) = (Stopwatch.GetTimestamp(), TimeSpan.Zero);
                InWindow += used;
                if (Stopwatch.GetElapsedTime(minuteFrom) > Limits.ShareMinute)
                    (minuteFrom, InMinute) = (Stopwatch.GetTimestamp(), TimeSpan.Zero);
                InMinute += used;
                return burst - credit;
            }
        }

        /// <summary>Its time has all come back, and its minute is over, so that the busiest minute counts it whole.</summary>
        public bool IsRested()
        {
            lock (gate)
            {
                Refill();
                return credit >= burst && Stopwatch.GetElapsedTime(minuteFrom) > Limits.ShareMinute;
            }
        }

        void Refill()
        {
            long now = Stopwatch.GetTimestamp();
            credit += Stopwatch.GetElapsedTime(countedAt, now) * perSecond;
            credit = credit > burst ? burst : credit;
            countedAt = now;
        }
    }
}
