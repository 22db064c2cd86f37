using System.Collections.Frozen;
using System.Reflection;

namespace FiveBanners.Server;

/// <summary>Marks a method as the backend call of its own name, with the gate's policy for it.</summary>
[AttributeUsage(AttributeTargets.Method)]
sealed class BackendCallAttribute : Attribute
{
    /// <summary>The call may come before login, so it has no session.</summary>
    public bool Open { get; init; }

    /// <summary>The call belongs to the administrative API, and is not there for players.</summary>
    public bool Admin { get; init; }

    /// <summary>A player's call that only the administrator's token, beside the session, lets through.</summary>
    public bool ForAdministrator { get; init; }

    /// <summary>The body is a multipart form, its texts before its file.</summary>
    public bool Form { get; init; }

    /// <summary>The field of the body, scrambled, in which the game's client sends the administrator's token for this call.</summary>
    public string? AdministratorField { get; init; }

    /// <summary>Bytes of the largest body that the game sends to this call, with ample room.</summary>
    public int LargestBody { get; init; } = Limits.CallBytes;

    /// <summary>The call only reads, so it may run beside the writer. A write there fails.</summary>
    public bool Reads { get; init; }

    /// <summary>What each call of this kind takes from its client's buckets before it runs.</summary>
    public Bucket Spends { get; init; }

    /// <summary>What the call takes from its client's buckets when it does what they count.</summary>
    public Bucket Draws { get; init; }

    /// <summary>The bounds that the administrator's token lifts for this call.</summary>
    public Bound Lifts { get; init; } = Bound.Buckets;
}

/// <summary>The backend calls, each with its policy, found by their marks.</summary>
static class CallTable
{
    static readonly FrozenDictionary<string, (bool Admin, Route Route)> Entries = (
        from type in typeof(CallTable).Assembly.GetTypes()
        from method in type.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
        let mark = method.GetCustomAttribute<BackendCallAttribute>()
        where mark is not null
        select KeyValuePair.Create(method.Name, (mark.Admin, Route(method, mark)))
    ).ToFrozenDictionary();

    /// <summary>Every backend call, by its name; the administrative ones too.</summary>
    public static IEnumerable<(string Name, bool Admin, Route Route)> All =>
        Entries.Select(entry => (entry.Key, entry.Value.Admin, entry.Value.Route));

    public static Route Find(string name, bool admin) => Entries.GetValueOrDefault(name) is { Route: { } route } entry
        && entry.Admin == admin
        ? route
        : throw new Refusal(ApiErrorCode.ApiDoesNotExist, "There is no such call.");

    static Route Route(MethodInfo method, BackendCallAttribute mark)
    {
        var door = new Door(mark.Admin ? $"{method.Name} (administrative)" : method.Name,
            mark.Admin ? Limits.BodyBytes : mark.LargestBody, mark.Reads);
        var holder = mark.Admin ? Holder.Administrator : mark.Open ? Holder.Nobody : Holder.Player;
        var policy = new Policy(door, holder, mark.Spends, mark.Draws, mark.Lifts, mark.ForAdministrator, mark.AdministratorField);
        var body = mark.Admin ? BodyKind.JsonOrForm : mark.Form ? BodyKind.Form : BodyKind.Json;
        return FiveBanners.Server.Route.Of(policy, method.CreateDelegate<Func<Call, Reply>>(), body);
    }
}
