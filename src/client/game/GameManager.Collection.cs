/*
 * Manages the player's stock of cards and items: records are created or topped up by AddCard and
 * AddItem, and upgrades spend copies through the same two methods with a negative number. An
 * upgrade first takes the coins, then the copies, then raises the level and copies it into the
 * decks, which hold levels of their own. Prices and copies needed come from dataConfiguration and
 * depend on the level before the upgrade. Lookups return null for what is not owned, and the level
 * and display helpers fall back to the start level of the rarity.
 */
namespace FiveBanners.Client;

// Gaining, spending and upgrading cards and items.
public partial class GameManager
{
    /// <summary>
    /// A rarity with the numeric value 3 therefore starts at level 6.
    /// </summary>
    const int StartLevelsPerRarity = 2;

    /// <summary>What an upgrade is said to need where there is none to be had.</summary>
    const int NominalCopies = 2;

    /// <summary>The level of a card or item when it is first gained.</summary>
    public static int StartLevel(RareType rareType) => (int)rareType * StartLevelsPerRarity;

    /// <summary>A negative number removes copies.</summary>
    public void AddCard(int cardId, int number)
    {
        // The total moves with removals too, so copies spent on an upgrade are subtracted from it.
        myPlayer.unitCount += number;
        if (GetPlayerCard(cardId) is { state: not ItemState.OnShop } card)
        {
            card.number += number;
            if (number > 0 && card.number >= GetCardNumberUpgradeRequire(cardId)) SetNotification(NotificationType.Card);
        }
        else
        {
            int level = GetCardLevel(cardId);
            // The first copy becomes the card itself and only the rest are spare: gaining 3 stores
            // 2, gaining 1 stores 0.
            myPlayer.playerCards.Add(new() { cardId = cardId, level = level, number = number - 1, state = ItemState.New });
            // A beginner's first cards make the deck by themselves.
            if (myPlayer.playerCards.Count <= CardDeckSize && GetPlayerCardDeck().cards is { Count: < CardDeckSize } preset)
                preset.Add(cardId);
            SetNotification(NotificationType.Card);
        }
        // This must come before SavePlayer, because UpdateAvatar changes the avatar list without
        // saving it.
        UpdateAvatar();
        SavePlayer();
        ShownCollection?.ReLoad();
    }

    /// <summary>Takes the "New" mark off a card or item that the player has looked at, for good.</summary>
    public void MarkSeen(ref ItemState state)
    {
        // The state is passed by reference so that the change lands in the caller's record; a
        // local copy passed instead would leave the saved record marked as new.
        if (state != ItemState.New) return;
        state = ItemState.Have;
        SavePlayer();
    }

    /// <summary>A negative number removes copies.</summary>
    public void AddItem(int itemId, int number)
    {
        myPlayer.itemCount += number;
        if (GetPlayerItem(itemId) is { state: not ItemState.OnShop } item)
        {
            item.number += number;
            if (number > 0 && item.number >= GetItemNumberUpgradeRequire(itemId)) SetNotification(NotificationType.Card);
        }
        else
        {
            int level = GetItemLevel(itemId);
            myPlayer.playerItems.Add(new() { itemId = itemId, level = level, number = number - 1, state = ItemState.New });
            // Only stones go into battle; anything else would fill a slot that the window does not show.
            if (ItemRecord(itemId).itemType == ItemType.Stone) AddItemToDeck(itemId);
            SetNotification(NotificationType.Card);
        }
        SavePlayer();
        ShownCollection?.ReLoad();
    }

    public void AddGoods(CardFrameData goods)
    {
        if (goods.type == CardFrameType.Card) AddCard(goods.cardId, goods.number);
        else AddItem(goods.cardId, goods.number);
    }

    /// <summary>The caller has tested the copies.</summary>
    public void UpgradeCard(int cardId)
    {
        var record = DataHolder.Card(cardId);
        // Cards that are not owned or not priced in coins are left unchanged, with nothing
        // charged.
        if (GetPlayerCard(cardId) is not { } card || record.priceType != PriceType.Coin) return;
        if (!PayForUpgrade(card.level, OrvoEventType.UpgradeCard, record)) return;
        // The number of copies is worked out from the current level, so this has to run before the
        // level rises; otherwise the next level's requirement would be taken.
        AddCard(cardId, -GetCardNumberUpgradeRequire(cardId));
        card.level = Math.Min(card.level + 1, MaxLevel);
        myPlayer.upgradeCard++;
        // Each deck entry carries its own level, which would stay behind the collection's without
        // this. UpdateDeckCard does not save, so one SavePlayerBattle follows the loop.
        foreach (var deck in PlacedDecks) UpdateDeckCard(deck, card);
        SavePlayerBattle();
        SavePlayer();
    }

    /// <summary>The caller has tested the copies.</summary>
    public void UpgradeItem(int itemId)
    {
        if (GetPlayerItem(itemId) is not { } item) return;
        if (!PayForUpgrade(item.level, OrvoEventType.UpgradeItem, ItemRecord(itemId))) return;
        AddItem(itemId, -GetItemNumberUpgradeRequire(itemId));
        item.level = Math.Min(item.level + 1, MaxLevel);
        myPlayer.upgradeItem++;
        UpdateDeckItem(GetPlayerBattle().defenseDeck, item);
        UpdateDeckItem(GetPlayerBattle().attackDeck, item);
        // AddItem has already saved once, but before the level and the upgrade counter changed.
        SavePlayer();
    }

    public void UpdateDeckCard(PlayerUnitDeck playerUnitDeck, PlayerCard pc)
    {
        foreach (var placed in playerUnitDeck.cards.Where(placed => placed.cardId == pc.cardId)) placed.level = pc.level;
    }

