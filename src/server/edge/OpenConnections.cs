using System.Buffers;
using System.Diagnostics;
using System.IO.Pipelines;
using Microsoft.AspNetCore.Connections;

namespace FiveBanners.Server;

/// <summary>
/// The connections open now, by client address, each with when it last brought anything in. While fewer than
/// <see cref="Limits.ConnectionRoom"/> of the connections in all are free (those being closed aside), an address past its fair
/// part of them is let in no further, and each new connection of another closes the connection of the address that holds the
/// most that has brought nothing in for longest, idle ones and streams first: so the connections in all stay short of their
/// bound, and a new player can always start.
/// </summary>
sealed class OpenConnections(ClientBounds bounds, int most)
{
    readonly Dictionary<string, Holding> byAddress = [];
    int count;
    int closing;

    /// <summary>
    /// Counts a connection that has been let in, and makes room for the next if need be; disposing it counts it out. While
    /// the room is short, an address past its fair part is let in no further.
    /// </summary>
    /// <returns>Null when the connection is refused.</returns>
    public Held? Add(string address, ConnectionContext connection)
    {
        var held = new Held(this, address, connection);
        Held? closed = null;
        lock (byAddress)
        {
            byAddress.TryGetValue(address, out var own);
            if (most - (count - closing) < Limits.ConnectionRoom)
            {
                // One in for one out, within the newcomer's fair part and from an address past its own: else it is refused
                // rather than close others' for its own, which would only turn a flood's connections over.
                int fairPart = (most - Limits.ConnectionRoom) / (byAddress.Count + (own is null ? 1 : 0));
                if ((own?.Staying ?? 0) + 1 > fairPart || FullestBesides(address) is not { } fullest || fullest.Staying <= fairPart
                    || fullest.Quietest() is not { } quietest)
                    return null;
                closed = quietest;
                closing++;
            }
            if (own is null)
                byAddress[address] = own = new Holding();
            own.Connections.Add(held);
            count++;
        }
        connection.Transport = new DuplexPipe(new HeardReader(connection.Transport.Input, held), connection.Transport.Output);
        if (closed is not null)
        {
            bounds.Reached(new Visitor(closed.Address, isAdmin: false), "connections in all: the quietest closed");
            closed.Connection.Abort(new ConnectionAbortedException("Closed to make room for new connections."));
        }
        return held;
    }

    /// <summary>
    /// The address besides this one that holds the most connections that stay, those being closed aside: else one address
    /// would go on being chosen until nothing of it was quiet enough to close, and new players refused.
    /// </summary>
    Holding? FullestBesides(string address)
    {
        Holding? fullest = null;
        foreach (var (other, own) in byAddress)
        {
            if (other != address && own.Staying > (fullest?.Staying ?? 0))
                fullest = own;
        }
        return fullest;
    }

    void Remove(Held held)
    {
        lock (byAddress)
        {
            if (!byAddress.TryGetValue(held.Address, out var own) || !own.Connections.Remove(held))
                return;
            count--;
            if (held.IsClosing)
            {
                closing--;
                own.Closing--;
            }
            if (own.Connections.Count == 0)
                byAddress.Remove(held.Address);
        }
    }

    /// <summary>The connections of one address, and how many of them are being closed.</summary>
    sealed class Holding
    {
        public HashSet<Held> Connections { get; } = [];
        public int Closing { get; set; }
        public int Staying => Connections.Count - Closing;

        /// <summary>
        /// The connection that has brought nothing in for longest, if for <see cref="Limits.QuietBeforeClosed"/>, marked as
        /// closing. A connection just opened is never closed, so that a flood cannot turn its own connections over.
        /// </summary>
        public Held? Quietest()
        {
            long quietSince = Stopwatch.GetTimestamp() - (long)(Limits.QuietBeforeClosed.TotalSeconds * Stopwatch.Frequency);
            Held? quietest = null;
            foreach (var held in Connections)
            {
                if (!held.IsClosing && held.LastHeard <= quietSince && held.LastHeard < (quietest?.LastHeard ?? long.MaxValue))
                    quietest = held;
            }
            if (quietest is not null)
            {
                quietest.IsClosing = true;
                Closing++;
            }
            return quietest;
        }
    }

    public sealed class Held(OpenConnections all, string address, ConnectionContext connection) : IDisposable
    {
        public string Address { get; } = address;
        public ConnectionContext Connection { get; } = connection;
        public long LastHeard { get; set; } = Stopwatch.GetTimestamp();
        public bool IsClosing { get; set; }

        public void Dispose() => all.Remove(this);
    }

    public sealed class DuplexPipe(PipeReader input, PipeWriter output) : IDuplexPipe
    {
        public PipeReader Input { get; } = input;
        public PipeWriter Output { get; } = output;
    }

    /// <summary>Notes when bytes came in.</summary>
    sealed class HeardReader(PipeReader inner, Held held) : PipeReader
    {
        public override async ValueTask<ReadResult> ReadAsync(CancellationToken cancellationToken = default) =>
            Heard(await inner.ReadAsync(cancellationToken));

        public override bool TryRead(out ReadResult result)
        {
            if (!inner.TryRead(out result))
                return false;
            Heard(result);
            return true;
        }

        ReadResult Heard(ReadResult result)
        {
            if (!result.Buffer.IsEmpty)
                held.LastHeard = Stopwatch.GetTimestamp();
            return result;
        }

        public override void AdvanceTo(SequencePosition consumed) => inner.AdvanceTo(consumed);
        public override void AdvanceTo(SequencePosition consumed, SequencePosition examined) => inner.AdvanceTo(consumed, examined);
        public override void CancelPendingRead() => inner.CancelPendingRead();
        public override void Complete(Exception? exception = null) => inner.Complete(exception);
        public override ValueTask CompleteAsync(Exception? exception = null) => inner.CompleteAsync(exception);
    }
}
