/*
 * Turns a JSON file under art into a typed object, such as the map's layout. One set of options
 * serves each read, and its converters let a file write a point as two numbers and a picture as
 * its path.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace FiveBanners.Client;

/// <summary>Reads the hand-written JSON files that lie beside the pictures. A misspelt or missing key is an error.</summary>
static class ArtData
{
    /// <summary>
    /// Being static, the options keep one TemplateConverter, and so its pictures, from one file to
    /// the next.
    /// </summary>
    static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
        Converters = { new JsonStringEnumConverter(), new PairConverter(), new TemplateConverter() },
    };

    /// <summary>
    /// A null from the parse, whether the file or its content is missing, ends in the exception, so
    /// callers never receive null.
    /// </summary>
    public static T Read<T>(string path) where T : class =>
        Content.Parse($"art/{path}.json", text => JsonSerializer.Deserialize<T>(text, Options))
        ?? throw new FileNotFoundException($"There is no art data at \"{path}\".");

    sealed class PairConverter : JsonConverter<Vector2>
    {
        /// <summary>
        /// The list pattern wants exactly two: [3, 1.5] gives x = 3 and y = 1.5, while [3] throws.
        /// </summary>
        public override Vector2 Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            JsonSerializer.Deserialize<float[]>(ref reader, options) is [var x, var y]
                ? new Vector2(x, y)
                : throw new JsonException("Two numbers were expected.");

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
            throw new NotSupportedException();
    }

    sealed class TemplateConverter : JsonConverter<Template>
    {
        /// <summary>
        /// By path, so that entries naming the same picture share one Template.
        /// </summary>
        readonly Dictionary<string, Template> pictures = [];

        // Straight from the file: as a resource, the same path may be the whole shot that this picture belongs to.
        public override Template Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
        {
            var path = reader.GetString() ?? "";
            if (pictures.TryGetValue(path, out var known)) return known;
            // Loading here makes a wrong path fail while the data is read, not when a node is
            // first created.
            var rig = Rig.Load(path) ?? throw new JsonException($"There is no picture at \"{path}\".");
            // The template is named after the last part of the path, and runs rig.Create only when
            // a node is wanted.
            return pictures[path] = new Template(Path.GetFileName(path), rig.Create);
        }

        public override void Write(Utf8JsonWriter writer, Template value, JsonSerializerOptions options) =>
            throw new NotSupportedException();
    }
}
