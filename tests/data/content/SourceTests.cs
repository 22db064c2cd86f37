/*
 * Checks how content sources become a catalogue and whether the shipped tables match their
 * recorded fingerprint. The constructor seeds a temporary folder with two tables, a test adds its
 * own files through Write, and CatalogueSources.Build then reads the whole folder. The fingerprint
 * test leaves that folder alone and reads the shipped content through Content.Resolve.
 */
using System.Text.Json;

namespace FiveBanners.Data.Tests;

public sealed class SourceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so one case's files never reach another.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("five-banners-").FullName;

    public SourceTests()
    {
        Write("tables/languages.json", """["en", "fr"]""");
        Write("tables/revision.json", """{ "revision": 2 }""");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheRevisionRisesWithTheTables()
    {
        // The revision file holds the fingerprint, so hashing it too would change the very value
        // it records. Serializing the parsed JSON drops its layout: reindenting a table keeps the
        // fingerprint, while changing a value alters it.
        var tables = Content.List("tables", "*.json").Where(file => file != "tables/revision.json")
            .Select(file => JsonSerializer.Serialize(SourceFile.Read(Content.Resolve(file)!)));
        var fingerprint = ApiUtils.Md5Sum(string.Concat(tables));
        var stamp = SourceFile.Read(Content.Resolve("tables/revision.json")!);

        // The message is built even when the check passes, so the revision must always be an
        // integer. With revision 2 it offers a line with 3, ready to paste.
        Assert.True(stamp.GetProperty("fingerprint").ValueEquals(fingerprint),
            "The tables have changed, and a saved copy would hide that. Make content/tables/revision.json read\n"
            + $$"""{ "revision": {{stamp.GetProperty("revision").GetInt32() + 1}}, "fingerprint": "{{fingerprint}}" }""");
    }

    [Fact]
    public void ShortSourcesBecomeWholeRecords()
    {
        Write("tables/items.json", """[{ "id": 0, "rareType": "Epic", "stats": { "Damage": "x1.5", "Health": "-2/s" } }]""");
        Write("texts/en/items.json", """{ "0": ["Ruby", "Red."] }""");
        // Taken before the French file exists; the build after it must carry a number exactly one
        // higher.
        var before = CatalogueSources.Build(folder).Incremental;
        Write("texts/fr/items.json", """{ "0": "Rubis" }""");

        var container = CatalogueSources.Build(folder);
        DataHolder.Init(container);

        var item = DataHolder.Item(0)!;
        // French gives a bare name, so slot 1 answers "Rubis" but falls back to the English
        // description.
        Assert.Equal((RareType.Epic, "Rubis", "Red."), (item.rareType, item.GetName(1), item.GetDescription(1)));
        // The source names two stats, yet the record holds one per StatValueType, in enum order.
        // Health is therefore at index 0 below, though it was written second.
        Assert.Equal(Enum.GetValues<StatValueType>(), item.stats.stats.Select(stat => stat.statValueType));
        Assert.True(item.stats.GetStat(StatValueType.Damage) is { statValueModifier: StatValueModifier.Multipler, value: 1.5f });
        Assert.True(item.stats.stats[0] is { statValueModifier: StatValueModifier.PerSecond, value: -2, isConsumable: true });
        Assert.StartsWith($"{{\"Incremental\":{before + 1},", container.ToJson());
    }

    /// <summary>
    /// Ids must run without gaps, so 0 followed by 2 is reported as a missing 1. For the broken
    /// JSON only the file name is pinned, as the rest is the parser's wording.
    /// </summary>
    [Theory]
    [InlineData("tables/cards/elf.json", """[{ "id": 0, "manna": 1 }]""", "elf.json, id 0: Card has no field \"manna\"")]
    [InlineData("tables/items.json", """[{ "id": 0, "rareType": "Shiny" }]""", "items.json, id 0: \"Shiny\" is no RareType")]
    [InlineData("tables/items.json", """[{ "id": 0, "stats": { "Speed": "fast" } }]""", "items.json, id 0: \"fast\" is no stat")]
    [InlineData("tables/items.json", """[{ "id": 0 }, { "id": 2 }]""", "items.json: expected the id 1")]
    [InlineData("tables/items.json", "[{", "items.json: ")]
    [InlineData("texts/en/dialogs/shop.json", """{ "Nonsense": "?" }""", "shop.json: there is no DialogId.Nonsense")]
    public void AMistakeIsReportedWithItsPlace(string file, string text, string message)
    {
        Write(file, text);
        Assert.Contains(message, Assert.Throws<InvalidDataException>(() => CatalogueSources.Build(folder)).Message);
    }

    void Write(string file, string text)
    {
        var path = Path.Combine(folder, file);
        // WriteAllText does not create missing folders, so they must exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
