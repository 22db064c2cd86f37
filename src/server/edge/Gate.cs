using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace FiveBanners.Server;

/// <summary>How a request's body comes.</summary>
enum BodyKind { None, Json, Form, JsonOrForm }

/// <summary>A route of the server: the gate's policy for it, and its work once the gate has let it through.</summary>
/// <param name="Work">Runs the request through its pass; null when it has written its answer itself (a stream, a file).</param>
sealed record Route(Policy Policy, Func<Pass, Task<Reply?>> Work, BodyKind Body = BodyKind.Json)
{
    /// <summary>A call that runs in one transaction of its door's kind.</summary>
    public static Route Of(Policy policy, Func<Call, Reply> work, BodyKind body = BodyKind.Json) =>
        new(policy, async pass => await pass.Run(work), body);
}

/// <summary>How one kind of route speaks: where its credential stands, what its envelope must hold, and how it answers.</summary>
interface IEndpoint
{
    /// <summary>Its credential comes in the headers, so the holder is known before any of the body is read.</summary>
    bool CredentialsInHeaders { get; }

    /// <summary>Its requests bring the sample world up to the day first.</summary>
    bool TendsWorld { get; }

    /// <summary>The administrator's name, where its routes carry one.</summary>
    string AdministratorName { get; }

    /// <summary>The administrator's token that the body carries in the named field, as this kind of route writes it.</summary>
    string AdministratorToken(Body body, string field);

    /// <summary>The holder's token, from the headers or the envelope.</summary>
    string Token(HttpContext http, IReadOnlyDictionary<string, string> envelope);

    /// <summary>Checks what the envelope must hold before the holder is looked up.</summary>
    void Admit(IReadOnlyDictionary<string, string> envelope);

    /// <summary>Checks the envelope against the holder, once the holder is known.</summary>
    void Authenticate(Pass pass, IReadOnlyDictionary<string, string> envelope);

    /// <summary>Sends the work's reply as this kind of route wraps it, through the bounded writer of replies.</summary>
    Task Answer(HttpContext http, ReplyWriter replies, Reply reply);

    /// <summary>Sends a refusal as this kind of route tells it, through the bounded writer of replies.</summary>
    Task Refuse(HttpContext http, ReplyWriter replies, Refusal refusal);
}

/// <summary>
/// The one way in for every route. For each request it greets the client by address, reads no more of the body than the
/// envelope until the holder that its policy names is known, identifies them and decides, once, whether they are the
/// administrator; takes what the policy spends from the client's buckets, runs the work in the client's share of the
/// database, and refuses in one place, after a pause for a client that does too much. Nothing else reaches the database.
/// </summary>
sealed class Gate(Services services, Database database)
{
    const string AdminHeader = "X-Admin-Token";
    const int AnonymousRandomBytes = 24;

    static readonly string[] EnvelopeFields = ["ApiVersion", "ApiKey", "UUID", "Token", "UserId", "AccessToken"];
    static readonly Dictionary<string, string> NoEnvelope = [];

    public static readonly Body NoBody = new(JsonElement.Parse("{}"));

    /// <summary>The rule of the server's own work: the sample world's day, and what it sets up when it starts.</summary>
    static readonly Policy OwnWork = new(new Door("the server's own work"), Holder.Nobody, Lifts: Bound.None);

    ClientBounds Bounds => services.Bounds;

    /// <summary>The sessions that requests have lately carried.</summary>
    public SessionCache Sessions { get; } = new();

    /// <summary>Takes a request through its route, from its first byte to its answer or its refusal.</summary>
    public async Task Serve(HttpContext http, IEndpoint endpoint, Func<Route> find)
    {
        try
        {
            await Through(http, endpoint, find);
        }
        catch (Refusal refusal)
        {
            await Refuse(http, endpoint, refusal);
        }
    }

    /// <summary>
    /// The request's way up to its answer. What it holds (the body, the pass, a reply refused for want of room) is let go
    /// once it is refused, before the pause of the refusal.
    /// </summary>
    async Task Through(HttpContext http, IEndpoint endpoint, Func<Route> find)
    {
        var route = find();
        var visitor = new Visitor(Visitor.AddressOf(http.Connection.RemoteIpAddress), isAdmin: false)
        {
            Call = route.Policy.Door.Name,
            Aborted = http.RequestAborted,
        };
        var pass = new Pass(this, services, visitor, route.Policy, http);
        if (endpoint.CredentialsInHeaders)
            await Identify(pass, endpoint, NoEnvelope, pastEnvelope: false);
        pass.Body = await Read(pass, endpoint, route.Body);
        await Identify(pass, endpoint, route.Body == BodyKind.None ? null : EnvelopeOf(pass.Body), pastEnvelope: false);
        if (route.Policy.AdministratorField is { } field && !visitor.IsAdmin
            && services.IsAdminToken(endpoint.AdministratorToken(pass.Body, field)))
            visitor.AdmitAdministrator();
        Refusal.UnlessAllowed(visitor.IsAdmin || !route.Policy.ForAdministrator, "Only the administrator makes this call.");
        foreach (var bucket in Enum.GetValues<Bucket>().Where(bucket => bucket != Bucket.None && route.Policy.Spends.HasFlag(bucket)))
            Draw(pass, bucket, call: null);
        if (endpoint.TendsWorld)
            await TendWorld(http);
        if (await route.Work(pass) is { } reply)
            await endpoint.Answer(http, services.Replies, reply);
    }

