/*
 * Turns dialog ids, enumeration values and stored texts into words for the player. Most methods
 * for enumerations choose a dialog id in a switch and pass it to GetDialog, which settles the
 * language and the fallbacks in one place. A value without an entry there passes NotFound, which
 * gives an empty text as long as the dialog table does not hold that id.
 */
namespace FiveBanners.Client;

// Dialog texts, and the texts of enumeration values.
public partial class GameManager
{
    /// <summary>
    /// The running app's language wins; the one in the profile serves while there is no
    /// OrvoManager.
    /// </summary>
    public string GetDialog(int id) => GetDialog(id, OrvoManager.Current?.currentLanguage ?? myPlayerInfo.languageId);

    /// <summary>The first language stands in for a missing translation. Empty for an unknown id.</summary>
    public string GetDialog(int id, int languageId)
    {
        // The range is tested before the record is fetched, since ids outside the table are
        // answered and not treated as errors.
        if (!DataHolder.Dialogs().Holds(id)) return "";
        var dialog = DataHolder.Dialog(id);
        // A language id outside the table counts as a missing translation, so it also ends at
        // language 0.
        string text = DataHolder.Languages().Holds(languageId) ? dialog.GetName(languageId) : "";
        return text != "" ? text : dialog.GetName(0);
    }

    /// <summary>-1 when no data language's name contains the text.</summary>
    public int GetLanguageIndexbyName(string languageName) =>
        Array.FindIndex(DataHolder.Languages().GetNameList(showIDs: false), name => name.Contains(languageName));

    /// <summary>A clan stores its country as a number in a text.</summary>
    public int GetNationIndexByName(string? nationName) => int.TryParse(nationName, out int index) ? index : 0;

    public string GetNationName(string? index) => DataHolder.Nation(index);

    public string GetRareTypeText(RareType rareType) => GetDialog(rareType switch
    {
        RareType.Common => DialogId.Common,
        RareType.Rare => DialogId.Rare,
        RareType.Epic => DialogId.Epic,
        RareType.Legend => DialogId.Legend,
        _ => NotFound,
    });

    /// <summary>
    /// All shares its dialog with GetTargetTypeText, so a new wording shows in both.
    /// </summary>
    public string GetMovementTypeText(UnitMovementType moveType) => GetDialog(moveType switch
    {
        UnitMovementType.All => DialogId.TargetAll,
        UnitMovementType.Melee => DialogId.Melee,
        UnitMovementType.Ranger => DialogId.Ranger,
        UnitMovementType.Magic => DialogId.Magic,
        UnitMovementType.Fly => DialogId.Fly,
        UnitMovementType.Bulding => DialogId.Building,
        UnitMovementType.Spell => DialogId.Spell,
        _ => NotFound,
    });

    public string GetTargetTypeText(SkillTargetType targetType) => GetDialog(targetType switch
    {
        SkillTargetType.Air => DialogId.TargetAir,
        SkillTargetType.Ground => DialogId.TargetGround,
        SkillTargetType.All => DialogId.TargetAll,
        _ => NotFound,
    });

    public string GetHardTypeText(HardType hardType) => GetDialog(hardType switch
    {
        HardType.Easy => DialogId.Easy,
        HardType.Hard => DialogId.Hard,
        HardType.Heroic => DialogId.Heroic,
        _ => NotFound,
    });

    public string GetCardFilterTypeText(CardFilter cardFilter) => GetDialog(cardFilter switch
    {
        CardFilter.Rarity => DialogId.SortRarity,
        CardFilter.Rarity_Descending => DialogId.SortRarityDescending,
        CardFilter.Mana => DialogId.SortMana,
        CardFilter.Level => DialogId.Level,
        CardFilter.Arena => DialogId.SortArena,
        _ => NotFound,
    });

    /// <summary>
    /// Two stored spellings mean the leader. The match is case-sensitive, and null or an unknown
    /// role reads as a plain member.
    /// </summary>
    public string GetRoleText(string? memberRole) => GetDialog(memberRole switch
    {
        "owner" or "Leader" => DialogId.Leader,
        "Coleader" => DialogId.CoLeader,
        _ => DialogId.Member,
    });

    /// <summary>
    /// GetDialog is called inside the arms because the fallback is no dialog id: an unlisted value
    /// shows its own name, untranslated.
    /// </summary>
    public string GetUnitAllicanceTypeText(UnitAllianceType unitAllianceType) => unitAllianceType switch
    {
        UnitAllianceType.Self => GetDialog(DialogId.AffectsSelf),
        UnitAllianceType.All => GetDialog(DialogId.AffectsAll),
        UnitAllianceType.Alliance => GetDialog(DialogId.AffectsAllies),
        UnitAllianceType.Enemy => GetDialog(DialogId.AffectsEnemies),
        _ => unitAllianceType.ToString(),
    };
}
