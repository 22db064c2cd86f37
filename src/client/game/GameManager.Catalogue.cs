namespace FiveBanners.Client;

// Searches and random picks over the card and item tables, for shops, chests and screens. A search that fails gives -1.
public partial class GameManager
{
    const int NotFound = -1;
    const int FullStoneShopPercent = 10;
    const int DailyPreciousStones = 2;
    const int DailyPlainStones = 4;

    static IEnumerable<NationCard> CardSets => DataHolder.NationCards().nationCards;

    public int GetCardId(int unitId) =>
        Array.FindIndex(DataHolder.Cards().cards, card => card.isAvailable && card.unitId == unitId);

    /// <summary>Unit ids, in the order of the card's skills.</summary>
    public List<int> GetSummonedCardsOfACard(Card parentCard) =>
        [.. parentCard.skillDatas.Where(skill => skill.spawnUnit).Select(skill => skill.unitId)];

    /// <summary>The card's place when all arenas' cards stand in a row; after them all when no arena lists it.</summary>
    public int GetCardArena(int cardId) =>
        DataHolder.Arenas().arenas.SelectMany(arena => arena.cardIds).TakeWhile(id => id != cardId).Count();

    /// <summary>As <see cref="GetCardArena"/>, for items.</summary>
    public int GetItemArena(int itemId) =>
        DataHolder.Arenas().arenas.SelectMany(arena => arena.itemIds).TakeWhile(id => id != itemId).Count();

    /// <summary>The available items of the arenas up to that one.</summary>
    public List<int> GetItems(int arena) =>
        [.. DataHolder.Arenas().arenas.Take(arena + 1).SelectMany(each => each.itemIds).Where(id => ItemRecord(id).isAvailable)];

    /// <summary>Six stones, of which two are precious; now and then every stone there is.</summary>
    public List<int> GetItemsForDaily()
    {
        if (Chance(FullStoneShopPercent))
            return DataHolder.Items().Positions(item => item is { isAvailable: true, itemType: ItemType.Stone });
        var precious = Draw(DailyPreciousStones, RareType.Epic, RareType.Legend);
        return [.. precious, .. Draw(DailyPlainStones, RareType.Common, RareType.Rare)];

        IEnumerable<int> Draw(int count, params RareType[] rarities) =>
            Enumerable.Range(0, count).Select(_ => GetRandomItem(Rng.Pick(rarities), ItemType.Stone));
    }

    public int GetRandomItem(RareType rareType, ItemType itemType) =>
        PickId(DataHolder.Items().Positions(item => item.isAvailable && item.rareType == rareType && item.itemType == itemType));

    public int GetRandomItem(RareType rareType, int arena) =>
        PickId(GetItems(arena).FindAll(id => ItemRecord(id).rareType == rareType));

    public List<int> GetCardsByRace(RaceType raceType, int level) =>
        [.. AvailableCards(CardSets.Where(set => set.raceType == raceType).Take(1), level)];

    public List<int> GetCardsByRare(RareType rareType, int level) => AvailableCards(CardSets, level, rareType);

    /// <summary>
    /// The race's cards of that rarity at the lowest level, from the given one up, that has any. A minor race that has none
    /// borrows those of the other minor races.
    /// </summary>
    public List<int> GetCards(RaceType raceType, RareType rareType, int level)
    {
        var ownSets = CardSets.Where(set => set.raceType == raceType);
        for (; level <= MaxLevel + 1; level++)
        {
            if (AvailableCards(ownSets, level, rareType) is { Count: > 0 } own) return own;
        }
        if (!otherRaces.Contains(raceType)) return [];
        var minorSets = CardSets.Where(set => set.raceType != raceType && otherRaces.Contains(set.raceType));
        return AvailableCards(minorSets, int.MaxValue, rareType);
    }

    public int GetRandomCard(RareType rareType) => ShuffleAndPickId(GetCardsByRare(rareType, myPlayer.level));

    public int GetRandomCard(RareType rareType, RaceType raceType) =>
        ShuffleAndPickId(GetCards(raceType, rareType, myPlayer.level));

    static IEnumerable<int> AvailableCards(IEnumerable<NationCard> sets, int level) =>
        sets.SelectMany(set => set.CardsWhere(required => required <= level)).Where(id => DataHolder.Card(id).isAvailable);

    static List<int> AvailableCards(IEnumerable<NationCard> sets, int level, RareType rareType) =>
        [.. AvailableCards(sets, level).Where(id => DataHolder.Card(id).rareType == rareType)];

    static bool Chance(int percent) => Rng.Range(0, 100) < percent;

    internal static int PickId(List<int> ids) => ids.Count == 0 ? NotFound : Rng.Pick(ids);

    internal static int ShuffleAndPickId(List<int> ids)
    {
        Utils.Shuffle(ids);
        return PickId(ids);
    }
}
