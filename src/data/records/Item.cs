namespace FiveBanners.Data;

/// <summary>A stone, a key, a piece of a card or a trade token.</summary>
public class Item : TextRecord
{
    public string iconUrl = "";
    public string soundName = "";
    public LanguageItem[] languageItem = NewSlots("New Item");
    public ItemType itemType = ItemType.Stone;
    public bool consume = true;
    public bool isAvailable = true;
    public RareType rareType;

    /// <summary>The side whose units take a stone's sheet.</summary>
    public UnitAllianceType allianceType = UnitAllianceType.Alliance;

    public BattleStat stats = new();
    public BattleStat levelStats = new();

    /// <summary>The card that <c>requireNumber</c> pieces combine into.</summary>
    public int outPutCardId;

    public int requireNumber = 10;
    public float value;

    public override ref LanguageItem[] Slots => ref languageItem;
}

/// <summary>Orders item ids by their labels in the item table.</summary>
public class ItemNameSorter : IComparer<int>
{
    public int Compare(int x, int y) =>
        string.Compare(DataHolder.Items().GetName(x), DataHolder.Items().GetName(y), StringComparison.CurrentCulture);
}
