namespace FiveBanners.Client;

/// <summary>What a unit sounds like as it enters the field, dies and wins, going by its kind, its build and its race.</summary>
public static class UnitSounds
{
    static readonly string[] Cheer = ["Win_Cheer"];

    public static (string[] Launch, string[] Dead, string[] Win) Of(Card card) => card.unitMovementType switch
    {
        UnitMovementType.Spell => ([Sound.Cast], [], []),
        UnitMovementType.Bulding or UnitMovementType.MainBuilding => (["Hit_Blunt"], ["Death_Building"], []),
        _ => ([card.rareType == RareType.Legend ? "Attack_Roar" : "Attack_Heavy"], [DeathOf(card)], Cheer),
    };

    static string DeathOf(Card card) => UnitArt.SkeletonOf(card.prefabName) switch
    {
        "giant" => "Death_Giant",
        "machine" => "Death_Machine",
        _ => DeathOf(card.raceType),
    };

    static string DeathOf(RaceType race) => race switch
    {
        RaceType.Human => "Death_Human",
        RaceType.Dwarf => "Death_Dwarf",
        RaceType.Horde => "Death_Horde",
        RaceType.Demon => "Death_Demon",
        RaceType.Undead => "Death_Undead",
        RaceType.Elf or RaceType.Valkyrie => "Death_Fair",
        _ => "Death_Beast",
    };
}
