using System.Diagnostics;

namespace FiveBanners.Server;

/// <summary>
/// Each player's requests, backend calls and cloud services alike, go to the database one at a time, and within a share of its
/// time: a player who has used up their burst waits until enough of it has come back. Each client address has a share too, of
/// <see cref="Limits.AddressPlayers"/> players, and reaches the database only so many requests at a time, whatever the number
/// of its accounts. So a flood queues behind itself and not in front of others.
/// </summary>
sealed class DatabaseShares(Action<Visitor, string> reached)
{
    readonly Lock gate = new();
    readonly Dictionary<string, Share> shares = [];
    readonly Dictionary<string, int> streams = [];
    long longestWait;
    long deepestUse;
    long busiestWindow;
    long busiestMinute;

    /// <summary>The longest that a request has waited for its share since the start.</summary>
    public TimeSpan LongestWait => TimeSpan.FromTicks(Interlocked.Read(ref longestWait));

    /// <summary>The most of a player's burst that any player has had in use at once since the start.</summary>
    public TimeSpan DeepestUse => TimeSpan.FromTicks(Interlocked.Read(ref deepestUse));

    /// <summary>The most database time that one player has used within one of their windows of <see cref="Share.Window"/>.</summary>
    public TimeSpan BusiestWindow => TimeSpan.FromTicks(Interlocked.Read(ref busiestWindow));

    /// <summary>The same within a minute.</summary>
    public TimeSpan BusiestMinute => TimeSpan.FromTicks(Interlocked.Read(ref busiestMinute));

    /// <param name="work">Runs the request on the database, and is told how to report the time that it held it.</param>
    /// <remarks>The administrator stands outside the shares, to set up what no player could.</remarks>
    public async Task<T> Run<T>(Visitor visitor, Func<Action<TimeSpan>, Task<T>> work)
    {
        if (visitor.IsAdmin)
            return await work(_ => { });
        string? playerKey = visitor.Player is { } id ? $"player {id}" : null;
        string addressKey = $"address {visitor.Address}";
        var player = playerKey is null ? null : Enter(playerKey, players: 1, turns: 1);
        var address = Enter(addressKey, Limits.AddressPlayers, Limits.AddressTurns);
        try
        {
            if (player is not null)
                await player.Turn.WaitAsync();
            try
            {
                await address.Turn.WaitAsync();
                try
                {
                    var (ownDebt, addressDebt) = (player?.Debt() ?? TimeSpan.Zero, address.Debt());
                    var debt = ownDebt > addressDebt ? ownDebt : addressDebt;
                    if (debt > TimeSpan.Zero)
                    {
                        reached(visitor, ownDebt >= addressDebt ? "database share of a player" : "database share of an address");
                        InterlockedMax(ref longestWait, debt.Ticks);
                        await Task.Delay(debt);
                    }
                    return await work(used =>
                    {
                        if (player is not null)
                        {
                            InterlockedMax(ref deepestUse, player.Charge(used).Ticks);
                            InterlockedMax(ref busiestWindow, player.InWindow.Ticks);
                            InterlockedMax(ref busiestMinute, player.InMinute.Ticks);
                        }
                        address.Charge(used);
                    });
                }
                finally
                {
                    address.Turn.Release();
                }
            }
            finally
            {
                player?.Turn.Release();
            }
        }
        finally
        {
            Leave(addressKey, address);
            if (player is not null)
                Leave(playerKey!, player);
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

    /// <summary>Counts an open stream against its holder's, a player's or a device's, until it is disposed.</summary>
    public IDisposable OpenStream(Visitor visitor, string holder, int most)
    {
        lock (gate)
        {
            int open = streams.GetValueOrDefault(holder);
            if (open < most)
            {
                streams[holder] = open + 1;
                return new Closing(() => CloseStream(holder));
            }
        }
        reached(visitor, "streams");
        throw new Refusal(ApiErrorCode.ErrorGeneric, $"At most {most} streams are open at once.",
            System.Net.HttpStatusCode.TooManyRequests);
    }

    void CloseStream(string holder)
    {
        lock (gate)
        {
            if (--streams[holder] == 0)
                streams.Remove(holder);
        }
    }

    Share Enter(string key, int players, int turns)
    {
        lock (gate)
        {
            if (!shares.TryGetValue(key, out var share))
                shares[key] = share = new Share(players, turns);
            share.Holders++;
            return share;
        }
    }

    void Leave(string key, Share share)
    {
        lock (gate)
        {
            share.Holders--;
            // One that still owes time is remembered, or it would start afresh with every request.
            if (share.Holders == 0 && share.IsRested())
                shares.Remove(key);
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

    sealed class Closing(Action close) : IDisposable
    {
        int closed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref closed, 1) == 0)
                close();
        }
    }

    /// <summary>A bucket of database time: a burst at once, refilled at a steady share of each second.</summary>
    internal sealed class Share(int players, int turns)
    {
        readonly Lock gate = new();
        readonly TimeSpan burst = Limits.DatabaseBurst * players;
        readonly double perSecond = players * (Limits.DatabaseShare / TimeSpan.FromSeconds(1));
        TimeSpan credit = Limits.DatabaseBurst * players;
        long countedAt = Stopwatch.GetTimestamp();
        long windowFrom = Stopwatch.GetTimestamp();
        long minuteFrom = Stopwatch.GetTimestamp();

        public static readonly TimeSpan Window = TimeSpan.FromSeconds(10);

        /// <summary>The time used since the current window began.</summary>
        public TimeSpan InWindow { get; private set; }

        public TimeSpan InMinute { get; private set; }

        public SemaphoreSlim Turn { get; } = new(turns);
        public int Holders { get; set; }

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
                if (Stopwatch.GetElapsedTime(windowFrom) > Window)
                    (windowFrom, InWindow) = (Stopwatch.GetTimestamp(), TimeSpan.Zero);
                InWindow += used;
                if (Stopwatch.GetElapsedTime(minuteFrom) > TimeSpan.FromMinutes(1))
                    (minuteFrom, InMinute) = (Stopwatch.GetTimestamp(), TimeSpan.Zero);
                InMinute += used;
                return burst - credit;
            }
        }

        public bool IsRested()
        {
            lock (gate)
            {
                Refill();
                return credit >= burst;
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
