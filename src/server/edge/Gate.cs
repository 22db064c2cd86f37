using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace FiveBanners.Server;

/// <summary>
/// The one way in for every route, in the stages of a request, each a part of its own: greets the client by address; reads
/// no more of the body than the envelope until the holder that the policy names is known (<see cref="BodyReader"/>,
/// <see cref="Identification"/>) and then decides, once, whether they are the administrator; takes what the policy spends
/// from the client's buckets (<see cref="Spending"/>); runs the work in the client's share of the database, behind the
/// sample world's new day (<see cref="Running"/>); and answers, or refuses in one place (<see cref="Refusing"/>).
/// </summary>
sealed class Gate
{
    public static readonly Body NoBody = new(JsonElement.Parse("{}"));

    readonly Services services;
    readonly Identification identification;
    readonly Spending spending;
    readonly Running running;

    public Gate(Services services, Database database)
    {
        this.services = services;
        identification = new Identification(this, services);
        spending = new Spending(services.Bounds);
        running = new Running(this, services, database);
    }

    /// <summary>The sessions that requests have lately carried.</summary>
    public SessionCache Sessions => identification.Sessions;

    /// <summary>The anonymous tokens of devices, which the gate issues and checks.</summary>
    public DeviceTokens Devices => identification.Devices;

    /// <summary>Commands that the database's writer has run, each of one SQL text.</summary>
    public long CommandsWritten => running.CommandsWritten;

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
            await Refusing.Refuse(http, endpoint, services.Replies, refusal, progress.Committed);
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
        var visitor = new Visitor(ClientPath.AddressOf(http.Connection.RemoteIpAddress))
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
        spending.BeforeWork(pass);
        // Run, and answer.
        if (endpoint.TendsWorld)
            await running.TendWorld(http);
        if (await route.Work(pass) is { } reply)
            await endpoint.Answer(http, services.Replies, reply);
    }

    /// <summary>Runs work of this pass in its visitor's turn and share. A write that returns has committed.</summary>
    public Task<T> Run<T>(Pass pass, Turns turn, Func<Call, T> work) => running.Run(pass, turn, work);

    /// <summary>The server's own work, as a client of its own: what it sets up when it starts.</summary>
    public Task<T> Own<T>(Func<Call, T> work) => running.Own(work);

    /// <summary>Takes one from a bucket that the pass's policy names.</summary>
    public void Draw(Pass pass, Bucket bucket, Call? call) => spending.Draw(pass, bucket, call);
}
