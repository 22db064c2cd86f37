/*
 * Numbers the collection's captions, sort orders and card or item details. The numbers have gaps,
 * so one cannot be reached by counting on from another unless the run is known to be unbroken.
 */
namespace FiveBanners.Data;

// The collection, and what its info windows say about cards and items.
public static partial class DialogId
{
    public const int SortRarity = 37;
    public const int Upgrade = 40;
    public const int Gain = 49;
    public const int TargetGround = 54;
    public const int TargetAir = 55;
    /// <summary>
    /// TargetAll covers what a card can hit; AffectsAll, 495, is a separate text for whom an effect
    /// reaches.
    /// </summary>
    public const int TargetAll = 56;
    public const int Melee = 57;
    public const int Ranger = 58;
    public const int Magic = 59;
    public const int Fly = 60;
    public const int Building = 61;
    /// <summary>
    /// The number 62 is skipped after Building, so this does not follow on from the run 57 to 61.
    /// </summary>
    public const int Spell = 63;
    public const int Remove = 65;
    public const int Info = 67;
    public const int TooFewCardsToRemove = 68;
    public const int DeckFull = 69;
    public const int Deck = 87;
    public const int Found = 88;
    /// <summary>
    /// The reverse of SortRarity, which is 37, so the two directions need both names.
    /// </summary>
    public const int SortRarityDescending = 89;
    public const int SortMana = 90;
    public const int SortArena = 91;
    public const int ImmuneBlind = 252;
    public const int ImmuneBurn = 253;
    public const int ImmunePoison = 254;
    public const int ImmuneCursed = 255;
    public const int ImmuneHeal = 256;
    public const int ImmuneStun = 257;
    public const int ImmuneShock = 258;
    public const int ImmuneFreeze = 259;
    public const int ImmuneBlack = 260;
    public const int Use = 429;
    public const int Skill = 433;
    public const int AffectsSelf = 492;
    public const int AffectsAllies = 493;
    public const int AffectsEnemies = 494;
    public const int AffectsAll = 495;
    /// <summary>
    /// The ten race hints fill 514 to 523 in alphabetical order.
    /// </summary>
    public const int RaceHintDemon = 514;
    public const int RaceHintDragon = 515;
    public const int RaceHintDwarf = 516;
    public const int RaceHintElf = 517;
    public const int RaceHintHorde = 518;
    public const int RaceHintHuman = 519;
    public const int RaceHintNaga = 520;
    public const int RaceHintOther = 521;
    public const int RaceHintUndead = 522;
    public const int RaceHintValkyrie = 523;
    public const int ItemAffectsAllies = 532;
    public const int ItemAffectsEnemies = 533;
}
