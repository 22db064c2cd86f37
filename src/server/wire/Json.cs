using System.Globalization;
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
        MaxDepth = 256,
    };

    /// <summary>The wire form of a time. Texts in this form sort as the times do.</summary>
    public static string Time(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    public static string Write(object? value) => JsonSerializer.Serialize(value, Options);

    public static async Task Send(HttpContext http, object value, HttpStatusCode status = HttpStatusCode.OK)
    {
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(value, Options);
        http.Response.StatusCode = (int)status;
        http.Response.ContentType = "application/json; charset=utf-8";
        http.Response.ContentLength = bytes.Length;
        await http.Response.Body.WriteAsync(bytes);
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

    public static JsonNode? Member(this JsonNode? node, string name) => (node as JsonObject)?[name];

    public static int? AsInt(this JsonNode? node) => node is JsonValue value && value.TryGetValue(out int number) ? number : null;

    public static string? AsText(this JsonNode? node) =>
        node is JsonValue value && value.TryGetValue(out string? text) ? text : null;
}
