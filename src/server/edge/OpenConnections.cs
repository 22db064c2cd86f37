using System.Buffers;
using System.IO.Pipelines;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

namespace FiveBanners.Server;

/// <summary>
/// The connections open now, a fair room (<see cref="FairRoom"/>) divided by client networks and addresses, each with what it
/// has lately brought in. While fewer than <see cref="Limits.ConnectionRoom"/> of the connections in all are free (those
/// being closed aside), a client past its fair part of them is let in no further, and each new connection of another closes,
/// of the client that holds the most past its part, the connection that has brought in least lately, busy or quiet, once it
/// has been open for <see cref="Limits.HeldBeforeCut"/>, and until then a new player's game comes in on the room kept free:
/// so the connections in all stay short of their bound, a new player can always start, and a flood cannot keep its
/// connections by keeping them busy, nor turn them over.
/// </summary>
/// <param name="clock">The steady clock that connections are timed by.</param>
sealed class OpenConnections(ClientBounds bounds, int most, TimeProvider? clock = null)
{
    readonly FairRoom room = new(most, Limits.ConnectionRoom, Limits.LeastConnectionPart, Limits.HeldBeforeCut, clock: clock);

    /// <summary>The connections open that are not being closed.</summary>
    public long Staying => room.Held;

    /// <summary>
    /// Counts a connection that has been let in, and makes room for the next if need be; disposing it counts it out.
    /// </summary>
    /// <returns>Null when the connection is refused.</returns>
    public FairRoom.Place? Add(string address, ConnectionContext connection)
    {
        var held = room.Hold(ClientPath.NetworksOf(address), 1, () =>
        {
            bounds.Reached(new Visitor(address), "connections in all: one past its part closed");
            connection.Abort(new ConnectionAbortedException("Closed to make room for new connections."));
        });
        if (held is null)
            return null;
        if (connection.Features.Get<IConnectionSocketFeature>()?.Socket is { } socket)
            KeepUnsentSmall(socket);
        connection.Transport = new DuplexPipe(new HeardReader(connection.Transport.Input, held), connection.Transport.Output);
        return held;
    }

    /// <summary>
    /// What a reader has not taken waits in the server, where the pace of a reply is checked, not in the kernel: the kernel
    /// keeps at most <see cref="Limits.UnsentBuffered"/> unsent, where it can be told so.
    /// </summary>
    static void KeepUnsentSmall(Socket socket)
    {
        const int Tcp = 6, LinuxNotSentLowWater = 25, MacNotSentLowWater = 0x201;
        int? option = OperatingSystem.IsLinux() ? LinuxNotSentLowWater : OperatingSystem.IsMacOS() ? MacNotSentLowWater : null;
        if (option is { } name && socket.AddressFamily is AddressFamily.InterNetwork or AddressFamily.InterNetworkV6)
            socket.SetRawSocketOption(Tcp, name, BitConverter.GetBytes(Limits.UnsentBuffered));
    }

    public sealed class DuplexPipe(PipeReader input, PipeWriter output) : IDuplexPipe
    {
        public PipeReader Input { get; } = input;
        public PipeWriter Output { get; } = output;
    }

    /// <summary>Notes the bytes that came in.</summary>
    sealed class HeardReader(PipeReader inner, FairRoom.Place held) : PipeReader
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
                held.Moved(result.Buffer.Length);
            return result;
        }

        public override void AdvanceTo(SequencePosition consumed) => inner.AdvanceTo(consumed);
        public override void AdvanceTo(SequencePosition consumed, SequencePosition examined) => inner.AdvanceTo(consumed, examined);
        public override void CancelPendingRead() => inner.CancelPendingRead();
        public override void Complete(Exception? exception = null) => inner.Complete(exception);
        public override ValueTask CompleteAsync(Exception? exception = null) => inner.CompleteAsync(exception);
    }
}
