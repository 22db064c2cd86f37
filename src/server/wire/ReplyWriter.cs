using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;

namespace FiveBanners.Server;

/// <summary>
/// Writes replies to the client as they are made, never built whole, each within <see cref="Limits.ReplyBytes"/> as sent. A
/// reply larger than Kestrel's buffer takes room among the replies in flight, its client address's and everybody's, for as long
/// as its client takes to read it, so that slow readers hold no more of the server than that room.
/// </summary>
sealed class ReplyWriter(ClientBounds bounds) : IDisposable
{
    static readonly TimeSpan LongestWaitForRoom = TimeSpan.FromSeconds(10);

    readonly PartitionedRateLimiter<string> ofAddress = PartitionedRateLimiter.Create<string, string>(address =>
        RateLimitPartition.GetConcurrencyLimiter(address, _ => new ConcurrencyLimiterOptions
        {
            PermitLimit = Limits.RepliesInFlightPerAddress,
            QueueLimit = 0,
        }));

    readonly ConcurrencyLimiter all = new(new ConcurrencyLimiterOptions
    {
        PermitLimit = Limits.RepliesInFlight,
        QueueLimit = Limits.RepliesInFlight,
        QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
    });

    /// <summary>
    /// Sends the value as JSON. A reply that finds no room, or is past every reply's bound, is refused before a byte of it goes
    /// out: the refusal is the caller's to send, as any other.
    /// </summary>
    public async Task Send(HttpContext http, object value, HttpStatusCode status = HttpStatusCode.OK)
    {
        long length = Json.SentBytes(value);
        using var room = await TakeRoom(http, length);
        http.Response.StatusCode = (int)status;
        http.Response.ContentType = "application/json; charset=utf-8";
        http.Response.ContentLength = length;
        await Json.Write(http.Response.Body, value, http.RequestAborted);
    }

    /// <summary>Sends a stored file, in the same room; a file that finds none is answered with the refusal's status alone.</summary>
    public async Task SendFile(HttpContext http, byte[] bytes)
    {
        Room? room;
        try
        {
            room = await TakeRoom(http, bytes.Length);
        }
        catch (Refusal refusal)
        {
            http.Response.StatusCode = (int)refusal.HttpStatus;
            return;
        }
        using (room)
        {
            http.Response.ContentType = "application/octet-stream";
            http.Response.ContentLength = bytes.Length;
            await http.Response.Body.WriteAsync(bytes, http.RequestAborted);
        }
    }

    /// <summary>The room that a reply of this length takes while it goes out; none for one that the web server buffers.</summary>
    async Task<Room?> TakeRoom(HttpContext http, long length)
    {
        var visitor = new Visitor(Visitor.AddressOf(http.Connection.RemoteIpAddress), isAdmin: false) { Call = http.Request.Path };
        if (length > Limits.ReplyBytes)
        {
            bounds.Reached(visitor, "reply bytes");
            throw new Refusal(ApiErrorCode.ErrorGeneric, $"The reply would pass the {Limits.ReplyBytes} bytes that the server sends; ask for less.",
                HttpStatusCode.InternalServerError);
        }
        return length > Limits.ReplyBuffered ? await TakeRoom(http, visitor, (int)length) : null;
    }

    async Task<Room> TakeRoom(HttpContext http, Visitor visitor, int length)
    {
        var own = ofAddress.AttemptAcquire(visitor.Address, length);
        if (!own.IsAcquired)
        {
            own.Dispose();
            throw bounds.Refused(visitor, "replies in flight per address", "This address is taking too much at once; try again.");
        }
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted);
        patience.CancelAfter(LongestWaitForRoom);
        RateLimitLease? everyone = null;
        try
        {
            everyone = await all.AcquireAsync(length, patience.Token);
        }
        catch (OperationCanceledException)
        {
        }
        if (everyone is not { IsAcquired: true })
        {
            everyone?.Dispose();
            own.Dispose();
            bounds.Reached(visitor, "replies in flight");
            throw new Refusal(ApiErrorCode.ErrorGeneric, "The server is sending too much at once; try again.",
                HttpStatusCode.ServiceUnavailable);
        }
        return new Room(own, everyone);
    }

    public void Dispose()
    {
        ofAddress.Dispose();
        all.Dispose();
    }

    sealed class Room(RateLimitLease own, RateLimitLease everyone) : IDisposable
    {
        public void Dispose()
        {
            everyone.Dispose();
            own.Dispose();
        }
    }
}
