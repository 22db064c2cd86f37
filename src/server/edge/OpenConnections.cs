using System.Buffers;
using System.Diagnostics;
using System.IO.Pipelines;
using Microsoft.AspNetCore.Connections;

namespace FiveBanners.Server;

/// <summary>
/// The connections open now, by client address, each with when it last brought anything in. While fewer than
/// <see cref="Limits.ConnectionRoom"/> of the connections in all are free (those being closed aside), each new one closes the
/// connections that have been quiet longest of the address that holds the most, idle ones and streams first, up to two for
/// one, so that the connections in all stay short of their bound and a new player can always start.
/// </summary>
sealed class OpenConnections(ClientBounds bounds, int most)
{
    const int ClosedForOne = 2;

    readonly Dictionary<string, HashSet<Held>> byAddress = [];
    int count;
    int closing;

    /// <summary>Counts a connection that has been let in, and makes room for the next if need be; disposing it counts it out.</summary>
    public Held Add(string address, ConnectionContext connection)
    {
        var held = new Held(this, address, connection);
        List<Held> closed = [];
        lock (byAddress)
        {
            if (!byAddress.TryGetValue(address, out var own))
                byAddress[address] = own = [];
            own.Add(held);
            count++;
            // Up to two for one, so that the room comes back while those closed are opened again.
            while (closed.Count < ClosedForOne && most - (count - closing) < Limits.ConnectionRoom && Quietest(held) is { } quietest)
            {
                closed.Add(quietest);
                closing++;
            }
        }
        connection.Transport = new DuplexPipe(new HeardReader(connection.Transport.Input, held), connection.Transport.Output);
        foreach (var quiet in closed)
        {
            bounds.Reached(new Visitor(quiet.Address, isAdmin: false), "connections in all: the quietest closed");
            quiet.Connection.Abort(new ConnectionAbortedException("Closed to make room for new connections."));
        }
        return held;
    }

    /// <summary>The quietest connection of the address that holds the most, the newcomer's own among them, but not the newcomer.</summary>
    Held? Quietest(Held newcomer)
    {
        HashSet<Held>? fullest = null;
        foreach (var own in byAddress.Values)
        {
            if (own.Count > (fullest?.Count ?? 1))
                fullest = own;
        }
        Held? quietest = null;
        foreach (var held in fullest ?? [])
        {
            if (held != newcomer && !held.IsClosing && held.LastHeard < (quietest?.LastHeard ?? long.MaxValue))
                quietest = held;
        }
        quietest?.IsClosing = true;
        return quietest;
    }

    void Remove(Held held)
    {
        lock (byAddress)
        {
            if (!byAddress.TryGetValue(held.Address, out var own) || !own.Remove(held))
                return;
            count--;
            if (held.IsClosing)
                closing--;
            if (own.Count == 0)
                byAddress.Remove(held.Address);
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

    sealed class DuplexPipe(PipeReader input, PipeWriter output) : IDuplexPipe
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
