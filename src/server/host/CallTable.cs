using System.Collections.Frozen;
using System.Reflection;

namespace FiveBanners.Server;

/// <summary>A bucket of a client address that a call draws one from, before it runs.</summary>
enum AddressBucket
{
    None,

    /// <summary>Logins, and the anonymous identities of devices.</summary>
    Logins,

    /// <summary>Sign-ins with a password.</summary>
    SignIns,
}

/// <summary>Marks a method as the backend call of its own name.</summary>
[AttributeUsage(AttributeTargets.Method)]
sealed class BackendCallAttribute : Attribute
{
    /// <summary>The call may come before login, so it has no session.</summary>
    public bool Open { get; init; }

    /// <summary>The call belongs to the administrative API, and is not there for players.</summary>
    public bool Admin { get; init; }

    /// <summary>Bytes of the largest body that the game sends to this call, with ample room.</summary>
    public int LargestBody { get; init; } = Limits.CallBytes;

    /// <summary>The call only reads, so it may run beside the writer. A write there fails.</summary>
    public bool Reads { get; init; }

    /// <summary>What each call of this kind takes from its client address.</summary>
    public AddressBucket Bucket { get; init; }
}

static class CallTable
{
    public sealed record Entry(Func<Call, Reply> Run, bool Open, bool Admin, Door Door, AddressBucket Bucket);

    static readonly FrozenDictionary<string, Entry> Entries = (
        from type in typeof(CallTable).Assembly.GetTypes()
        from method in type.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
        let mark = method.GetCustomAttribute<BackendCallAttribute>()
        where mark is not null
        select KeyValuePair.Create(method.Name, new Entry(
            method.CreateDelegate<Func<Call, Reply>>(), mark.Open, mark.Admin,
            new Door(method.Name, mark.LargestBody, mark.Reads), mark.Bucket))
    ).ToFrozenDictionary();

    public static Entry Find(string name, bool admin) => Entries.GetValueOrDefault(name) is { } entry && entry.Admin == admin
        ? entry
        : throw new Refusal(ApiErrorCode.ApiDoesNotExist, "There is no such call.");
}
