namespace FiveBanners.Data;

/// <summary>A unit template. The info screens read it; the battle builds its units from the card.</summary>
public class Unit : TextRecord
{
    public int iD;
    public LanguageItem[] languageItem = NewSlots("New Unit");
    public bool isAvailable = true;
    public int shopOrder;
    public UnitMovementType unitMovementType = UnitMovementType.Melee;
    public BattleStat stats = new();
    public BattleStat levelStats = new();
    public EffectType[] ignoreEffects = [];

    /// <summary>Positions in the skill table.</summary>
    public int[] skills = [];

    public Skill[] skillDatas = [];
    public bool isTargetBuilding;
    public bool isInvisible;
    public bool isTurn = true;
    public bool isAutoDestroy;
    public float dps = 10;

    public override ref LanguageItem[] Slots => ref languageItem;

    public Unit() { }

    /// <summary>A default unit with the id and the texts of the unit at that position.</summary>
    public Unit(int id)
    {
        var source = DataHolder.Unit(id);
        iD = source.iD;
        languageItem = source.CopySlots();
    }
}
