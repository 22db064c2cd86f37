using System.Diagnostics;
using System.Net;

namespace FiveBanners.Server;

/// <summary>
/// Each player's requests, backend calls and cloud services alike, go to the database one at a time, and within a share of its time: a player who has used up
/// their burst waits until enough of it has come back. So a player's flood queues behind itself and not in front of others.
/// </summary>
/// <remarks>A player may hold many tokens, so a token that has once signed in counts as its player.</remarks>
sealed class DatabaseShares
{
    readonly Lock gate = new();
    readonly Dictionary<string, Share> shares = [];
    readonly Dictionary<string, long> players = [];

    /// <param name="work">Runs the request on the database, and reports how long it held it.</param>
    public async Task<T> Run<T>(string token, Func<Action<TimeSpan>, Task<T>> work)
    {
        var (player, share) = Enter(token);
        try
        {
            await share.Turn.WaitAsync();
            try
            {
                await Task.Delay(share.Debt());
                return await work(share.Charge);
            }
            finally
            {
                share.Turn.Release();
            }
        }
        finally
        {
            Leave(player, share, isStream: false);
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

    public void Know(string token, long userId)
    {
        lock (gate)
            players.TryAdd(token, userId);
    }

    /// <summary>Counts an open stream against the player's streams until it is disposed.</summary>
    public IDisposable OpenStream(string token)
    {
        var (player, share) = Enter(token);
        lock (gate)
        {
            if (share.Streams < Limits.Listeners)
            {
                share.Streams++;
                return new Closing(() => Leave(player, share, isStream: true));
            }
        }
        Leave(player, share, isStream: false);
        throw new Refusal(ApiErrorCode.ErrorGeneric, $"A player listens at most {Limits.Listeners} times at once.",
            HttpStatusCode.TooManyRequests);
    }

    (string Player, Share Share) Enter(string token)
    {
        lock (gate)
        {
            string player = players.TryGetValue(token, out long userId) ? $"player {userId}" : $"token {token}";
            if (!shares.TryGetValue(player, out var share))
                shares[player] = share = new Share();
            share.Holders++;
            return (player, share);
        }
    }

    void Leave(string player, Share share, bool isStream)
    {
        lock (gate)
        {
            share.Holders--;
            if (isStream)
                share.Streams--;
            // One that still owes time is remembered, or it would start afresh with every request.
            if (share.Holders == 0 && share.IsRested())
                shares.Remove(player);
        }
    }

    sealed class Closing(Action close) : IDisposable
    {
        public void Dispose() => close();
    }

    sealed class Share
    {
        readonly Lock gate = new();
        TimeSpan credit = Limits.DatabaseBurst;
        long countedAt = Stopwatch.GetTimestamp();

        public SemaphoreSlim Turn { get; } = new(1);
        public int Holders { get; set; }
        public int Streams { get; set; }

        public TimeSpan Debt()
        {
            lock (gate)
            {
                Refill();
                return credit >= TimeSpan.Zero ? TimeSpan.Zero : -credit / (Limits.DatabaseShare / TimeSpan.FromSeconds(1));
            }
        }

        public void Charge(TimeSpan used)
        {
            lock (gate)
                credit -= used;
        }

        public bool IsRested()
        {
            lock (gate)
            {
                Refill();
                return credit >= Limits.DatabaseBurst;
            }
        }

        void Refill()
        {
            long now = Stopwatch.GetTimestamp();
            credit += Stopwatch.GetElapsedTime(countedAt, now) * (Limits.DatabaseShare / TimeSpan.FromSeconds(1));
            credit = credit > Limits.DatabaseBurst ? Limits.DatabaseBurst : credit;
            countedAt = now;
        }
    }
}
