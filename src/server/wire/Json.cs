using System.Buffers;
using System.Globalization;
using System.IO.Pipelines;
using System.Net;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Http;

namespace FiveBanners.Server;

/// <summary>A call's payload. Its keys go out as written, while the records inside it go out in snake_case.</summary>
sealed class Reply : Dictionary<string, object?>
{
    public static Reply Empty => [];

    public static Reply Of(string key, object? value) => new() { [key] = value };
}

/// <summary>Ids are numbers in the database and decimal texts on the wire.</summary>
[AttributeUsage(AttributeTargets.Property)]
sealed class IdAttribute() : JsonConverterAttribute(typeof(Converter))
{
    sealed class Converter : JsonConverter<long>
    {
        public override long Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            Ids.Parse(reader.GetString());

        public override void Write(Utf8JsonWriter writer, long id, JsonSerializerOptions options) =>
            writer.WriteStringValue(Ids.Text(id));
    }
}

static class Ids
{
    /// <summary>Text that is no id reads as 0, which nothing has.</summary>
    public static long Parse(string? text) => long.TryParse(text, NumberStyles.None, null, out long id) ? id : 0;

    public static string Text(long id) => id.ToString(CultureInfo.InvariantCulture);
}

static class Json
{
    public static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        MaxDepth = Limits.ReplyDepth,
        Converters = { new TextInPieces() },
    };

    /// <summary>The wire form of a time. Texts in this form sort as the times do.</summary>
    public static string Time(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    public static string Write(object? value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Writes the value into the pipe as it is made, flushing a piece at a time, with no buffer of its own.</summary>
    public static Task Write(PipeWriter pipe, object value, CancellationToken cancellation) =>
        JsonSerializer.SerializeAsync(pipe, value, value.GetType(), Options, cancellation);

    /// <summary>The bytes of the value as the server sends it, its escapes included, counted without keeping them.</summary>
    public static long SentBytes(object? value)
    {
        var counted = new CountedWriter();
        using (var writer = new Utf8JsonWriter(counted, new JsonWriterOptions { Encoder = Options.Encoder, MaxDepth = Options.MaxDepth }))
            JsonSerializer.Serialize(writer, value, value?.GetType() ?? typeof(object), Options);
        return counted.Written;
    }

    /// <summary>Reads a record that a client keeps as text; null when the text is no JSON object.</summary>
    public static JsonObject? Object(string? text)
    {
        try
        {
            if (string.IsNullOrEmpty(text))
                return null;
            // Writing it out decodes every text, so that a broken one is found here.
            return JsonSerializer.SerializeToNode(JsonElement.Parse(text, Strict)) as JsonObject;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The items, in their order, as far as their bytes as sent stay within the bound; the rest are left unread.</summary>
    public static List<T> WithinBytes<T>(IEnumerable<T> items, long bytes)
    {
        List<T> taken = [];
        foreach (var item in items)
        {
            // A comma between items.
            bytes -= SentBytes(item) + 1;
            if (bytes < 0)
                break;
            taken.Add(item);
        }
        return taken;
    }

    /// <summary>How deep a value nests: 0 for a plain value, 1 for an object or a list of plain values, and so on.</summary>
    public static int Depth(JsonNode? node) => node switch
    {
        JsonObject members => 1 + members.Select(member => Depth(member.Value)).DefaultIfEmpty(0).Max(),
        JsonArray items => 1 + items.Select(Depth).DefaultIfEmpty(0).Max(),
        _ => 0,
    };

    public static JsonNode? Member(this JsonNode? node, string name) => (node as JsonObject)?[name];

    public static int? AsInt(this JsonNode? node) => node is JsonValue value && value.TryGetValue(out int number) ? number : null;

    public static string? AsText(this JsonNode? node) =>
        node is JsonValue value && value.TryGetValue(out string? text) ? text : null;
}

/// <summary>Counts what is written to it into one piece that it writes over, and keeps nothing.</summary>
sealed class CountedWriter : IBufferWriter<byte>
{
    byte[] piece = new byte[Limits.JsonPiece];

    public long Written { get; private set; }

    public void Advance(int count) => Written += count;

    public Memory<byte> GetMemory(int sizeHint = 0) => Piece(sizeHint);

    public Span<byte> GetSpan(int sizeHint = 0) => Piece(sizeHint);

    byte[] Piece(int sizeHint) => piece.Length >= sizeHint ? piece : piece = new byte[sizeHint];
}

/// <summary>
/// Writes a long text in pieces. Written whole, a text's escapes are made in a buffer of six characters for each of its own,
/// and then transcoded into one of three bytes for each of those: 12 MB for a row of 680,000 control characters, each time
/// a reply is counted or sent, where what goes out is 4 MB.
/// </summary>
sealed class TextInPieces : JsonConverter<string>
{
    const int Piece = Limits.JsonPiece;

    public override string? Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) => reader.GetString();

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options)
    {
        if (value.Length <= Piece)
        {
            writer.WriteStringValue(value);
            return;
        }
        var rest = value.AsSpan();
        while (rest.Length > Piece)
        {
            // A pair of surrogates stays within one piece.
            int length = char.IsHighSurrogate(rest[Piece - 1]) ? Piece - 1 : Piece;
            writer.WriteStringValueSegment(rest[..length], isFinalSegment: false);
            rest = rest[length..];
        }
        writer.WriteStringValueSegment(rest, isFinalSegment: true);
    }

    public override string ReadAsPropertyName(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) => reader.GetString()!;

    public override void WriteAsPropertyName(Utf8JsonWriter writer, string value, JsonSerializerOptions options) =>
        writer.WritePropertyName(value);
}
