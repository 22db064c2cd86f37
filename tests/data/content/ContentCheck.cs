/*
 * Gives the content tests their tables and a way to report many faults at once. The constructor
 * loads the built-in catalogue, Each walks the source records of one table and sets the place, and
 * Need adds a line for a rule that does not hold. Each asserts only after the last record, so one
 * run lists the breaches of the whole table. xUnit creates an instance per test, so breaches do
 * not carry over.
 */
using System.Runtime.CompilerServices;

namespace FiveBanners.Data.Tests;

/// <summary>Holds the built-in tables to what the rules need of them, and lists every breach with its file and record.</summary>
public abstract class ContentCheck
{
    /// <summary>
    /// Levels are counted from 0 to 12.
    /// </summary>
    protected const int PlayerLevels = 13;

    protected static readonly RaceType[] Nations =
        [RaceType.Human, RaceType.Dwarf, RaceType.Demon, RaceType.Horde, RaceType.Undead];

    readonly List<string> breaches = [];
    string? place;

    protected ContentCheck() => DataHolder.Init(CatalogueSources.BuiltIn());

    /// <summary>
    /// A property, so that it reads the tables of the latest Init.
    /// </summary>
    protected static Card[] Cards => DataHolder.Cards().cards;
    protected static Item[] Items => DataHolder.Items().items;

    protected void Each<T>(string table, T[] records, Action<T, int> check)
    {
        // The id from the source file is used as the index into the loaded records, so both must
        // agree.
        foreach (var source in SourceFile.Records(Path.Combine(Content.Folder, "tables", table)))
        {
            place = $"{Path.GetRelativePath(Content.Folder, source.File)}, id {source.Id}";
            check(records[source.Id], source.Id);
        }
        place = null;
        Assert.True(breaches.Count == 0, string.Join('\n', breaches));
    }

    /// <summary>Inside <see cref="Each"/>, notes a breach and goes on.</summary>
    protected void Need(bool holds, [CallerArgumentExpression(nameof(holds))] string rule = "")
    {
        // Without a record there is no place to name, and no later assert would report the breach.
        if (place == null) throw new InvalidOperationException("Outside a record, use Assert.");
        if (!holds) breaches.Add($"{place}: needs {rule}");
    }

    protected static bool HasArt(string path) => Content.Resolve($"art/{path}.svg") != null;

    protected static bool IsDistinct(int[] ids) => ids.Distinct().Count() == ids.Length;

    /// <summary>
    /// An id out of range gives null, which does not match, so it counts as not collectable.
    /// </summary>
    protected static bool IsCollectable(int cardId) => Cards.ElementAtOrDefault(cardId) is { isAvailable: true };

    /// <summary>
    /// An id must point at an existing record, and cards, items and avatars must also be available.
    /// Types not listed here pass with any id.
    /// </summary>
    protected static bool CanGrant(RewardType type, int id) => type switch
    {
        RewardType.Card => IsCollectable(id),
        RewardType.Item => Items.ElementAtOrDefault(id) is { isAvailable: true },
        RewardType.Chest => DataHolder.Chests().chests.ElementAtOrDefault(id) != null,
        RewardType.Avatar => DataHolder.GameAvatars().gameAvatars.ElementAtOrDefault(id) is { isAvailable: true },
        RewardType.Emotion => DataHolder.Emoticons().emoticons.ElementAtOrDefault(id) != null,
        RewardType.Title => DataHolder.GameTitles().gameTitles.ElementAtOrDefault(id) != null,
        _ => true,
    };
}
