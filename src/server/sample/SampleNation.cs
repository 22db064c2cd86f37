/*
 * Loads the nations of the sample world and the cards each may play. ReadAll takes the nations
 * from sample-world.json and the cards and card sets from the content tables, then joins them by
 * nation name in the order of Nations.All. The resulting records are what SamplePlayer builds its
 * accounts and armies from. Missing nations, cards or card sets end the load with an exception.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace FiveBanners.Server;

/// <summary>
/// The order counts: SamplePlayer uses the number as an index into its lowest card levels, so
/// Legend, 3, gives level 6. A new rarity needs an entry there.
/// </summary>
enum RareType
{
    Common,
    Rare,
    Epic,
    Legend,
}

/// <summary>What the sample world needs to know of a card.</summary>
sealed record SampleCard(int Id, int Mana = 1, RareType RareType = RareType.Common, string UnitMovementType = "Melee")
{
    /// <summary>The player level that unlocks the card.</summary>
    public int Level { get; init; }

    /// <summary>
    /// Types are ruled out by name, so a type not listed here counts as a troop.
    /// </summary>
    public bool IsTroop => UnitMovementType is not ("Bulding" or "Spell" or "MainBuilding");
    public bool FightsFromAfar => UnitMovementType is "Ranger" or "Magic";
}

sealed record SampleNation(int Players, string[] Beginnings, string[] Endings, string Clan, string Motto)
{
    static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web)
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public string Name { get; init; } = "";
    public int Race { get; init; }
    public SampleCard[] Cards { get; init; } = [];

    public static List<SampleNation> ReadAll(GameContent content)
    {
        var nations = content.Read("sample-world.json")?.Deserialize<Dictionary<string, SampleNation>>(Format)
            ?? throw new FileNotFoundException("The sample world needs sample-world.json in the content folder.");
        // Two rows with the same card id make this throw.
        var cards = content.Table("cards").Select(row => row.Deserialize<SampleCard>(Format)!).ToDictionary(card => card.Id);
        var sets = content.Table("card-sets").Select(row => row.Deserialize<CardSet>(Format)!).ToList();
        // Ids and levels are paired by position, and the longer list is cut: ids 3 and 7 with
        // levels 0 and 4 unlock card 7 at level 4.
        SampleCard[] CardsOf(string race) => sets.Find(set => set.RaceType == race) is { } set
            ? [.. set.CardIds.Zip(set.LevelRequireds, (id, level) => cards[id] with { Level = level })]
            : throw new InvalidDataException($"The sample world needs a card set for {race}.");
        return Nations.All
            .Select(one => nations[one.Name] with { Name = one.Name, Race = one.Race, Cards = CardsOf(one.Name) })
            .ToList();
    }

    sealed record CardSet(int[] CardIds, int[] LevelRequireds, string RaceType = "Human");
}