    /// <summary>Commands that the database's writer has run, each of one SQL text.</summary>
    public long CommandsWritten => database.CommandsWritten;

    /// <summary>Runs work of this pass in its visitor's turn and share, charged with the time that it held the database.</summary>
    public Task<T> Run<T>(Pass pass, bool reads, Func<Call, T> work) => services.Shares.Run(pass.Visitor, reads, charge => reads
        ? database.Read(db => DatabaseShares.Charged(charge, () => work(new Call(pass, db))))
        : database.Run(db => DatabaseShares.Charged(charge, () => work(new Call(pass, db)))), pass.Visitor.Aborted);

    /// <summary>The server's own work, as a client of its own: what it sets up when it starts.</summary>
    public Task<T> Own<T>(Func<Call, T> work) => Own(http: null).Run(work);

    static readonly string ChatPostsRefused =
        $"Too many posts: {Limits.ChatPostBurst} at once, then one every {Limits.ChatPostInterval.TotalSeconds:0} s.";

    /// <summary>Takes one from a bucket that the pass's policy names, unless the policy lifts buckets for the administrator.</summary>
    public void Draw(Pass pass, Bucket bucket, Call? call)
    {
        var policy = pass.Policy;
        if (!(policy.Spends | policy.Draws).HasFlag(bucket))
            throw new InvalidOperationException($"{policy.Door.Name} takes nothing from the bucket of {bucket}.");
        if (pass.Lifts(Bound.Buckets))
            return;
        switch (bucket)
        {
            case Bucket.Logins:
                Bounds.Spend(Bounds.Logins, pass.Visitor, "logins per address");
                break;
            case Bucket.SignIns:
                Bounds.Spend(Bounds.SignIns, pass.Visitor, "sign-ins per address");
                break;
            case Bucket.Accounts:
                Bounds.Spend(Bounds.Accounts, pass.Visitor, "new accounts per address");
                break;
            case Bucket.ChatPosts:
                long player = call?.UserId ?? throw new InvalidOperationException("A post is counted inside its call.");
                Bounds.Spend(Bounds.PlayerPosts, pass.Visitor, "chat posts per player", Ids.Text(player), ChatPostsRefused);
                Bounds.Spend(Bounds.AddressPosts, pass.Visitor, "chat posts per address", reason: ChatPostsRefused);
                break;
            default:
                throw new InvalidOperationException($"There is no bucket {bucket}.");
        }
    }

    /// <summary>A token for a device that carries its own proof: random bytes and their signature by the server's key.</summary>
    public string NewDeviceToken()
    {
        byte[] random = RandomNumberGenerator.GetBytes(AnonymousRandomBytes);
        return Convert.ToHexStringLower(random) + Convert.ToHexStringLower(Signature(random));
    }

    async Task<Body> Read(Pass pass, IEndpoint endpoint, BodyKind kind)
    {
        var http = pass.Http!;
        Func<Dictionary<string, string>, Task>? identify = pass.Identified
            ? null
            : envelope => Identify(pass, endpoint, envelope, pastEnvelope: true);
        return kind switch
        {
            BodyKind.None => NoBody,
            BodyKind.Form => await ReadForm(http, pass.Visitor, pass.Policy.Door, identify),
            BodyKind.JsonOrForm when http.Request.HasFormContentType => await ReadForm(http, pass.Visitor, pass.Policy.Door, identify),
            _ => await ReadJson(http, pass.Visitor, pass.Policy.Door, identify),
        };
    }

    /// <summary>
    /// Knows the holder that the policy names, from the headers or the envelope, and decides whether the client is the
    /// administrator. A request of nobody's whose body goes on past the envelope needs a session all the same.
    /// </summary>
    /// <param name="envelope">Null for a route without a body, which has no envelope to check.</param>
    async Task Identify(Pass pass, IEndpoint endpoint, IReadOnlyDictionary<string, string>? envelope, bool pastEnvelope)
    {
        if (pass.Identified)
            return;
        var (visitor, policy) = (pass.Visitor, pass.Policy);
        if (envelope is null)
            envelope = NoEnvelope;
        else
            endpoint.Admit(envelope);
        string token = endpoint.Token(pass.Http!, envelope);
        bool isAdmin = policy.Holder == Holder.Administrator
            ? services.IsAdmin(endpoint.AdministratorName, token)
            : services.IsAdminToken(pass.Http!.Request.Headers[AdminHeader].ToString());
        Refusal.UnlessAllowed(isAdmin || policy.Holder != Holder.Administrator, "Not the administrator.");
        if (isAdmin)
            visitor.AdmitAdministrator();
        switch (policy.Holder)
        {
            case Holder.Device:
                Device(visitor, token);
                break;
            case Holder.Player:
            case Holder.Nobody when pastEnvelope && !isAdmin:
                pass.Session = await SignIn(pass, token);
                break;
        }
        endpoint.Authenticate(pass, envelope);
        pass.Identified = true;
    }