    /// <summary>
    /// Unlike UpdateDeckCard this saves the battle record itself, on every call, even when the deck
    /// does not contain the item.
    /// </summary>
    public void UpdateDeckItem(PlayerUnitDeck playerUnitDeck, PlayerItem item)
    {
        foreach (var taken in playerUnitDeck.items.Where(taken => taken.itemId == item.itemId)) taken.level = item.level;
        SavePlayerBattle();
    }

    public PlayerCard? GetPlayerCard(int cardId) => myPlayer.playerCards.Find(card => card.cardId == cardId);

    public PlayerItem? GetPlayerItem(int itemId) => myPlayer.playerItems.Find(item => item.itemId == itemId);

    /// <summary>The player's record, or one without copies for a card that is not owned.</summary>
    public PlayerCard GetCardToShow(int cardId) =>
        GetPlayerCard(cardId) ?? new() { cardId = cardId, level = GetCardLevel(cardId) };

    public PlayerItem GetItemToShow(int itemId) =>
        GetPlayerItem(itemId) ?? new() { itemId = itemId, level = GetItemLevel(itemId), number = 0 };

    public PlayerCard? GetPlayerUnit(int unitId) =>
        myPlayer.playerCards.Find(card => DataHolder.Card(card.cardId).unitId == unitId);

    public int GetCardLevel(int cardId) => GetPlayerCard(cardId)?.level ?? StartLevel(DataHolder.Card(cardId).rareType);

    public int GetItemLevel(int itemId) => GetPlayerItem(itemId)?.level ?? StartLevel(ItemRecord(itemId).rareType);

    public int GetCardNumberUpgradeRequire(int cardId) =>
        GetPlayerCard(cardId) is { } card ? CopiesToUpgrade(card.level, DataHolder.Card(cardId).rareType) : NominalCopies;

    /// <summary>
    /// A piece needs the fixed number in its own row whatever its level, while a stone's need grows
    /// with its level.
    /// </summary>
    public int GetItemNumberUpgradeRequire(int itemId) => (GetPlayerItem(itemId), ItemRecord(itemId)) switch
    {
        (not null, { itemType: ItemType.Piece } piece) => piece.requireNumber,
        ({ } item, { itemType: ItemType.Stone } stone) => CopiesToUpgrade(item.level, stone.rareType),
        _ => NominalCopies,
    };

    public int GetNumberPlayerCard(int cardId) => GetPlayerCard(cardId)?.number ?? 0;

    /// <summary>
    /// Adds up all records of the item, and counts only spare copies: a stone gained once gives 0.
    /// </summary>
    public int GetNumberPlayerItem(int itemId) =>
        myPlayer.playerItems.Where(item => item.itemId == itemId).Sum(item => item.number);

    /// <summary>How many different items of that type are owned.</summary>
    public int GetNumberPlayerItem(ItemType itemType) => OwnedItems(itemType).Count();

    /// <summary>
    /// Asks for a spare copy, whereas HavePlayerItem is content with a record that has none left.
    /// </summary>
    public bool HaveNumberPlayerItem(ItemType itemType) => OwnedItems(itemType).Any(item => item.number > 0);

    public bool HavePlayerItem(ItemType itemType) => OwnedItems(itemType).Any();

    public bool CanUpgradeCard() => myPlayer.playerCards.Exists(card =>
        card.number >= GetCardNumberUpgradeRequire(card.cardId) && CanPayForUpgrade(card.level));

    public bool CanUpgradeItem() => myPlayer.playerItems.Exists(item =>
        item.number >= GetItemNumberUpgradeRequire(item.itemId) && CanPayForUpgrade(item.level));

    /// <summary>
    /// Raises the counter first, so a stored 4 gives 5. Nothing is saved here; the new value is
    /// kept once the caller saves the player.
    /// </summary>
    public int GetRealItemId() => ++myPlayer.realItemId;

    static Item ItemRecord(int itemId) => DataHolder.Items().items[itemId];

    IEnumerable<PlayerItem> OwnedItems(ItemType itemType) =>
        myPlayer.playerItems.Where(item => ItemRecord(item.itemId).itemType == itemType);

    /// <summary>
    /// With the default table, a rarity that starts at level 4 needs 10 copies at level 6, from
    /// index 2. A level below the start is used as the index directly, which keeps the index from
    /// going negative. At MaxLevel no copies are needed.
    /// </summary>
    int CopiesToUpgrade(int level, RareType rareType)
    {
        if (level >= MaxLevel) return 0;
        int start = StartLevel(rareType);
        return dataConfiguration.cardRequireUpgrade[level >= start ? level - start : level];
    }

    /// <summary>
    /// The level is used as an index, so goldUpgrade must have an entry for every level a card or
    /// item can reach.
    /// </summary>
    bool CanPayForUpgrade(int level) => GetCoin() >= dataConfiguration.goldUpgrade[level];

    /// <summary>Takes the coins and gives the experience; false when the coins do not suffice.</summary>
    bool PayForUpgrade(int level, OrvoEventType kind, TextRecord record)
    {
        // The test comes before any change, so a refusal costs nothing. With the default tables,
        // level 3 takes 150 coins and gives 15 experience.
        if (!CanPayForUpgrade(level))
        {
            OrvoManager.instance.OnNotificationPopup(DialogId.NotEnoughCoins);
            return false;
        }
        Report(kind, record.GetName(0));
        AddCoin(-dataConfiguration.goldUpgrade[level]);
        AddExp(dataConfiguration.expUpgrade[level]);
        return true;
    }
}
