using System.Text.Json;

namespace FiveBanners.Data;

/// <summary>The texts of one table in every language. A text that a language lacks is taken from the first language.</summary>
sealed class SourceTexts
{
    readonly List<Dictionary<int, LanguageItem>> byLanguage = [];

    /// <param name="paths">The table's file or folder in each language, without the extension.</param>
    /// <param name="idOf">Turns a key of the files into a record id.</param>
    public SourceTexts(IEnumerable<string> paths, Func<string, int> idOf)
    {
        foreach (var path in paths)
        {
            var texts = new Dictionary<int, LanguageItem>();
            foreach (var file in SourceFile.Named(path))
            {
                var entries = SourceFile.Read(file);
                Content.At(file, () => ReadInto(texts, entries, idOf));
            }
            byLanguage.Add(texts);
        }
    }

    public int Count => byLanguage.Sum(texts => texts.Count);

    public int HighestId => byLanguage[0].Keys.DefaultIfEmpty(-1).Max();

    public void WriteSlots(Utf8JsonWriter writer, int id, bool withDescriptions = true)
    {
        var first = byLanguage[0].GetValueOrDefault(id);
        writer.WriteStartArray(nameof(Card.languageItem));
        foreach (var texts in byLanguage)
        {
            var own = texts.GetValueOrDefault(id);
            writer.WriteStartObject();
            WriteText(writer, nameof(LanguageItem.Name), own?.Name, first?.Name);
            if (withDescriptions) WriteText(writer, nameof(LanguageItem.Description), own?.Description, first?.Description);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }

    static void WriteText(Utf8JsonWriter writer, string key, string? own, string? fallback)
    {
        if ((string.IsNullOrEmpty(own) ? fallback : own) is { Length: > 0 } text) writer.WriteString(key, text);
    }

    static void ReadInto(Dictionary<int, LanguageItem> texts, JsonElement entries, Func<string, int> idOf)
    {
        foreach (var entry in entries.EnumerateObject())
        {
            var id = idOf(entry.Name);
            if (!texts.TryAdd(id, Slot(entry.Value)))
                throw new InvalidDataException($"\"{entry.Name}\": the id {id} has a text already.");
        }
    }

    /// <summary>A name alone, or a list of the name and the description.</summary>
    static LanguageItem Slot(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? new() { Name = value.GetString() ?? "" }
        : value.GetArrayLength() == 2 ? new() { Name = value[0].GetString() ?? "", Description = value[1].GetString() ?? "" }
        : throw new InvalidDataException($"expected a name and a description but found {value}.");
}
