using System.Collections.Frozen;
using System.Reflection;

namespace FiveBanners.Server;

/// <summary>Marks a method as the backend call of its own name.</summary>
[AttributeUsage(AttributeTargets.Method)]
sealed class BackendCallAttribute : Attribute
{
    /// <summary>The call may come before login, so it has no session.</summary>
    public bool Open { get; init; }

    /// <summary>The call belongs to the administrative API, and is not there for players.</summary>
    public bool Admin { get; init; }
}

static class CallTable
{
    public sealed record Entry(Func<Call, Reply> Run, bool Open, bool Admin);

    static readonly FrozenDictionary<string, Entry> Entries = (
        from type in typeof(CallTable).Assembly.GetTypes()
        from method in type.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
        let mark = method.GetCustomAttribute<BackendCallAttribute>()
        where mark is not null
        select KeyValuePair.Create(method.Name, new Entry(method.CreateDelegate<Func<Call, Reply>>(), mark.Open, mark.Admin))
    ).ToFrozenDictionary();

    public static Entry Find(string name, bool admin) => Entries.GetValueOrDefault(name) is { } entry && entry.Admin == admin
        ? entry
        : throw new Refusal(ApiErrorCode.ApiDoesNotExist, "There is no such call.");
}
