using System.Diagnostics;
using System.Threading.RateLimiting;

namespace FiveBanners.Server;

/// <summary>
/// Every request's work on the database, backend calls and cloud services alike, goes by its client's share. A player has a
/// share of its time, a bucket of it (<see cref="ClientBuckets"/>): a burst at once, refilled at a steady part of each second,
/// and charged after the work for what it took, so one who has used it up waits until enough has come back, before they take
/// any turn of their address; their address has a class's share, so that its many accounts weigh as one client. Then reads
/// and writes each go in fair turns between clients divided as the rooms divide them, by networks, then address, then player
/// (<see cref="FairRoom.Turns"/>): a client has all the time that nobody else wants, and no more than its part when others wait,
/// whatever the number of its /64s or its accounts.
/// </summary>
sealed class DatabaseShares(Action<Visitor, string> reached)
{
    /// <summary>A token of a share is a millisecond of the database's time.</summary>
    static readonly TimeSpan Token = TimeSpan.FromMilliseconds(1);

    /// <summary>Players' shares, on the machine's steady clock: database time is real time, whatever the game's clock says.</summary>
    readonly ClientBuckets players = new((int)(Limits.DatabaseBurst / Token),
        every: TimeSpan.FromSeconds(1) / (Limits.DatabaseShare / Token), TimeProvider.System, byNetworks: false,
        kept: (Limits.SharesKept, Limits.SharesAfterSweep));
    /// <summary>Addresses' shares, counted at each of their networks, whoever of their players or devices spends them.</summary>
    readonly ClientBuckets addresses = new((int)(Limits.AddressDatabaseBurst / Token),
        every: TimeSpan.FromSeconds(1) / (Limits.AddressDatabaseShare / Token), TimeProvider.System,
        kept: (Limits.SharesKept, Limits.SharesAfterSweep));
    /// <summary>What each player used in their current window and minute, for the busiest that the server reports.</summary>
    readonly SweptMap<string, Use> uses = new(Limits.SharesKept, Limits.SharesAfterSweep, use => use.IsOver,
        goesFirst: use => use.MinuteFrom);
    readonly Lock gate = new();
    readonly FairRoom reads = new(Limits.Readers, turns: new(Limits.LongReads, Limits.AddressTurns));
    readonly FairRoom writes = new(Limits.WriteTurns, turns: new(Limits.LongWrites, Limits.AddressWrites));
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
    public int Kept => players.Count + addresses.Count + uses.Count + reads.Kept + writes.Kept;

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
        if (!shareLifted)
            await OutOfDebt(visitor, playerKey, aborted);
        // A turn never runs out of patience: only its request's end takes it out of the queue.
        using var turn = await (reads ? this.reads : writes).Wait(ClientPath.Of(visitor), 1, cut: null, Timeout.InfiniteTimeSpan, aborted);
        aborted.ThrowIfCancellationRequested();
        return await work(used =>
        {
            turn!.Charge(used);
            addresses.Spend(visitor.Address, used / Token);
            if (playerKey is not null)
                Charge(playerKey, used);
        });
    }

    /// <summary>Waits out what the player and their address owe of their shares, the longer of the two.</summary>
    async Task OutOfDebt(Visitor visitor, string? player, CancellationToken aborted)
    {
        var own = player is null ? TimeSpan.Zero : Debt(players, player);
        var address = Debt(addresses, visitor.Address);
        if (own <= TimeSpan.Zero && address <= TimeSpan.Zero)
            return;
        reached(visitor, own >= address ? "database share of a player" : "database share of an address");
        var debt = own > address ? own : address;
        InterlockedMax(ref longestWait, debt.Ticks);
        await Task.Delay(debt, aborted);
    }

    /// <summary>How long the client's bucket takes to come out of debt; none when it is not in debt.</summary>
    static TimeSpan Debt(ClientBuckets buckets, string client)
    {
        using var lease = buckets.AttemptAcquire(client, permitCount: 0);
        return !lease.IsAcquired && lease.TryGetMetadata(MetadataName.RetryAfter, out var debt) ? debt : TimeSpan.Zero;
    }

    void Charge(string player, TimeSpan used)
    {
        double left = players.Spend(player, used / Token);
        InterlockedMax(ref deepestUse, (Limits.DatabaseBurst - left * Token).Ticks);
        long now = Stopwatch.GetTimestamp();
        lock (gate)
        {
            var use = (uses.TryGetValue(player, out var kept) ? kept : new Use(now, TimeSpan.Zero, now, TimeSpan.Zero)).Add(used, now);
            uses.Set(player, use);
            InterlockedMax(ref busiestWindow, use.InWindow.Ticks);
            InterlockedMax(ref busiestMinute, use.InMinute.Ticks);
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

    /// <summary>A player's database time within their current window and minute, each begun at their first use in it.</summary>
    readonly record struct Use(long WindowFrom, TimeSpan InWindow, long MinuteFrom, TimeSpan InMinute)
    {
        /// <summary>Its minute is over, so that the busiest minute has counted it whole.</summary>
        public bool IsOver => Stopwatch.GetElapsedTime(MinuteFrom) > Limits.ShareMinute;

        public Use Add(TimeSpan used, long now)
        {
            var use = this;
            if (Stopwatch.GetElapsedTime(WindowFrom, now) > Limits.ShareWindow)
                use = use with { WindowFrom = now, InWindow = TimeSpan.Zero };
            if (Stopwatch.GetElapsedTime(MinuteFrom, now) > Limits.ShareMinute)
                use = use with { MinuteFrom = now, InMinute = TimeSpan.Zero };
            return use with { InWindow = use.InWindow + used, InMinute = use.InMinute + used };
        }
    }
}
