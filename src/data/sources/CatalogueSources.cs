/*
 * Assembles the configuration container from a content folder, with each table stored in it as a
 * JSON string. The constructor fixes the list of languages, whose order decides the text slots of
 * every record. Build then writes the tables, joining each record's id, texts and fields, and
 * stamps the result with a counter made from the revision and the number of texts. BuiltInText
 * keeps the finished JSON for the process, and BuiltIn parses it anew on each call so that callers
 * do not share a container.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace FiveBanners.Data;

/// <summary>Turns content/tables and content/texts into the built-in container; see docs/content.md.</summary>
public sealed partial class CatalogueSources
{
    /// <summary>What one revision of the tables adds to the edit counter. Every text adds 1.</summary>
    public const int RevisionStep = 1_000_000;

    /// <summary>
    /// Lazy lets one thread build while others wait. It also keeps an exception from the build and
    /// throws it again on every later request.
    /// </summary>
    static readonly Lazy<string> builtInText = new(() => Build(Content.Folder).ToJson());

    readonly string folder;
    readonly string[] languages;
    /// <summary>
    /// Grows with each call of Texts, over all languages, and is read once the last table is
    /// written.
    /// </summary>
    int textCount;

    CatalogueSources(string folder, string[] addedLanguages)
    {
        this.folder = folder;
        var file = TablePath("languages") + ".json";
        var codes = SourceFile.Read(file);
        // Union keeps the order and drops repeats: content codes en, de with added de, fr give en,
        // de, fr. The content's first language therefore stays in slot 0, which supplies missing
        // texts.
        languages = Content.At(file, () => codes.EnumerateArray().Select(LanguageCode).Union(addedLanguages).ToArray());
    }

    /// <summary>The container's JSON, made once for the process. Any thread may ask for it.</summary>
    /// <exception cref="InvalidDataException">A source is malformed; the message names the file and the record.</exception>
    public static string BuiltInText => builtInText.Value;

    /// <summary>A new copy of the built-in container.</summary>
    public static GameConfigurationHolder BuiltIn() => RecordJson.Read<GameConfigurationHolder>(BuiltInText);

    /// <param name="addedLanguages">Codes of languages to give a slot after the content's own.</param>
    public static GameConfigurationHolder Build(string contentFolder, params string[] addedLanguages) =>
        new CatalogueSources(contentFolder, addedLanguages).Build();

    GameConfigurationHolder Build()
    {
        // LanguageData holds positions in DataHolder.LanguageCode, one to a line, in slot order.
        var container = new GameConfigurationHolder
        {
            LanguageData = string.Join('\n', languages.Select(code => Array.IndexOf(DataHolder.LanguageCode, code))),
            DialogData = Dialogs(),
            AchivementData = Table<Achivement>("achievements"),
            ArenaData = Table<Arena>("arenas"),
            ChestData = Table<Chest>("chests"),
            EffectData = Table<Effect>("effects"),
            EmoticonData = Table<Emoticon>("emoticons"),
            EmoticonComboData = Table<EmoticonCombo>("emoticon-bundles"),
            GameEventData = Table<GameEvent>("events"),
            GameTitleData = Table<GameTitle>("titles"),
            ItemData = Table<Item>("items"),
            NationCardsData = Table<NationCard>("card-sets"),
        };
        // Has to run before the counter is computed, because it loads the card texts and so raises
        // textCount.
        AddCards(container);

        var file = TablePath("revision") + ".json";
        var stamp = SourceFile.Read(file);
        var revision = Content.At(file, () => stamp.GetProperty("revision").GetInt32());
        // Revision 3 with 1250 texts gives 3001250 and the version "3_3001250". A higher revision
        // outranks any added texts as long as there are fewer than RevisionStep of them.
        container.Incremental = revision * RevisionStep + textCount;
        container.Version = $"{revision}_{container.Incremental}";
        return container;
    }

    string Table<T>(string name)
    {
        var texts = Texts(name, int.Parse);
        // GameTitle has an iD field and gets the id written into it; Item has none, and its
        // position in the table serves as its id. SourceWriter skips the source's own id key in
        // both cases.
        var hasStoredId = typeof(T).GetField(nameof(Chest.iD)) != null;
        return Rows(SourceFile.Records(TablePath(name)), (writer, record) =>
        {
            if (hasStoredId) writer.WriteNumber(nameof(Chest.iD), record.Id);
            texts.WriteSlots(writer, record.Id);
            SourceWriter.WriteFields(writer, record.Json, typeof(T));
        });
    }

    string Dialogs()
    {
        // Dialog texts are keyed by the names of DialogId constants, not by numbers, so an unknown
        // name stops the build.
        var texts = Texts("dialogs", name => typeof(DialogId).GetField(name)?.GetRawConstantValue() as int?
            ?? throw new InvalidDataException($"there is no DialogId.{name}."));
        return JsonArray(writer =>
        {
            // Writes a row for each id up to the highest in the first language, even for ids
            // without texts, so that a row's position stays equal to its id. With no texts
            // HighestId is -1 and the array is empty.
            foreach (var id in Enumerable.Range(0, texts.HighestId + 1)) WriteObject(writer, () => texts.WriteSlots(writer, id));
        });
    }

    SourceTexts Texts(string name, Func<string, int> idOf)
    {
        // The paths follow the order of the languages, which makes the slots follow it too. A
        // language without files for the table adds nothing to the count.
        var texts = new SourceTexts(languages.Select(code => Path.Combine(folder, "texts", code, name)), idOf);
        textCount += texts.Count;
        return texts;
    }

    string TablePath(string name) => Path.Combine(folder, "tables", name);

    /// <summary>
    /// Matches the code exactly, including case.
    /// </summary>
    static string LanguageCode(JsonElement code) =>
        Array.Find(DataHolder.LanguageCode, code.ValueEquals)
        ?? throw new InvalidDataException($"\"{code}\" is no language code.");

    static string Rows(List<SourceRecord> records, Action<Utf8JsonWriter, SourceRecord> writeFields) => JsonArray(writer =>
    {
        // Names the file and id for each row, so that a failure deep in a field can be traced to
        // its record.
        foreach (var record in records)
            Content.At($"{record.File}, id {record.Id}", () => WriteObject(writer, () => writeFields(writer, record)));
    });

    static void WriteObject(Utf8JsonWriter writer, Action writeFields)
    {
        writer.WriteStartObject();
        writeFields();
        writer.WriteEndObject();
    }

    static string JsonArray(Action<Utf8JsonWriter> writeItems)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes its last bytes into the buffer, so the text may be read
        // only after this block.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = RecordJson.Options.Encoder }))
        {
            writer.WriteStartArray();
            writeItems(writer);
            writer.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
