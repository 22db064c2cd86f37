using System.Text.Json;
using System.Text.Unicode;
using System.Text.Json.Nodes;

namespace FiveBanners.Server;

/// <summary>A JSON object from a client. A field of the wrong type, or a missing one without a default, is refused.</summary>
readonly struct Body
{
    readonly JsonElement json;

    public Body(JsonElement json) =>
        this.json = json.ValueKind == JsonValueKind.Object ? json : throw Refusal.Malformed("A JSON object was expected.");

    /// <summary>A JSON object from the bytes of a body that the gate has read.</summary>
    public static Body Parse(ReadOnlyMemory<byte> text)
    {
        // The parser would let broken text through, to be stored with replacement characters.
        if (!Utf8.IsValid(text.Span))
            throw Refusal.Malformed("The body is not UTF-8 text.");
        try
        {
            using var document = JsonDocument.Parse(text, Json.Strict);
            // Writing it out decodes every escaped text, so that a broken one is found here and not halfway through a call.
            return new Body(JsonSerializer.SerializeToElement(document));
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            throw Refusal.Malformed("The body is not JSON.");
        }
    }

    public bool Has(string name) => Find(name) is not null;

    public string Text(string name, string? absent = null, int longest = Limits.Name) => Find(name) switch
    {
        null when absent is not null => absent,
        { ValueKind: JsonValueKind.String } value when value.ToString() is var text && text.Length <= longest => text,
        _ => throw Bad(name, $"a text of at most {longest} characters"),
    };

    public string Name(string name) => Text(name) is { Length: > 0 } text ? text : throw Bad(name, "a text that is not empty");

    public string Detail(string name, string? absent = null) => Text(name, absent, Limits.Detail);

    public long Id(string name) => Ids.Parse(Text(name));

    public int Int(string name, int? absent = null) => Find(name) switch
    {
        null when absent is { } number => number,
        { ValueKind: JsonValueKind.Number } value when value.TryGetInt32(out int number) => number,
        _ => throw Bad(name, "a whole number"),
    };

    public float Float(string name) => Find(name) switch
    {
        null => 0,
        { ValueKind: JsonValueKind.Number } value when value.TryGetSingle(out float number) && float.IsFinite(number) => number,
        _ => throw Bad(name, "a number"),
    };

    public bool Flag(string name) => Find(name)?.ValueKind switch
    {
        null or JsonValueKind.False => false,
        JsonValueKind.True => true,
        _ => throw Bad(name, "true or false"),
    };

    public T Enum<T>(string name, T? absent = null) where T : struct, Enum
    {
        var value = absent is { } fallback && !Has(name) ? fallback : (T)(object)Int(name);
        return System.Enum.IsDefined(value) ? value : throw Bad(name, $"a {typeof(T).Name}");
    }

    public byte[] Bytes(string name) =>
        Find(name) is { ValueKind: JsonValueKind.String } value && value.TryGetBytesFromBase64(out byte[]? bytes)
            ? bytes
            : throw Bad(name, "the bytes of a file");

    /// <summary>A number of rows to return, cut down to the most that the server gives.</summary>
    public int Limit(string name, int absent) =>
        Int(name, absent) is >= 0 and var limit ? Math.Min(limit, Limits.PageRows) : throw Bad(name, "0 or more");

    public (int Limit, long Offset) Page()
    {
        int limit = Limit("Limit", Limits.PageRowsAbsent);
        int page = Int("Page", 1);
        return page >= 1 ? (limit, (page - 1L) * limit) : throw Bad("Page", "1 or more");
    }

    public Body Object(string name) => new(Find(name) ?? throw Bad(name, "an object"));

    public List<Body> Objects(string name, bool optional = false) => [.. Items(name, optional).Select(item => new Body(item))];

    public List<string> Texts(string name, bool optional = false) =>
    [
        .. Items(name, optional)
            .Select(item => item.ValueKind == JsonValueKind.String ? item.ToString() : throw Bad(name, "a list of texts")),
    ];

    /// <summary>Any value at all; null when absent.</summary>
    public JsonNode? Node(string name) => Find(name) is { } value ? JsonNode.Parse(value.GetRawText()) : null;

    JsonElement[] Items(string name, bool optional) => Find(name) switch
    {
        null when optional => [],
        { ValueKind: JsonValueKind.Array } list when list.GetArrayLength() <= Limits.ListItems => [.. list.EnumerateArray()],
        _ => throw Bad(name, $"a list of at most {Limits.ListItems} items"),
    };

    JsonElement? Find(string name) =>
        json.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? value : null;

    static Refusal Bad(string name, string expected) => Refusal.Malformed($"{name} must be {expected}.");
}
