namespace FiveBanners.Data;

/// <summary>What the player collects and plays: one play puts a formation of identical units on the field.</summary>
public class Card : TextRecord
{
    public LanguageItem[] languageItem = NewSlots("New Card");

    /// <summary>False for summons and bosses, which nobody may own.</summary>
    public bool isAvailable = true;

    public PriceType priceType = PriceType.Coin;
    public ItemState itemState;
    public RaceType raceType;
    public int buyPrice;

    /// <summary>Names the unit's body, the card's icon and its avatar.</summary>
    public string prefabName = "";

    public RareType rareType;
    public int unitNumber = 1;
    public int unitId;
    public int mana = 1;

    /// <summary>Unit i stands in row i mod <c>row</c>; columns are <c>x</c> apart and rows <c>y</c>.</summary>
    public int row = 3;

    public float x = 4;
    public float y = 4;
    public UnitMovementType unitMovementType = UnitMovementType.Melee;
    public BattleStat stats = new();
    public BattleStat levelStats = new();
    public EffectType[] immuneEffects = [];
    public Skill[] skillDatas = [];
    public bool isTargetBuilding;
    public bool isInvincible;
    public bool isTurn = true;

    /// <summary>The units lose <c>dps</c> health every second.</summary>
    public bool isAutoDestroy;

    public float dps = 10;
    public float power;

    public override ref LanguageItem[] Slots => ref languageItem;
}
