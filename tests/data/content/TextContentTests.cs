/*
 * Checks the shipped texts in two ways. The first two tests walk the loaded catalogue through
 * DataHolder, looking for missing names, shared dialog ids and translations whose placeholders
 * differ. The last compares the language folders entry by entry through TextsOf. Placeholders
 * reduces a text to its sorted markers, so that two languages can be compared as plain strings.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace FiveBanners.Data.Tests;

public partial class TextContentTests : ContentCheck
{
    [Fact]
    public void EveryRecordIsNamedAndDescribed()
    {
        // Slot 0 has to be English because its description is the reference for the placeholder
        // check below.
        Assert.Equal("English", DataHolder.Language(0));
        (string, TextRecord[])[] tables =
        [
            ("cards", Cards), ("items", Items), ("effects", DataHolder.Effects().effects), ("chests", DataHolder.Chests().chests),
            ("arenas", DataHolder.Arenas().arenas), ("achievements", DataHolder.Achivements().achivements),
            ("events", DataHolder.GameEvents().gameEvents), ("titles", DataHolder.GameTitles().gameTitles),
            ("emoticons", DataHolder.Emoticons().emoticons), ("emoticon-bundles", DataHolder.EmoticonCombos().emoticonCombos),
            ("card-sets", DataHolder.NationCards().nationCards),
        ];
        foreach (var (table, records) in tables)
        {
            Each(table, records, (record, _) =>
            {
                // An empty Slots array would pass both All checks that follow, so it is this count
                // that catches it.
                Need(record.Slots.Length == DataHolder.Languages().GetDataCount());
                Need(record.Slots.All(slot => slot.Name != "" && slot.Description != ""));
                Need(record.Slots.All(slot => Placeholders(slot.Description) == Placeholders(record.GetDescription(0))));
            });
        }
    }

    [Fact]
    public void EveryDialogIdHasItsOwnTextWithTheSamePlaceholdersInEveryLanguage()
    {
        // A lookup keeps constants of equal value together under one key, where a dictionary would
        // throw. That lets FaultOf name all the constants that share an id.
        var ids = typeof(DialogId).GetFields().Where(field => field.IsLiteral)
            .ToLookup(field => (int)field.GetRawConstantValue()!, field => field.Name);
        var faults = ids.Select(names => (Names: string.Join(", ", names), Fault: FaultOf(names)))
            .Where(entry => entry.Fault != null);
        Assert.True(!faults.Any(), string.Join('\n', faults));

        // Gives the first fault found, or null. An id beyond the end of the dialogs yields null
        // from ElementAtOrDefault and so counts as having no text, as does an empty name in the
        // first slot.
        static string? FaultOf(IGrouping<int, string> names) =>
            names.Count() > 1 ? $"share the id {names.Key}"
            : DataHolder.Dialogs().dialogs.ElementAtOrDefault(names.Key)?.Slots is not [{ Name: not "" }, ..] slots
                ? "has no text"
            : slots.DistinctBy(slot => Placeholders(slot.Name)).Count() > 1 ? "has other placeholders in a translation"
            : null;
    }

    [Theory]
    [InlineData(1, "es")]
    [InlineData(2, "zh-CN")]
    public void EveryTextIsTranslated(int slot, string code)
    {
        // Ties the slot number to its folder name, so reordering the languages fails here.
        Assert.Equal(code, DataHolder.Languages().GetLanguageCode(slot));
        var (english, translated) = (TextsOf("en"), TextsOf(code));
        // The first check finds entries still untranslated, the second finds translations whose
        // English entry is gone or renamed.
        Assert.Empty(english.Except(translated));
        Assert.Empty(translated.Except(english));
    }

    /// <summary>Read from the files, since the catalogue fills every gap with English.</summary>
    static List<string> TextsOf(string code) =>
    [
        .. from path in Content.List($"texts/{code}", "*.json")
           from entry in SourceFile.Read(Content.Resolve(path)!).EnumerateObject()
           where entry.Value.ValueKind == JsonValueKind.Array
               ? entry.Value.EnumerateArray().All(text => text.GetString() != "")
               : entry.Value.GetString() != ""
           select $"{Path.GetFileName(path)}: {entry.Name}"
    ];

    /// <summary>
    /// Sorting lets a translation move its markers: "### for @@" and "@@: ###" give the same
    /// string. Repeats count, so dropping one of two ### is noticed.
    /// </summary>
    static string Placeholders(string text) => string.Join(' ', Placeholder().Matches(text).Select(match => match.Value).Order());

    /// <summary>
    /// A run of @ is one marker, so @ and @@ differ. A single % or # is ordinary text.
    /// </summary>
    [GeneratedRegex(@"@+|%%%|###|\$\$\$")]
    private static partial Regex Placeholder();
}
