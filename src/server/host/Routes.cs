using System.Collections.Frozen;

namespace FiveBanners.Server;

/// <summary>How a request's body comes.</summary>
enum BodyKind { None, Json, Form, JsonOrForm }

/// <summary>Where a route stands in the server's addresses, which says how it speaks.</summary>
enum RouteKind
{
    /// <summary>An address that no route has.</summary>
    None,

    /// <summary>The clock, at the end of any address.</summary>
    Clock,

    /// <summary>A stored file, fetched by its id.</summary>
    File,

    /// <summary>A cloud service, after <c>cloud/</c>.</summary>
    Cloud,

    /// <summary>A backend call, after the application's key.</summary>
    Backend,

    /// <summary>An administrative call, after the application's key and the administrator's name.</summary>
    Administrative,
}

/// <summary>A route of the server: the gate's policy for it, and its work once the gate has let it through.</summary>
/// <param name="Name">Its name in the address: a call's, a service's operation after <c>cloud/</c>.</param>
/// <param name="Work">Runs the request through its pass; null when it has written its answer itself (a stream, a file).</param>
sealed record Route(string Name, RouteKind Kind, Policy Policy, Func<Pass, Task<Reply?>> Work, BodyKind Body = BodyKind.Json)
{
    /// <summary>Work of one transaction, in its door's one turn.</summary>
    public static Func<Pass, Task<Reply?>> Once(Func<Call, Reply> work) => async pass => await pass.Run(work);
}

/// <summary>
/// The one table of routes, which the router finds every request's route in and the gate takes it through by: each row
/// names its door, its holder, its buckets and what the administrator lifts. The backend calls are the rows of their
/// marks (<see cref="BackendCallAttribute"/>); the clock, the files and the cloud services are written here.
/// </summary>
static class Routes
{
    const Bound TreeReads = Bound.Buckets | Bound.TreeRights;
    const Bound TreeWrites = TreeReads | Bound.TreeQuota;
    const Turns ReadThenWrite = Turns.Reader | Turns.Writer;

    static readonly Route[] Written =
    [
        new("check_time", RouteKind.Clock, new(new("check_time", Limits.EnvelopeBytes, Turns.None), Holder.Nobody),
            _ => Task.FromResult<Reply?>(Reply.Empty), BodyKind.None),
        new(StoredFiles.Folder, RouteKind.File, new(new($"{StoredFiles.Folder}/", Turns: Turns.Reader), Holder.Nobody),
            StoredFiles.Fetch, BodyKind.None),

        Cloud("auth/anonymous", Limits.EnvelopeBytes, Turns.None, Holder.Nobody, CloudWork.Anonymous, spends: Bucket.Logins),
        // The name is looked up on a reader, the password hashed outside every turn, and the account written after.
        Cloud("auth/account", Limits.EnvelopeBytes, ReadThenWrite, Holder.Nobody, CloudWork.Account, spends: Bucket.SignIns,
            draws: Bucket.Accounts),
        Cloud("config", Limits.EnvelopeBytes, Turns.Reader, Holder.Nobody, ConfigurationCalls.RemoteConfiguration),
        Cloud("analytics", Limits.CallBytes, Turns.Writer, Holder.Device, CloudWork.Analytics),
        Cloud("push", Limits.EnvelopeBytes, Turns.Reader, Holder.Device, CloudWork.ListenForPush),
        Cloud("storage/put", Limits.UploadBytes, Turns.Writer, Holder.Player, StoredFiles.Put),
        Cloud("storage/url", Limits.EnvelopeBytes, Turns.Reader, Holder.Player, StoredFiles.Url),
        Cloud("db/get", Limits.TreeRequestBytes, Turns.Reader, Holder.Player, RealtimeDatabase.Get, lifts: TreeReads),
        Cloud("db/query", Limits.TreeRequestBytes, Turns.Reader, Holder.Player, RealtimeDatabase.Query, lifts: TreeReads),
        // A chat post is a write of the tree, so each write may draw on the poster's chat posts.
        Cloud("db/set", Limits.TreeRequestBytes, Turns.Writer, Holder.Player, RealtimeDatabase.Set, draws: Bucket.ChatPosts, lifts: TreeWrites),
        Cloud("db/update", Limits.TreeRequestBytes, Turns.Writer, Holder.Player, RealtimeDatabase.Update, draws: Bucket.ChatPosts,
            lifts: TreeWrites),
        Cloud("db/swap", Limits.TreeRequestBytes, Turns.Writer, Holder.Player, RealtimeDatabase.Swap, draws: Bucket.ChatPosts, lifts: TreeWrites),
        // A listener writes nothing: it opens on the writer's thread so that no child falls between the last one and the
        // stream, and asks its rights again on a reader.
        Cloud("db/listen", Limits.TreeRequestBytes, ReadThenWrite, Holder.Player, CloudWork.ListenForChildren, lifts: TreeReads),
        Cloud("docs/get", Limits.TreeRequestBytes, Turns.Reader, Holder.Player, DocumentDatabase.Get),
        Cloud("docs/query", Limits.TreeRequestBytes, Turns.Reader, Holder.Player, DocumentDatabase.Query),
        Cloud("docs/set", Limits.TreeRequestBytes, Turns.Writer, Holder.Player, DocumentDatabase.Set,
            lifts: Bound.Buckets | Bound.OthersDocuments | Bound.DocumentQuota),
    ];

    static readonly FrozenDictionary<(RouteKind, string), Route> Table =
        Written.Concat(CallTable.Marked()).ToFrozenDictionary(route => (route.Kind, route.Name));

    /// <summary>Every route, the backend calls, the administrative calls, the cloud services, the files and the clock.</summary>
    public static IEnumerable<Route> All => Table.Values;

    /// <summary>The route at this place of the addresses, or the refusal that its kind of route answers for none.</summary>
    public static Route Find(RouteKind kind, string name) => Table.GetValueOrDefault((kind, name)) ?? throw kind switch
    {
        RouteKind.Backend or RouteKind.Administrative => new Refusal(ApiErrorCode.ApiDoesNotExist, "There is no such call."),
        RouteKind.Cloud => Refusal.NotFound("There is no such service."),
        _ => Refusal.NotFound("There is nothing at this address."),
    };

    static Route Cloud(string operation, int largestBody, Turns turns, Holder holder, Func<Pass, Task<Reply?>> work,
        Bucket spends = Bucket.None, Bucket draws = Bucket.None, Bound lifts = Bound.Buckets) =>
        new(operation, RouteKind.Cloud, new(new($"cloud/{operation}", largestBody, turns), holder, spends, draws, lifts), work);

    static Route Cloud(string operation, int largestBody, Turns turns, Holder holder, Func<Call, Reply> work,
        Bucket draws = Bucket.None, Bound lifts = Bound.Buckets) =>
        Cloud(operation, largestBody, turns, holder, Route.Once(work), draws: draws, lifts: lifts);
}
