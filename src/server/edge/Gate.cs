using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace FiveBanners.Server;

/// <summary>What a request may be, as the gate must know it before it reads the body.</summary>
/// <param name="Name">What the logs call it.</param>
/// <param name="LargestBody">Bytes of the largest body that its honest use sends, with ample room.</param>
/// <param name="Reads">Its work only reads, and may run beside the writer.</param>
sealed record Door(string Name, int LargestBody = Limits.CallBytes, bool Reads = false);

/// <summary>
/// The one way in for every backend call and cloud service. It knows the client's address, the player or device of the token,
/// their share of the database and their rights, and decides the administrator's exemption. It reads no more of a body than
/// the envelope until its sender is known, and no body past its call's bound or the room that bodies in flight leave.
/// </summary>
sealed class Gate(Services services)
{
    const string AdminHeader = "X-Admin-Token";
    const int AnonymousRandomBytes = 24;

    static readonly string[] EnvelopeFields = ["ApiVersion", "ApiKey", "UUID", "Token", "UserId", "AccessToken"];

    /// <summary>The player of each token that has once signed in; a player may hold many.</summary>
    readonly ConcurrentDictionary<string, long> players = [];

    ClientBounds Bounds => services.Bounds;

    /// <summary>The client of a request, as far as its address and headers tell.</summary>
    public Visitor Greet(HttpContext http, string call) =>
        new(Visitor.AddressOf(http.Connection.RemoteIpAddress), services.IsAdminToken(http.Request.Headers[AdminHeader].ToString()))
        {
            Call = call,
            Aborted = http.RequestAborted,
        };

    /// <summary>
    /// Reads a JSON body. Past the envelope's bytes, it is read on only once <paramref name="identify"/> has told its sender
    /// from the envelope's texts, and never past the door's bound.
    /// </summary>
    public async Task<Body> ReadJson(HttpContext http, Visitor visitor, Door door,
        Func<Dictionary<string, string>, Task>? identify = null)
    {
        var body = GatedBody.Open(http, visitor, Bounds, door.LargestBody);
        using var bytes = new MemoryStream();
        if (!await body.ReadInto(bytes))
        {
            if (identify is null || body.Allowed >= door.LargestBody)
                throw body.TooLarge();
            await identify(Envelope.Read(bytes.GetBuffer().AsSpan(0, (int)bytes.Length), EnvelopeFields));
            body.Allowed = door.LargestBody;
            if (!await body.ReadInto(bytes))
                throw body.TooLarge();
        }
        return Body.Parse(bytes.GetBuffer().AsMemory(0, (int)bytes.Length));
    }

    /// <summary>Reads a multipart form, whose text fields come first: its file is read only once they have told who sends it.</summary>
    public async Task<Body> ReadForm(HttpContext http, Visitor visitor, Door door, Func<Dictionary<string, string>, Task> identify)
    {
        var request = http.Request;
        Refusal.Unless(request.HasFormContentType, ApiErrorCode.MissingRequiredField, "An upload is a multipart form.");
        var boundary = HeaderUtilities.RemoveQuotes(MediaTypeHeaderValue.Parse(request.ContentType).Boundary).Value;
        if (string.IsNullOrEmpty(boundary))
            throw Refusal.Malformed("The form has no boundary.");
        var body = GatedBody.Open(http, visitor, Bounds, door.LargestBody);
        var reader = new MultipartReader(boundary, body) { BodyLengthLimit = door.LargestBody };
        Dictionary<string, object> fields = [];
        bool known = false;
        try
        {
            while (await reader.ReadNextSectionAsync(http.RequestAborted) is { } section)
            {
                var disposition = section.GetContentDispositionHeader();
                string name = HeaderUtilities.RemoveQuotes(disposition?.Name ?? "").Value ?? "";
                using var value = new MemoryStream();
                if (disposition?.IsFileDisposition() == true)
                {
                    if (!known)
                    {
                        await identify(Envelope.Texts(fields));
                        body.Allowed = door.LargestBody;
                        known = true;
                    }
                    await section.Body.CopyToAsync(value, http.RequestAborted);
                    fields[name] = value.ToArray();
                }
                else
                {
                    await section.Body.CopyToAsync(value, http.RequestAborted);
                    fields[name] = Encoding.UTF8.GetString(value.GetBuffer(), 0, (int)value.Length);
                }
            }
        }
        catch (Exception error) when (error is InvalidDataException or IOException)
        {
            throw GatedBody.Unread(http, "The form is broken or too large.");
        }
        return new Body(JsonSerializer.SerializeToElement(fields));
    }

