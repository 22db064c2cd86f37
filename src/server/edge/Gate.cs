using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace FiveBanners.Server;

/// <summary>
/// The one way in for every route, in the stages of a request: greets the client by address; reads no more of the body than
/// the envelope until the holder that the policy names is known (<see cref="BodyReader"/>, <see cref="Identification"/>)
/// and then decides, once, whether they are the administrator; takes what the policy spends from the client's buckets; runs
/// the work in the client's share of the database, behind the sample world's new day; and answers, or refuses in one place.
/// Nothing else reaches the database.
/// </summary>
sealed class Gate
{
    public static readonly Body NoBody = new(JsonElement.Parse("{}"));

    /// <summary>The rule of the server's own work: the sample world's day, and what it sets up when it starts.</summary>
    static readonly Policy OwnWork = new(new Door("the server's own work"), Holder.Nobody, Lifts: Bound.None);

    readonly Services services;
    readonly Database database;
    readonly Identification identification;

    public Gate(Services services, Database database)
    {
        (this.services, this.database) = (services, database);
        identification = new Identification(this, services);
        Devices = new DeviceTokens(services.DeviceKey);
    }

    ClientBounds Bounds => services.Bounds;

    /// <summary>The sessions that requests have lately carried.</summary>
    public SessionCache Sessions { get; } = new();

    /// <summary>The anonymous tokens of devices, which the gate issues and checks.</summary>
    public DeviceTokens Devices { get; }

    /// <summary>Commands that the database's writer has run, each of one SQL text.</summary>
    public long CommandsWritten => database.CommandsWritten;

    /// <summary>Takes a request through its route, from its first byte to its answer or its refusal.</summary>
    /// <param name="find">The request's row of the routes' table; it throws the refusal of an address without one.</param>
    public async Task Serve(HttpContext http, IEndpoint endpoint, Func<Route> find)
    {
        var progress = new Progress();
        // The reply's writer asks it too: the reply of work that has committed is written whole.
        http.Features.Set(progress);
        try
        {
            await Through(http, endpoint, find, progress);
        }
        catch (Refusal refusal)
        {
            await Refuse(http, endpoint, refusal, progress.Committed);
        }
    }

    /// <summary>
    /// The request's way up to its answer. What it holds (the body, the pass, a reply refused for want of room) is let go
    /// once it is refused, before the pause of the refusal.
    /// </summary>
    async Task Through(HttpContext http, IEndpoint endpoint, Func<Route> find, Progress progress)
    {
        var route = find();
        // Greet.
        var visitor = new Visitor(Visitor.AddressOf(http.Connection.RemoteIpAddress))
        {
            Call = route.Policy.Door.Name,
            Aborted = http.RequestAborted,
        };
        var pass = new Pass(this, services, visitor, route.Policy, http) { Progress = progress };
        // Read and identify.
        if (endpoint.CredentialsInHeaders)
            await identification.Identify(pass, endpoint, envelope: null, pastEnvelope: false);
        pass.Body = await BodyReader.Read(pass, route.Body,
            pass.Identified ? null : envelope => identification.Identify(pass, endpoint, envelope, pastEnvelope: true));
        await identification.Identify(pass, endpoint, route.Body == BodyKind.None ? null : BodyReader.EnvelopeOf(pass.Body),
            pastEnvelope: false);
        identification.DecideAdministrator(pass, endpoint);
        // Spend.
        foreach (var bucket in Enum.GetValues<Bucket>().Where(bucket => bucket != Bucket.None && route.Policy.Spends.HasFlag(bucket)))
            Draw(pass, bucket, call: null);
        // Run, and answer.
        if (endpoint.TendsWorld)
            await TendWorld(http);
        if (await route.Work(pass) is { } reply)
            await endpoint.Answer(http, services.Replies, reply);
    }

    /// <summary>
    /// Runs work of this pass in its visitor's turn and share, charged with the time that it held the database. A write that
    /// returns has committed.
    /// </summary>
    public async Task<T> Run<T>(Pass pass, Turns turn, Func<Call, T> work)
    {
        bool reads = turn == Turns.Reader;
        var result = await services.Shares.Run(pass.Visitor, reads, charge => reads
            ? database.Read(db => DatabaseShares.Charged(charge, () => work(new Call(pass, db))))
            : database.Run(db => DatabaseShares.Charged(charge, () => work(new Call(pass, db)))), pass.Visitor.Aborted,
            shareLifted: pass.Lifts(Bound.Buckets));
        if (!reads)
            pass.Progress.Committed = true;
        return result;
    }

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

    /// <summary>The sample world's work of a new day runs as the server's own, before the request that found it missing.</summary>
    async Task TendWorld(HttpContext http)
    {
        if (services.SampleWorld is { } world && world.IsBehind(services.Options.Time.GetUtcNow()))
            await Own(http).Run(world.Tend);
    }

    /// <remarks>It stands outside the shares, for it sets up what no player could, and it lifts no bound.</remarks>
    Pass Own(HttpContext? http) =>
        new(this, services, new Visitor("the server") { Call = OwnWork.Door.Name, IsServer = true }, OwnWork, http);

    /// <summary>
    /// The one place where a request is refused. A client refused for doing too much, or for a body that is left unread,
    /// hears it only after a pause, so that a flood of requests refused at once comes no faster than its connections allow;
    /// one refused for too much or for want of room hears when to come back, unless some of its work has committed, for then
    /// sending it again would do that work twice.
    /// </summary>
    async Task Refuse(HttpContext http, IEndpoint endpoint, Refusal refusal, bool workRan)
    {
        if (http.Response.HasStarted)
            return;
        if (refusal.HttpStatus == HttpStatusCode.TooManyRequests || http.Response.Headers.Connection == "close")
            await Task.Delay(Limits.RefusalPause, http.RequestAborted).ContinueWith(_ => { }, TaskScheduler.Default);
        if (refusal.ComeBackAfter is { } seconds && !workRan)
            http.Response.Headers.RetryAfter = $"{seconds}";
        await endpoint.Refuse(http, services.Replies, refusal);
    }
}