    static Dictionary<string, string> EnvelopeOf(Body body) =>
        EnvelopeFields.Where(body.Has).ToDictionary(name => name, name => body.Text(name, ""));

    /// <summary>The session of a token, from memory or else the database; an unknown token is refused.</summary>
    async Task<Session> SignIn(Pass pass, string token)
    {
        string hash = Secrets.Hash(token);
        var session = token == "" ? null : Sessions.Find(hash);
        if (session is null && token != "")
        {
            long readAt = Sessions.Generation;
            session = await Run(pass, reads: true, call => FiveBanners.Server.Sessions.Find(call.Db, hash));
            if (session is not null)
                Sessions.Add(session, readAt);
        }
        if (session is null)
            throw new Refusal(ApiErrorCode.SessionTokenInvalid, "Unknown session token.");
        pass.Visitor.Player = session.UserId;
        return session;
    }

    /// <summary>The device id of an anonymous token that this server issued; any other is refused.</summary>
    void Device(Visitor visitor, string token)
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
    }

    /// <summary>The sample world's work of a new day runs as the server's own, before the request that found it missing.</summary>
    async Task TendWorld(HttpContext http)
    {
        if (services.SampleWorld is { } world && world.IsBehind(services.Options.Time.GetUtcNow()))
            await Own(http).Run(world.Tend);
    }

    /// <remarks>It stands outside the shares, as the administrator does, for it sets up what no player could; it lifts no bound.</remarks>
    Pass Own(HttpContext? http)
    {
        var server = new Visitor("the server", isAdmin: false) { Call = OwnWork.Door.Name };
        server.AdmitAdministrator();
        return new(this, services, server, OwnWork, http);
    }

    /// <summary>
    /// The one place where a request is refused. A client refused for doing too much, or for a body that is left unread,
    /// hears it only after a pause, so that a flood of requests refused at once comes no faster than its connections allow;
    /// one refused before its work ran for too much or for want of room hears when to come back.
    /// </summary>
    async Task Refuse(HttpContext http, IEndpoint endpoint, Refusal refusal)
    {
        if (http.Response.HasStarted)
            return;
        bool tooMuch = refusal.HttpStatus is HttpStatusCode.TooManyRequests or HttpStatusCode.ServiceUnavailable;
        if (refusal.HttpStatus == HttpStatusCode.TooManyRequests || http.Response.Headers.Connection == "close")
            await Task.Delay(Limits.RefusalPause, http.RequestAborted).ContinueWith(_ => { }, TaskScheduler.Default);
        if (tooMuch)
            http.Response.Headers.RetryAfter = $"{Math.Max(1, (long)Math.Ceiling((refusal.RetryAfter ?? Limits.RefusalPause).TotalSeconds))}";
        await endpoint.Refuse(http, services.Replies, refusal);
    }

    /// <summary>
    /// Reads a JSON body. Past the envelope's bytes, it is read on only once <paramref name="identify"/> has told its sender
    /// from the envelope's texts, and never past the door's bound.
    /// </summary>
    async Task<Body> ReadJson(HttpContext http, Visitor visitor, Door door, Func<Dictionary<string, string>, Task>? identify)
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
    async Task<Body> ReadForm(HttpContext http, Visitor visitor, Door door, Func<Dictionary<string, string>, Task>? identify)
    {
        var request = http.Request;
        Refusal.Unless(request.HasFormContentType, ApiErrorCode.MissingRequiredField, "An upload is a multipart form.");
        var boundary = HeaderUtilities.RemoveQuotes(MediaTypeHeaderValue.Parse(request.ContentType).Boundary).Value;
        if (string.IsNullOrEmpty(boundary))
            throw Refusal.Malformed("The form has no boundary.");
        var body = GatedBody.Open(http, visitor, Bounds, door.LargestBody);
        var reader = new MultipartReader(boundary, body) { BodyLengthLimit = door.LargestBody };
        Dictionary<string, object> fields = [];
        bool known = identify is null;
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
                        await identify!(Envelope.Texts(fields));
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

    byte[] Signature(ReadOnlySpan<byte> random) => HMACSHA256.HashData(services.DeviceKey, random)[..AnonymousRandomBytes];
}
