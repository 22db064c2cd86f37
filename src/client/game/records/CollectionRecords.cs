namespace FiveBanners.Client;

/// <summary>An owned card, or one placed on the field.</summary>
public class PlayerCard() : BaseModel
{
    public int cardId;
    public int level;

    /// <summary>Copies beyond the first.</summary>
    public int number;

    public StoredPoint pos;
    public ItemState state;

    /// <summary>The battle time at which a recorded card was placed.</summary>
    public float timeSpawn;

    public PlayerCard(PlayerCard playerCard) : this() => (cardId, level, number, pos, state, timeSpawn) =
        (playerCard.cardId, playerCard.level, playerCard.number, playerCard.pos, playerCard.state, playerCard.timeSpawn);
}

/// <summary>A <see cref="Vector3"/> with the lower-case keys that saves use.</summary>
public record struct StoredPoint
{
    public float x;
    public float y;
    public float z;

    public static implicit operator Vector3(StoredPoint point) => new(point.x, point.y, point.z);
    public static implicit operator StoredPoint(Vector3 point) => new() { x = point.X, y = point.Y, z = point.Z };
}

/// <summary>An owned item, or one taken into a battle.</summary>
public class PlayerItem() : BaseModel
{
    public int itemId;
    public int level;
    public ItemState state;

    /// <summary>Copies beyond the first.</summary>
    public int number = 1;

    public PlayerItem(PlayerItem playerItem) : this() =>
        (itemId, level, state, number) = (playerItem.itemId, playerItem.level, playerItem.state, playerItem.number);
}

public class PlayerChest : BaseModel
{
    /// <summary>Counts this player's chests and is never used twice.</summary>
    public int realId;

    public int chestId;

    /// <summary>The race whose cards the chest favours.</summary>
    public RaceType raceType = RaceType.None;

    public int arena;
    public PlayerTime time = new();
    public ChestState state;
}

/// <summary>A preset of the collection window.</summary>
public class PlayerDeck : BaseModel
{
    public int deckId;

    /// <summary>Card ids, or item ids in an item preset.</summary>
    public List<int> cards = [];
}

/// <summary>One of the shop's offers of the day.</summary>
public class PlayerDailyDeal : BaseModel
{
    public int realId;

    /// <summary>A card, an item or an emoticon, by the list that holds the deal.</summary>
    public int itemId;

    public int number;
    public int price;
    public PriceType priceType = PriceType.Coin;
    public bool isBuy;
}

public class PlayerPurchaseOffer : BaseModel
{
    public int coin;
    public int diamond;
    public List<CardFrameData> cardFrameDatas = [];
    public string endTime = "";
    public string lastTime = "";
    public bool isEnable;
}
