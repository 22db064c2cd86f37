using System.IO.Pipelines;
using System.Net;
using Microsoft.AspNetCore.Http;

namespace FiveBanners.Server;

/// <summary>
/// Writes replies to the client as they are made, never built whole, each within <see cref="Limits.ReplyBytes"/> as sent. A
/// reply larger than Kestrel's buffer takes room among the replies in flight for as long as its client takes to read it, and
/// must be taken at an honest slow link's pace (<see cref="Limits.SlowLinkBytesPerSecond"/>, after
/// <see cref="Limits.SlowGrace"/>), else it is cut: so slow readers hold no more of the server than their client's part of
/// that room. While the room is short, it is divided between the clients that read now, and a newcomer within its part cuts,
/// of the client that holds the most past its part, the reply that has moved least lately.
/// </summary>
/// <remarks>
/// A reply comes after its work has run. One whose work has committed is written whole: it takes its room whatever the room
/// holds, and is never cut for another, for the player would lose the answer to work that ran. One of work that only read
/// may be refused for want of room, and says nothing of coming back, as the gate decides.
/// </remarks>
/// <param name="clock">The steady clock that replies are timed by.</param>
sealed class ReplyWriter(ClientBounds bounds, TimeProvider? clock = null)
{
    /// <summary>The comment with which a stream that the server ends says why.</summary>
    public const string ClosedPrefix = ": closed: ";

    /// <summary>The replies in flight.</summary>
    internal FairRoom Room { get; } =
        new(Limits.RepliesInFlight, leastPart: Limits.LeastReplyPart, heldBeforeCut: Limits.HeldBeforeCut, clock: clock);

    /// <summary>
    /// Sends the value as JSON. A reply that finds no room, or is past every reply's bound, is refused before a byte of it goes
    /// out: the refusal is the caller's to send, as any other.
    /// </summary>
    public async Task Send(HttpContext http, object value, HttpStatusCode status = HttpStatusCode.OK)
    {
        long length = Json.SentBytes(value);
        var visitor = VisitorOf(http);
        using var place = TakeRoom(http, visitor, length);
        http.Response.StatusCode = (int)status;
        http.Response.ContentType = "application/json; charset=utf-8";
        http.Response.ContentLength = length;
        await Json.Write(Moving(http, place, visitor), value, http.RequestAborted);
    }

    /// <summary>Sends a stored file, in the same room; one that finds none is refused, as <see cref="Send"/> refuses.</summary>
    public async Task SendFile(HttpContext http, byte[] bytes)
    {
        var visitor = VisitorOf(http);
        using var place = TakeRoom(http, visitor, bytes.Length);
        http.Response.ContentType = "application/octet-stream";
        http.Response.ContentLength = bytes.Length;
        await Moving(http, place, visitor).WriteAsync(bytes, http.RequestAborted);
    }

    /// <summary>
    /// Writes a stream's event, which takes room as any reply while it goes out. One that finds none ends the stream with
    /// its reason, a comment that needs no room, and its client catches up when it opens the next.
    /// </summary>
    /// <returns>False when the stream is to end.</returns>
    public async Task<bool> SendEvent(HttpContext http, string text)
    {
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(text);
        FairRoom.Place? place;
        var visitor = VisitorOf(http);
        try
        {
            place = TakeRoom(http, visitor, bytes.Length);
        }
        catch (Refusal refusal)
        {
            await http.Response.BodyWriter.WriteAsync(System.Text.Encoding.UTF8.GetBytes($"{ClosedPrefix}{refusal.Message}\n\n"),
                http.RequestAborted);
            return false;
        }
        using (place)
        {
            await Moving(http, place, visitor).WriteAsync(bytes, http.RequestAborted);
        }
        return true;
    }

    /// <summary>The room that a reply of this length takes while it goes out; none for one that the web server buffers.</summary>
    static Visitor VisitorOf(HttpContext http) =>
        new(ClientPath.AddressOf(http.Connection.RemoteIpAddress)) { Call = http.Request.Path };

