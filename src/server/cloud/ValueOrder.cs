using System.Text.Json;
using System.Text.Json.Nodes;

namespace FiveBanners.Server;

/// <summary>The order of JSON values in both databases: null, false, true, numbers, texts, everything else.</summary>
static class ValueOrder
{
    public static readonly Comparer<JsonNode?> Comparer = Comparer<JsonNode?>.Create(Compare);

    public static int Compare(JsonNode? one, JsonNode? other) => (one, other) switch
    {
        _ when Rank(one) != Rank(other) => Rank(one) - Rank(other),
        // Times in ticks need more digits than a double has.
        (JsonValue a, JsonValue b) when a.TryGetValue(out long x) && b.TryGetValue(out long y) => x.CompareTo(y),
        (JsonValue a, JsonValue b) when a.TryGetValue(out double x) && b.TryGetValue(out double y) => x.CompareTo(y),
        _ => string.CompareOrdinal(one.AsText(), other.AsText()),
    };

    static int Rank(JsonNode? value) => value?.GetValueKind() switch
    {
        null or JsonValueKind.Null => 0,
        JsonValueKind.False => 1,
        JsonValueKind.True => 2,
        JsonValueKind.Number => 3,
        JsonValueKind.String => 4,
        _ => 5,
    };
}
