using System.Collections.Frozen;
using Microsoft.AspNetCore.Http;

namespace FiveBanners.Server;

/// <summary>
/// How the cloud services speak: the token as a bearer in the headers, checked before the body is read, and a refusal as
/// an HTTP status. The table of services, each with its policy, is here too.
/// </summary>
sealed class CloudEndpoint : IEndpoint
{
    public static readonly CloudEndpoint Instance = new();

    const Bound TreeReads = Bound.Buckets | Bound.TreeRights;
    const Bound TreeWrites = TreeReads | Bound.TreeQuota;

    static readonly FrozenDictionary<string, Route> Table = new Dictionary<string, Route>
    {
        ["auth/anonymous"] = new(new(At("auth/anonymous", Limits.EnvelopeBytes), Holder.Nobody, Spends: Bucket.Logins), Anonymous),
        ["auth/account"] = new(new(At("auth/account", Limits.EnvelopeBytes), Holder.Nobody, Spends: Bucket.SignIns,
            Draws: Bucket.Accounts), async pass => await SignInService.Account(pass)),
        ["config"] = Route.Of(new(At("config", Limits.EnvelopeBytes, reads: true), Holder.Nobody), ConfigurationCalls.RemoteConfiguration),
        ["analytics"] = new(new(At("analytics"), Holder.Device),
            async pass => await pass.Run(call => AnalyticsCalls.CloudReport(call, pass.Visitor.Device!))),
        ["push"] = new(new(At("push", Limits.EnvelopeBytes), Holder.Device), ListenForPush),
        ["storage/put"] = Route.Of(new(At("storage/put", Limits.UploadBytes), Holder.Player), StoredFiles.Put),
        ["storage/url"] = Route.Of(new(At("storage/url", Limits.EnvelopeBytes, reads: true), Holder.Player), StoredFiles.Url),
        ["db/get"] = Tree("db/get", RealtimeDatabase.Get, reads: true),
        ["db/query"] = Tree("db/query", RealtimeDatabase.Query, reads: true),
        ["db/set"] = Tree("db/set", RealtimeDatabase.Set),
        ["db/update"] = Tree("db/update", RealtimeDatabase.Update),
        ["db/swap"] = Tree("db/swap", RealtimeDatabase.Swap),
        ["db/listen"] = new(TreePolicy("db/listen", reads: false), ListenForChildren),
        ["docs/get"] = Route.Of(new(At("docs/get", Limits.TreeRequestBytes, reads: true), Holder.Player), DocumentDatabase.Get),
        ["docs/query"] = Route.Of(new(At("docs/query", Limits.TreeRequestBytes, reads: true), Holder.Player), DocumentDatabase.Query),
        ["docs/set"] = Route.Of(new(At("docs/set", Limits.TreeRequestBytes), Holder.Player, Lifts: Bound.Buckets | Bound.OthersDocuments | Bound.DocumentQuota),
            DocumentDatabase.Set),
    }.ToFrozenDictionary();

    /// <summary>Every cloud service, by its operation.</summary>
    public static IEnumerable<(string Operation, Route Route)> All => Table.Select(service => (service.Key, service.Value));

    public static Route Find(string operation) =>
        Table.GetValueOrDefault(operation) ?? throw Refusal.NotFound("There is no such service.");

    public bool CredentialsInHeaders => true;
    public bool TendsWorld => false;
    public string AdministratorName => "";

    public string AdministratorToken(Body body, string field) => "";

    public string Token(HttpContext http, IReadOnlyDictionary<string, string> envelope) =>
        http.Request.Headers.Authorization.ToString().Split(' ') is ["Bearer", var token] ? token : "";

    public void Admit(IReadOnlyDictionary<string, string> envelope) { }

    public void Authenticate(Pass pass, IReadOnlyDictionary<string, string> envelope) { }

    public Task Answer(HttpContext http, ReplyWriter replies, Reply reply) => replies.Send(http, reply);

    public Task Refuse(HttpContext http, ReplyWriter replies, Refusal refusal) =>
        replies.Send(http, new { Error = refusal.Message }, refusal.HttpStatus);

    /// <summary>A chat post is a write of the tree, so every write may draw on the poster's chat posts.</summary>
    static Policy TreePolicy(string operation, bool reads) => new(At(operation, Limits.TreeRequestBytes, reads), Holder.Player,
        Draws: reads ? Bucket.None : Bucket.ChatPosts, Lifts: reads ? TreeReads : TreeWrites);

    /// <summary>The door of a service, named as the logs name it.</summary>
    static Door At(string operation, int largestBody = Limits.CallBytes, bool reads = false) =>
        new($"cloud/{operation}", largestBody, reads);

    static Route Tree(string operation, Func<Call, Reply> work, bool reads = false) => Route.Of(TreePolicy(operation, reads), work);

    static Task<Reply?> Anonymous(Pass pass)
    {
        string token = pass.Services.Gate.NewDeviceToken();
        return Task.FromResult<Reply?>(new Reply { ["userId"] = SignInService.AnonymousId(token), ["token"] = token });
    }

    /// <summary>
    /// Only a token that this server issued opens one, counted among the streams of the account that named the device, or
    /// before one has among the few of the address's new devices.
    /// </summary>
    static async Task<Reply?> ListenForPush(Pass pass)
    {
        var (services, visitor) = (pass.Services, pass.Visitor);
        long? holder = await pass.Run(reads: true, call => Push.Holder(call.Db, visitor.Device!));
        using var stream = holder is { } player
            ? services.OpenStreams.Open(visitor, $"push of player {player}", Limits.PushStreams)
            : services.OpenStreams.Open(visitor, $"push of new devices at {visitor.Address}", Limits.NewDevicePushStreams);
        using var listener = services.Streams.Open(Push.Topic(visitor.Device!));
        await listener.Serve(pass.Http!);
        return null;
    }

    static async Task<Reply?> ListenForChildren(Pass pass)
    {
        var (services, visitor) = (pass.Services, pass.Visitor);
        var path = TreePath.Read(pass.Body);
        using var stream = services.OpenStreams.Open(visitor, $"player {visitor.Player}", Limits.Listeners);
        EventStreams.Listener? listener = null;
        try
        {
            // Opened on the writer's thread, so that no child falls between the current last one and the stream.
            await pass.Run(reads: false, call =>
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
                await listener.Serve(pass.Http!, () => pass.Run(reads: true, call => TreeRights.MayListen(call, path)));
        }
        finally
        {
            listener?.Dispose();
        }
        return null;
    }
}