    FairRoom.Place? TakeRoom(HttpContext http, Visitor visitor, long length)
    {
        if (length > Limits.ReplyBytes)
        {
            bounds.Reached(visitor, "reply bytes");
            throw new Refusal(ApiErrorCode.ErrorGeneric, $"The reply would pass the {Limits.ReplyBytes} bytes that the server sends; ask for less.",
                HttpStatusCode.InternalServerError);
        }
        if (length <= Limits.ReplyBuffered)
            return null;
        // Its client's part is its address's: the account is not known here, and the address's accounts weigh as one. It does
        // not wait for room, since a reply that waited would hold its work's result in memory meanwhile.
        if (http.Features.Get<Progress>() is { Committed: true })
            return Room.Keep(visitor.Networks, length);
        var place = Room.Hold(visitor.Networks, length, http.Abort);
        if (place is null)
        {
            bounds.Reached(visitor, "replies in flight");
            throw new Refusal(ApiErrorCode.ErrorGeneric, "The server is sending too much at once.", HttpStatusCode.ServiceUnavailable);
        }
        return place;
    }

    /// <summary>
    /// The response's pipe, into which the reply is made a piece at a time: its bytes are held there alone, as its room counts
    /// them, until the client takes them. Each flush is noted as the reply moving, so that the one that moved least is the one
    /// cut, and one that the client has not taken when an honest slow link would have is cut.
    /// </summary>
    PipeWriter Moving(HttpContext http, FairRoom.Place? place, Visitor visitor) =>
        place is null ? http.Response.BodyWriter : new MovingWriter(http.Response.BodyWriter, place, Room.Clock, () =>
        {
            bounds.Reached(visitor, "pace of a reply");
            http.Abort();
        });

    sealed class MovingWriter(PipeWriter inner, FairRoom.Place place, TimeProvider clock, Action slow) : PipeWriter
    {
        readonly long since = clock.GetTimestamp();
        long written, flushed;

        public override ValueTask<FlushResult> FlushAsync(CancellationToken cancellation = default) =>
            Paced(inner.FlushAsync(cancellation));

        /// <summary>Hands whole writes on as they are, so that the response's own writer handles a client already gone.</summary>
        public override ValueTask<FlushResult> WriteAsync(ReadOnlyMemory<byte> source, CancellationToken cancellation = default)
        {
            written += source.Length;
            return Paced(inner.WriteAsync(source, cancellation));
        }

        /// <summary>A flush waits on the reader, for no longer than an honest slow link takes what has been written.</summary>
        async ValueTask<FlushResult> Paced(ValueTask<FlushResult> flush)
        {
            FlushResult result;
            if (flush.IsCompleted)
                result = await flush;
            else
            {
                var pending = flush.AsTask();
                var due = Limits.SlowGrace + TimeSpan.FromSeconds(written / (double)Limits.SlowLinkBytesPerSecond)
                    - clock.GetElapsedTime(since);
                try
                {
                    result = await pending.WaitAsync(due > TimeSpan.Zero ? due : TimeSpan.Zero, clock);
                }
                catch (TimeoutException)
                {
                    slow();
                    result = await pending;
                }
            }
            place.Moved(written - flushed);
            flushed = written;
            return result;
        }

        public override void Advance(int bytes)
        {
            written += bytes;
            inner.Advance(bytes);
        }

        public override Memory<byte> GetMemory(int sizeHint = 0) => inner.GetMemory(sizeHint);
        public override Span<byte> GetSpan(int sizeHint = 0) => inner.GetSpan(sizeHint);
        public override void CancelPendingFlush() => inner.CancelPendingFlush();
        public override void Complete(Exception? exception = null) => inner.Complete(exception);
        public override bool CanGetUnflushedBytes => inner.CanGetUnflushedBytes;
        public override long UnflushedBytes => inner.UnflushedBytes;
    }
}