    /// <summary>The player whose session the token is, from memory or else the database; an unknown token is refused.</summary>
    public async Task<long> SignIn(Visitor visitor, string token)
    {
        if (!players.TryGetValue(token, out long player))
        {
            var session = await Run(visitor, reads: true, db => token == "" ? null : Sessions.Find(db, token));
            if (session is null)
                throw new Refusal(ApiErrorCode.SessionTokenInvalid, "Unknown session token.");
            player = players.GetOrAdd(token, session.UserId);
        }
        visitor.Player = player;
        return player;
    }

    /// <summary>A token for a device that carries its own proof: random bytes and their signature by the server's key.</summary>
    public string NewDeviceToken()
    {
        byte[] random = RandomNumberGenerator.GetBytes(AnonymousRandomBytes);
        return Convert.ToHexStringLower(random) + Convert.ToHexStringLower(Signature(random));
    }

    /// <summary>The device id of an anonymous token that this server issued; any other is refused.</summary>
    public string Device(Visitor visitor, string token)
    {
        byte[] bytes;
        try
        {
            bytes = token.Length == 4 * AnonymousRandomBytes ? Convert.FromHexString(token) : [];
        }
        catch (FormatException)
        {
            bytes = [];
        }
        bool issued = bytes.Length == 2 * AnonymousRandomBytes
            && CryptographicOperations.FixedTimeEquals(bytes.AsSpan(AnonymousRandomBytes), Signature(bytes.AsSpan(0, AnonymousRandomBytes)));
        if (!issued)
            throw new Refusal(ApiErrorCode.WrongCredential, "The anonymous token is not one that this server issued.");
        visitor.Device = SignInService.AnonymousId(token);
        return visitor.Device;
    }

    /// <summary>
    /// Runs work in the visitor's turn and share of the database, charged with the time that it held it: on a reader when it
    /// only reads, else on the writer.
    /// </summary>
    public Task<T> Run<T>(Visitor visitor, bool reads, Func<Db, T> work) => services.Shares.Run(visitor, reads, charge =>
        reads
            ? services.Database.Read(db => DatabaseShares.Charged(charge, () => work(db)))
            : services.Database.Run(db => DatabaseShares.Charged(charge, () => work(db))), visitor.Aborted);

    /// <summary>Runs a call of this visitor, with its body, in their turn and share.</summary>
    public Task<T> Run<T>(HttpContext http, Visitor visitor, Body body, Door door, Func<Call, T> work) =>
        Run(visitor, door.Reads, db => work(new Call(services, db, body, http.Request, visitor)));

    /// <summary>Takes one from a bucket of the visitor's address, unless they are the administrator; refuses when it is empty.</summary>
    public void Spend(Visitor visitor, Func<ClientBounds, System.Threading.RateLimiting.PartitionedRateLimiter<string>> bucket,
        string bound)
    {
        if (!visitor.IsAdmin)
            Bounds.Spend(bucket(Bounds), visitor, bound);
    }

    /// <summary>
    /// A client refused for doing too much, or for a body that is left unread, hears it only after a pause, so that a flood of
    /// requests that are refused at once comes no faster than its connections allow.
    /// </summary>
    public static Task Pause(Refusal refusal, HttpContext http) =>
        refusal.HttpStatus == System.Net.HttpStatusCode.TooManyRequests || http.Response.Headers.Connection == "close"
            ? Task.Delay(Limits.RefusalPause, http.RequestAborted).ContinueWith(_ => { }, TaskScheduler.Default)
            : Task.CompletedTask;

    byte[] Signature(ReadOnlySpan<byte> random) => HMACSHA256.HashData(services.DeviceKey, random)[..AnonymousRandomBytes];
}
