using System.Net;
using System.Text;
using System.Text.Json;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace FiveBanners.Server;

/// <summary>
/// A request's body as the gate lets it in: no further than <see cref="Allowed"/>, which stays small until the client is
/// known, and only while its sender's own bound and its client's part of the bodies in flight leave room for it. Past the
/// envelope, a body takes room as it comes, at most twice what it has brought and never past what it states, and must then
/// come at an honest slow link's pace (<see cref="Limits.SlowLinkBytesPerSecond"/>, after <see cref="Limits.SlowGrace"/>):
/// so a body that trickles holds next to nothing, and not for long. One from which no byte comes for
/// <see cref="Limits.BodySilence"/> is closed, whatever its average rate.
/// </summary>
sealed class GatedBody : Stream
{
    readonly HttpContext http;
    readonly Stream inner;
    readonly Visitor visitor;
    readonly ClientBounds bounds;
    readonly CancellationToken aborted;
    readonly List<RateLimitLease> own = [];
    readonly List<FairRoom.Place> room = [];
    readonly long? length;
    long read;
    /// <summary>When it first took room, from which its pace is counted.</summary>
    long? roomSince;
    /// <summary>The envelope and small bodies take no room: they fit within what a connection reads ahead.</summary>
    long covered = Limits.EnvelopeBytes;

    GatedBody(HttpContext http, Visitor visitor, ClientBounds bounds)
    {
        this.http = http;
        inner = http.Request.Body;
        this.visitor = visitor;
        this.bounds = bounds;
        aborted = http.RequestAborted;
        length = http.Request.ContentLength;
        http.Response.RegisterForDispose(this);
    }

    /// <summary>Bytes that may be read in all. A read past them throws.</summary>
    public long Allowed { get; set; } = Limits.EnvelopeBytes;

    /// <summary>The body of a request with a bound of its own; one whose stated length is past it is refused unread.</summary>
    public static GatedBody Open(HttpContext http, Visitor visitor, ClientBounds bounds, int largest)
    {
        if (http.Request.ContentLength > largest)
            throw Unread(http, $"The body is larger than the {largest} bytes that this call takes.");
        http.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>().MaxRequestBodySize = largest;
        return new GatedBody(http, visitor, bounds) { Allowed = visitor.IsKnown ? largest : Math.Min(largest, Limits.EnvelopeBytes) };
    }


