using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace FiveBanners.Server;

/// <summary>The cloud services. Unlike backend calls they have no envelope, and refuse with an HTTP status.</summary>
sealed class CloudEndpoint(Services services)
{
    public async Task Handle(HttpContext http, string operation)
    {
        try
        {
            if (RequestBytes(operation) is { } largest)
                http.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>().MaxRequestBodySize = largest;
            var body = await Body.Read(http.Request);
            await (operation switch
            {
                "push" => ListenForPush(http),
                "db/listen" => ListenForChildren(http, body),
                _ => Answer(http, operation, body),
            });
        }
        catch (Refusal refusal)
        {
            await Json.Send(http, new { Error = refusal.Message }, refusal.HttpStatus);
        }
    }

    async Task Answer(HttpContext http, string operation, Body body) => await Json.Send(http, operation switch
    {
        "auth/anonymous" => SignInService.Anonymous(),
        "auth/account" => await SignInService.Account(services.Database, body),
        "config" => await Run(http, body, ConfigurationCalls.RemoteConfiguration),
        "analytics" => await Run(http, body, call => AnalyticsCalls.CloudReport(call, SignInService.AnonymousId(Bearer(http)))),
        _ => await RunSignedIn(http, body, PlayerOperation(operation)),
    });

    /// <summary>Less than the server's own bound, so that no large request is read only to be refused.</summary>
    static long? RequestBytes(string operation) => operation switch
    {
        "storage/put" => 2 * Limits.FileBytes,
        _ when operation.StartsWith("db/", StringComparison.Ordinal) || operation.StartsWith("docs/", StringComparison.Ordinal)
            => Limits.TreeRequestBytes,
        _ => null,
    };

    static Func<Call, Reply> PlayerOperation(string operation) => operation switch
    {
        "storage/put" => StoredFiles.Put,
        "storage/url" => StoredFiles.Url,
        "db/get" => RealtimeDatabase.Get,
        "db/query" => RealtimeDatabase.Query,
        "db/set" => RealtimeDatabase.Set,
        "db/update" => RealtimeDatabase.Update,
        "db/swap" => RealtimeDatabase.Swap,
        "docs/get" => DocumentDatabase.Get,
        "docs/set" => DocumentDatabase.Set,
        "docs/query" => DocumentDatabase.Query,
        _ => throw Refusal.NotFound("There is no such service."),
    };

    async Task ListenForPush(HttpContext http)
    {
        using var listener = services.Streams.Open(Push.Topic(SignInService.AnonymousId(Bearer(http))));
        await listener.Serve(http);
    }

    async Task ListenForChildren(HttpContext http, Body body)
    {
        var path = TreePath.Read(body);
        IDisposable? stream = null;
        EventStreams.Listener? listener = null;
        try
        {
            // Opened on the database's thread, so that no child falls between the current last one and the stream.
            await RunSignedIn(http, body, call =>
            {
                stream = services.Shares.OpenStream(Bearer(http));
                var last = RealtimeDatabase.LastChild(call, path);
                call.Db.AfterCommit(() =>
                {
                    listener = services.Streams.Open(path.Topic);
                    last.ForEach(listener.Add);
                });
                return last;
            });
            if (listener is not null)
                await listener.Serve(http, () => RunSignedIn(http, body, call => TreeRights.MayListen(call, path)));
        }
        finally
        {
            listener?.Dispose();
            stream?.Dispose();
        }
    }

    Task<T> Run<T>(HttpContext http, Body body, Func<Call, T> work) =>
        services.Database.Run(db => work(new Call(services, db, body, http.Request)));

    /// <summary>In the player's turn and share, charged with the time that the request held the database.</summary>
    /// <remarks>An unknown token is charged nothing, so that the shares remember only players.</remarks>
    Task<T> RunSignedIn<T>(HttpContext http, Body body, Func<Call, T> work) =>
        services.Shares.Run(Bearer(http), charge => Run(http, body, call =>
        {
            call.SignIn(Bearer(http));
            services.Shares.Know(Bearer(http), call.UserId);
            return DatabaseShares.Charged(charge, () => work(call));
        }));

    static string Bearer(HttpContext http) =>
        http.Request.Headers.Authorization.ToString().Split(' ') is ["Bearer", var token] ? token : "";
}
