using Microsoft.AspNetCore.Http;

namespace FiveBanners.Server;

/// <summary>The cloud services. Unlike backend calls they have no envelope, and refuse with an HTTP status.</summary>
sealed class CloudEndpoint(Services services)
{
    /// <summary>Which token a service takes, checked from its header before its body is read.</summary>
    enum Holder { Nobody, Device, Player }

    sealed record Service(Door Door, Holder Holder, Func<Call, Reply>? Work = null);

    Gate Gate => services.Gate;

    public async Task Handle(HttpContext http, string operation)
    {
        try
        {
            var service = Find(operation);
            var visitor = Gate.Greet(http, $"cloud/{operation}");
            string bearer = Bearer(http);
            if (service.Holder == Holder.Device)
                Gate.Device(visitor, bearer);
            else if (service.Holder == Holder.Player)
                await Gate.SignIn(visitor, bearer);
            var body = await Gate.ReadJson(http, visitor, service.Door);
            await (operation switch
            {
                "push" => ListenForPush(http, visitor),
                "db/listen" => ListenForChildren(http, visitor, service.Door, body),
                _ => Answer(http, visitor, service, body),
            });
        }
        catch (Refusal refusal)
        {
            await Gate.Pause(refusal, http);
            await Json.Send(http, new { Error = refusal.Message }, refusal.HttpStatus);
        }
    }

    static Service Find(string operation) => operation switch
    {
        "auth/anonymous" or "auth/account" => new(new(operation, Limits.EnvelopeBytes), Holder.Nobody),
        "config" => new(new(operation, Limits.EnvelopeBytes, Reads: true), Holder.Nobody, ConfigurationCalls.RemoteConfiguration),
        "analytics" => new(new(operation), Holder.Device),
        "push" => new(new(operation, Limits.EnvelopeBytes), Holder.Device),
        "storage/put" => new(new(operation, Limits.UploadBytes), Holder.Player, StoredFiles.Put),
        "storage/url" => new(new(operation, Limits.EnvelopeBytes, Reads: true), Holder.Player, StoredFiles.Url),
        "db/get" => Tree(operation, RealtimeDatabase.Get, reads: true),
        "db/query" => Tree(operation, RealtimeDatabase.Query, reads: true),
        "db/set" => Tree(operation, RealtimeDatabase.Set),
        "db/update" => Tree(operation, RealtimeDatabase.Update),
        "db/swap" => Tree(operation, RealtimeDatabase.Swap),
        "db/listen" => Tree(operation, null),
        "docs/get" => Tree(operation, DocumentDatabase.Get, reads: true),
        "docs/query" => Tree(operation, DocumentDatabase.Query, reads: true),
        "docs/set" => Tree(operation, DocumentDatabase.Set),
        _ => throw Refusal.NotFound("There is no such service."),
    };

    static Service Tree(string operation, Func<Call, Reply>? work, bool reads = false) =>
        new(new(operation, Limits.TreeRequestBytes, reads), Holder.Player, work);

    async Task Answer(HttpContext http, Visitor visitor, Service service, Body body) => await Json.Send(http, service.Door.Name switch
    {
        "auth/anonymous" => Anonymous(visitor),
        "auth/account" => await SignInService.Account(services, visitor, body),
        "analytics" => await Gate.Run(http, visitor, body, service.Door,
            call => AnalyticsCalls.CloudReport(call, visitor.Device!)),
        _ when service.Holder == Holder.Nobody => await Gate.Run(http, visitor, body, service.Door, service.Work!),
        _ => await RunSignedIn(http, visitor, body, service.Door, service.Work!),
    });

    Reply Anonymous(Visitor visitor)
    {
        Gate.Spend(visitor, bounds => bounds.Logins, "logins per address");
        string token = Gate.NewDeviceToken();
        return new Reply { ["userId"] = SignInService.AnonymousId(token), ["token"] = token };
    }

    /// <summary>
    /// Only a token that this server issued opens one, counted among the streams of the account that named the device, or
    /// before one has among the few of the address's new devices.
    /// </summary>
    async Task ListenForPush(HttpContext http, Visitor visitor)
    {
        long? holder = await Gate.Run(visitor, reads: true, db => Push.Holder(db, visitor.Device!));
        using var stream = holder is { } player
            ? services.Shares.OpenStream(visitor, $"push of player {player}", Limits.PushStreams)
            : services.Shares.OpenStream(visitor, $"push of new devices at {visitor.Address}", Limits.NewDevicePushStreams);
        using var listener = services.Streams.Open(Push.Topic(visitor.Device!));
        await listener.Serve(http);
    }

    async Task ListenForChildren(HttpContext http, Visitor visitor, Door door, Body body)
    {
        var path = TreePath.Read(body);
        using var stream = services.Shares.OpenStream(visitor, $"player {visitor.Player}", Limits.Listeners);
        EventStreams.Listener? listener = null;
        try
        {
            // Opened on the writer's thread, so that no child falls between the current last one and the stream.
            await RunSignedIn(http, visitor, body, door, call =>
            {
                var last = RealtimeDatabase.LastChild(call, path);
                call.Db.AfterCommit(() =>
                {
                    listener = services.Streams.Open(path.Topic);
                    last.ForEach(listener.Add);
                });
                return Reply.Empty;
            });
            if (listener is not null)
            {
                var again = door with { Reads = true };
                await listener.Serve(http, () => RunSignedIn(http, visitor, body, again, call => TreeRights.MayListen(call, path)));
            }
        }
        finally
        {
            listener?.Dispose();
        }
    }

    /// <summary>In the player's turn and share, as the session of the bearer token.</summary>
    Task<T> RunSignedIn<T>(HttpContext http, Visitor visitor, Body body, Door door, Func<Call, T> work) =>
        Gate.Run(http, visitor, body, door, call =>
        {
            call.SignIn(Bearer(http));
            return work(call);
        });

    static string Bearer(HttpContext http) =>
        http.Request.Headers.Authorization.ToString().Split(' ') is ["Bearer", var token] ? token : "";
}
