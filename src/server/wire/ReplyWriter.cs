using System.IO.Pipelines;
using System.Net;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Core.Features;

namespace FiveBanners.Server;

/// <summary>
/// Writes replies to the client as they are made, never built whole, each within <see cref="Limits.ReplyBytes"/> as sent. A
/// reply larger than Kestrel's buffer takes room among the replies in flight for as long as its client takes to read it, and
/// must be taken at <see cref="Limits.SlowestReplyBytesPerSecond"/> at least: so slow readers hold no more of the server than
/// their client's part of that room. While the room is short, it is divided between the clients that read now, and a newcomer
/// within its part cuts the quietest reply of the client that holds the most.
/// </summary>
/// <remarks>
/// A reply comes after its work has run, so one refused for want of room says nothing of coming back: the work must not run
/// twice.
/// </remarks>
sealed class ReplyWriter(ClientBounds bounds)
{
    /// <summary>The comment with which a stream that the server ends says why.</summary>
    public const string ClosedPrefix = ": closed: ";

    /// <summary>The replies in flight.</summary>
    internal FairRoom Room { get; } = new(Limits.RepliesInFlight);

    /// <summary>
    /// Sends the value as JSON. A reply that finds no room, or is past every reply's bound, is refused before a byte of it goes
    /// out: the refusal is the caller's to send, as any other.
    /// </summary>
    public async Task Send(HttpContext http, object value, HttpStatusCode status = HttpStatusCode.OK)
    {
        long length = Json.SentBytes(value);
        using var place = TakeRoom(http, length);
        http.Response.StatusCode = (int)status;
        http.Response.ContentType = "application/json; charset=utf-8";
        http.Response.ContentLength = length;
        await Json.Write(Moving(http, place), value, http.RequestAborted);
    }

    /// <summary>Sends a stored file, in the same room; one that finds none is refused, as <see cref="Send"/> refuses.</summary>
    public async Task SendFile(HttpContext http, byte[] bytes)
    {
        using var place = TakeRoom(http, bytes.Length);
        http.Response.ContentType = "application/octet-stream";
        http.Response.ContentLength = bytes.Length;
        await Moving(http, place).WriteAsync(bytes, http.RequestAborted);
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
        try
        {
            place = TakeRoom(http, bytes.Length);
        }
        catch (Refusal refusal)
        {
            await http.Response.BodyWriter.WriteAsync(System.Text.Encoding.UTF8.GetBytes($"{ClosedPrefix}{refusal.Message}\n\n"),
                http.RequestAborted);
            return false;
        }
        using (place)
        {
            await Moving(http, place).WriteAsync(bytes, http.RequestAborted);
        }
        return true;
    }

    /// <summary>The room that a reply of this length takes while it goes out; none for one that the web server buffers.</summary>
    FairRoom.Place? TakeRoom(HttpContext http, long length)
    {
        var visitor = new Visitor(Visitor.AddressOf(http.Connection.RemoteIpAddress)) { Call = http.Request.Path };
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
        var place = Room.Hold(visitor.Networks, length, http.Abort);
        if (place is null)
        {
            bounds.Reached(visitor, "replies in flight");
            throw new Refusal(ApiErrorCode.ErrorGeneric, "The server is sending too much at once.", HttpStatusCode.ServiceUnavailable);
        }
        if (http.Features.Get<IHttpMinResponseDataRateFeature>() is { } rate)
            rate.MinDataRate = new MinDataRate(Limits.SlowestReplyBytesPerSecond, Limits.SlowGrace);
        return place;
    }

    /// <summary>
    /// The response's pipe, into which the reply is made a piece at a time: its bytes are held there alone, as its room counts
    /// them, until the client takes them. Each flush is noted as the reply moving, so that the quietest is the one cut.
    /// </summary>
    static PipeWriter Moving(HttpContext http, FairRoom.Place? place) =>
        place is null ? http.Response.BodyWriter : new MovingWriter(http.Response.BodyWriter, place);

    sealed class MovingWriter(PipeWriter inner, FairRoom.Place place) : PipeWriter
    {
        public override async ValueTask<FlushResult> FlushAsync(CancellationToken cancellation = default)
        {
            var flushed = await inner.FlushAsync(cancellation);
            place.Moved();
            return flushed;
        }

        /// <summary>Hands whole writes on as they are, so that the response's own writer handles a client already gone.</summary>
        public override async ValueTask<FlushResult> WriteAsync(ReadOnlyMemory<byte> source, CancellationToken cancellation = default)
        {
            var flushed = await inner.WriteAsync(source, cancellation);
            place.Moved();
            return flushed;
        }

        public override void Advance(int bytes) => inner.Advance(bytes);
        public override Memory<byte> GetMemory(int sizeHint = 0) => inner.GetMemory(sizeHint);
        public override Span<byte> GetSpan(int sizeHint = 0) => inner.GetSpan(sizeHint);
        public override void CancelPendingFlush() => inner.CancelPendingFlush();
        public override void Complete(Exception? exception = null) => inner.Complete(exception);
        public override bool CanGetUnflushedBytes => inner.CanGetUnflushedBytes;
        public override long UnflushedBytes => inner.UnflushedBytes;
    }
}
