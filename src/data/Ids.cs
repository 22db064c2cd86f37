namespace FiveBanners.Data;

// The table positions that game rules single out. The content check holds the tables to what is said here.

public static class CardId
{
    /// <summary>Summons copies of itself, so the battle caps its numbers.</summary>
    public const int Swarmling = 64;

    public const int HumanGift = 74;
    public const int DwarfGift = 132;
    public const int HordeGift = 60;
    public const int DemonGift = 81;
    public const int UndeadGift = 102;

    public const int OfferLegend = 38;
    public const int OfferEpic = 8;

    /// <summary>Bodies so large that the home map shows them at a smaller scale.</summary>
    public static IReadOnlyList<int> LargeBosses { get; } = [23, 38, 44, 69, 117, 118, 88, 148, 149, 150, 151];

    /// <summary>Buildings and spells, which a bot cannot place well.</summary>
    public static IReadOnlyList<int> SeldomPlacedByBots { get; } =
        [48, 121, 123, 128, 49, 110, 73, 51, 85, 140, 52, 114, 54, 53, 133, 122];
}

public static class ItemId
{
    public const int SunStone = 18;
    public const int BastionStone = 22;
    public const int BloodStone = 23;
    public const int GaleStone = 24;
    public const int DragonStone = 32;

    public const int BoneDragonPiece = 41;
    public const int ElderDragonPiece = 43;
    public const int FrostDrakePiece = 44;
    public const int CommonToken = 49;
    public const int RareToken = 50;
    public const int EpicToken = 51;
    public const int LegendToken = 52;
    public const int SpareToken = 53;
}

public static class ChestId
{
    public const int Free = 0;
    public const int Recruit = 1;
    public const int Banner = 2;
    public const int Wooden = 3;
    public const int Silver = 4;
    public const int Golden = 5;
    public const int Giant = 6;
    public const int Magic = 7;
    public const int Royal = 8;
    public const int Fortune = 9;
    public const int Epic = 10;
    public const int Warlord = 11;
    public const int Boss = 12;
    public const int Legend = 13;
    public const int Emperor = 14;
}

public static class TitleId
{
    public const int ThousandWins = 5;
    public const int ThousandTrades = 10;
    public const int FiftyMatchesInADay = 12;
    public const int TopLevelCard = 16;
    public const int SeasonTopTen = 17;
    public const int SeasonTopThree = 19;
}
