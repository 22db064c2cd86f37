using System.Text.Json;

namespace FiveBanners.Data;

/// <summary>One record as a designer wrote it, with the place to name in an error.</summary>
readonly record struct SourceRecord(JsonElement Json, string File, int Id);

/// <summary>Reads the JSON files of the content folder, which may hold comments and trailing commas.</summary>
static class SourceFile
{
    public const string IdKey = "id";

    static readonly JsonDocumentOptions Lenient = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    public static JsonElement Read(string file) => Content.At(file, () => JsonElement.Parse(File.ReadAllBytes(file), Lenient));

    /// <summary>The file of that name and the files in the folder of that name, whichever exist.</summary>
    public static IEnumerable<string> Named(string path)
    {
        if (File.Exists(path + ".json")) yield return path + ".json";
        if (!Directory.Exists(path)) yield break;
        foreach (var file in Directory.GetFiles(path, "*.json").Order(StringComparer.Ordinal)) yield return file;
    }

    /// <summary>A table's records in id order. The ids must run from 0 without a gap, because an id is a position.</summary>
    public static List<SourceRecord> Records(string path)
    {
        var records = new List<SourceRecord>();
        foreach (var file in Named(path))
        {
            var rows = Read(file);
            records.AddRange(Content.At(file, () => rows.EnumerateArray().Select(row => Identify(row, file)).ToList()));
        }
        records.Sort((a, b) => a.Id.CompareTo(b.Id));
        for (var id = 0; id < records.Count; id++)
        {
            if (records[id].Id != id)
                throw new InvalidDataException($"{records[id].File}: expected the id {id} but found {records[id].Id}.");
        }
        return records;
    }

    static SourceRecord Identify(JsonElement row, string file) =>
        row.TryGetProperty(IdKey, out var id)
            ? new(row, file, id.GetInt32())
            : throw new InvalidDataException("a record has no id.");
}
