namespace FiveBanners.Data;

public class Chest : TextRecord
{
    public int iD = DataHolder.LastChestID() + 1;
    public string iconUrl = "";
    public LanguageItem[] languageItem = NewSlots("New Chest");
    public bool isAvailable = true;
    public PriceType priceType = PriceType.Coin;
    public ItemState itemState;
    public int buyPrice;

    /// <summary>In seconds; 0 opens at once.</summary>
    public int openingTime;

    /// <summary>The contents by the player's level when the chest was won.</summary>
    public ArenaPack[] arenaPack = [];

    public override ref LanguageItem[] Slots => ref languageItem;
}

/// <summary>The contents of one chest in one arena.</summary>
public class ArenaPack
{
    public int arenaId;
    public int minGold;
    public int maxGold = 1;
    public int minDiamond;
    public int maxDiamond;

    /// <summary>All copies together; those not counted as Rare, Epic or Legend are Common.</summary>
    public int cardNumber = 1;

    public int rareNumber;
    public int epicNumber;
    public int legendNumber;
    public int strike;
}
