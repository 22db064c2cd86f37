using System.Reflection;

namespace FiveBanners.Server;

/// <summary>
/// Marks a method as the backend call of its own name: the row of the routes' table that it is, by its holder and the few
/// fields of its policy that differ from a player's call of the default door.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
sealed class BackendCallAttribute(Holder holder = Holder.Player) : Attribute
{
    public Holder Holder => holder;

    /// <summary>The call only reads, so it runs on a reader beside the writer. A write there fails.</summary>
    public bool Reads { get; init; }

    /// <summary>Bytes of the largest body that the game sends to this call, with ample room.</summary>
    public int LargestBody { get; init; } = Limits.CallBytes;

    /// <summary>The body is a multipart form, its texts before its file.</summary>
    public bool Form { get; init; }

    /// <summary>What each call of this kind takes from its client's buckets before it runs.</summary>
    public Bucket Spends { get; init; }

    /// <summary>What the call takes from its client's buckets when it does what they count.</summary>
    public Bucket Draws { get; init; }

    /// <summary>The bounds that the administrator's token lifts for this call besides the buckets, which it lifts for every call.</summary>
    public Bound Lifts { get; init; }

    /// <summary>
    /// A player's call that only the administrator's token, beside the session, lets through; the game's client sends the
    /// token in this field of the body, scrambled.
    /// </summary>
    public string? AdministratorField { get; init; }

    public Route Route(MethodInfo method)
    {
        bool admin = holder == Holder.Administrator;
        var door = new Door(admin ? $"{method.Name} (administrative)" : method.Name, LargestBody, Reads ? Turns.Reader : Turns.Writer);
        var policy = new Policy(door, holder, Spends, Draws, Bound.Buckets | Lifts, AdministratorField is not null, AdministratorField);
        var body = admin ? BodyKind.JsonOrForm : Form ? BodyKind.Form : BodyKind.Json;
        return new(method.Name, admin ? RouteKind.Administrative : RouteKind.Backend, policy,
            FiveBanners.Server.Route.Once(method.CreateDelegate<Func<Call, Reply>>()), body);
    }
}

/// <summary>The backend calls' rows of the routes' table, found by their marks.</summary>
static class CallTable
{
    public static IEnumerable<Route> Marked() =>
        from type in typeof(CallTable).Assembly.GetTypes()
        from method in type.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
        let mark = method.GetCustomAttribute<BackendCallAttribute>()
        where mark is not null
        select mark.Route(method);
}