    /// <summary>Reads until the body ends or passes <see cref="Allowed"/>; its bytes are added to the buffer.</summary>
    /// <remarks>
    /// The buffer grows to the room that the body has taken, so what the bodies in flight hold in memory is what their room
    /// counts; as the room doubles, a body is copied twice its length in all.
    /// </remarks>
    /// <returns>True when the body has ended.</returns>
    public async Task<bool> ReadInto(MemoryStream buffer)
    {
        byte[] chunk = new byte[Limits.BodyReadPiece];
        while (read <= Allowed)
        {
            int count = await ReadAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, Allowed + 1 - read)), aborted);
            if (count == 0)
                return true;
            if (buffer.Length + count > buffer.Capacity)
                buffer.Capacity = (int)Math.Max(covered, buffer.Length + count);
            buffer.Write(chunk, 0, count);
        }
        return false;
    }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellation = default)
    {
        if (read > Allowed)
            throw TooLarge();
        var wanted = buffer[..(int)Math.Min(buffer.Length, Allowed + 1 - read)];
        await MakeRoom(read + wanted.Length);
        int count;
        using var silence = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        silence.CancelAfter(Limits.BodySilence);
        try
        {
            count = await inner.ReadAsync(wanted, silence.Token);
        }
        catch (Exception error) when (error is IOException or BadHttpRequestException)
        {
            throw Unread(http, "The body was cut off, too slow or too large.");
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested && !aborted.IsCancellationRequested)
        {
            bounds.Reached(visitor, "silence of a body");
            http.Abort();
            throw Unread(http, "No byte of the body came for too long.");
        }
        read += count;
        room.ForEach(place => place.Moved(count));
        if (count > 0 && IsBehind())
        {
            bounds.Reached(visitor, "pace of a body");
            http.Abort();
            throw Unread(http, "The body came too slowly.");
        }
        return count;
    }

    public override int Read(byte[] buffer, int offset, int count) =>
        ReadAsync(buffer.AsMemory(offset, count)).AsTask().GetAwaiter().GetResult();

    /// <summary>It holds room and has brought less than an honest slow link would have since it took it, past the grace.</summary>
    bool IsBehind()
    {
        if (roomSince is not { } since)
            return false;
        double paced = (bounds.Bodies.Clock.GetElapsedTime(since) - Limits.SlowGrace).TotalSeconds * Limits.SlowLinkBytesPerSecond;
        return read < paced;
    }

    /// <summary>A refusal of a body that is left unread, after which the connection closes rather than read the rest.</summary>
    public static Refusal Unread(HttpContext http, string reason)
    {
        http.Response.Headers.Connection = "close";
        return Refusal.Malformed(reason);
    }

    public Refusal TooLarge() => Unread(http, !visitor.IsKnown
        ? $"A body past {Limits.EnvelopeBytes} bytes is read only after a known token, which must come first."
        : "The body is larger than this call takes.");

    async Task MakeRoom(long upTo)
    {
        // Twice what has come, so that a large body takes its room in a few steps, yet one that trickles holds little.
        long most = Math.Min(length ?? long.MaxValue, Allowed + 1);
        upTo = Math.Min(upTo, most);
        while (covered < upTo)
        {
            long step = Math.Min(Math.Max(upTo, 2 * covered), most) - covered;
            if (Sender() is { } sender)
            {
                var player = bounds.PlayerBodies.AttemptAcquire(sender, (int)Math.Min(step, int.MaxValue));
                own.Add(player);
                if (!player.IsAcquired)
                    throw bounds.Refused(visitor, "bodies in flight per player", "This player is sending too much at once.");
            }
            var place = await bounds.Bodies.Wait(ClientPath.Of(visitor), step, http.Abort, Limits.RoomPatience, aborted);
            if (place is null)
                throw Busy();
            room.Add(place);
            roomSince ??= bounds.Bodies.Clock.GetTimestamp();
            covered += step;
        }
    }

    /// <summary>Whose bodies these are, once the token has told: a player, or the device of an anonymous token.</summary>
    string? Sender() => visitor.Player is { } player ? $"player {player}" : visitor.Device is { } device ? $"device {device}" : null;

    Refusal Busy()
    {
        bounds.Reached(visitor, "bodies in flight");
        return new Refusal(ApiErrorCode.ErrorGeneric, "The server is taking in too much at once; try again.",
            HttpStatusCode.ServiceUnavailable);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            room.ForEach(place => place.Dispose());
            room.Clear();
            own.ForEach(lease => lease.Dispose());
            own.Clear();
        }
        base.Dispose(disposing);
    }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => read; set => throw new NotSupportedException(); }
    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}

/// <summary>The texts of the envelope that stand at the top level of a JSON body, read from as much of it as has come.</summary>
static class Envelope
{
    public static Dictionary<string, string> Read(ReadOnlySpan<byte> start, params string[] names)
    {
        var found = new Dictionary<string, string>();
        var reader = new Utf8JsonReader(start, isFinalBlock: false, default);
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType != JsonTokenType.PropertyName || reader.CurrentDepth != 1)
                    continue;
                string name = reader.GetString()!;
                if (!reader.Read())
                    break;
                if (reader.TokenType == JsonTokenType.String && names.Contains(name))
                    found.TryAdd(name, reader.GetString()!);
                else if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray && !reader.TrySkip())
                    break;
            }
        }
        catch (JsonException)
        {
            throw Refusal.Malformed("The body is not JSON.");
        }
        catch (InvalidOperationException)
        {
            throw Refusal.Malformed("The body is not UTF-8 text.");
        }
        return found;
    }

    /// <summary>The text fields of a form, which come before its file.</summary>
    public static Dictionary<string, string> Texts(Dictionary<string, object> fields) =>
        fields.Where(field => field.Value is string).ToDictionary(field => field.Key, field => (string)field.Value);

    public static string Utf8(ReadOnlySpan<byte> bytes) => Encoding.UTF8.GetString(bytes);
}
