/*
 * Keeps the cards and builds picker lists of them, filtered by movement type, race or search text.
 * Key is not overridden, so the number in a label is the card's table position.
 */
namespace FiveBanners.Data;

public class CardData() : TextTable<Card>("CardData")
{
    public Card[] cards = [];

    protected override ref Card[] Records => ref cards;

    public void AddCard() => Add(new Card());

    public string GetPrefabPath() => "Prefabs/Cards/";

    public override void Copy(int index)
    {
        var source = cards[index];
        var copy = AddCopyOfTexts(source);
        copy.isAvailable = source.isAvailable;
        copy.buyPrice = source.buyPrice;
        copy.priceType = source.priceType;
    }

    public string[] GetNameList(bool showIDs, UnitMovementType unitMovementType, bool includeUnavailable) =>
        ListLabels(
            Positions(card => card.unitMovementType == unitMovementType && (includeUnavailable || card.isAvailable)), showIDs);

    public string[] GetNameListFilterRace(RaceType raceType) => ListLabels(Positions(card => card.raceType == raceType), true);

    /// <summary>
    /// An empty key lists every card by GetName(0). Any other key is matched against prefabName,
    /// which the labels then show instead.
    /// </summary>
    public override string[] GetNameListSearch(string? key) =>
        string.IsNullOrEmpty(key)
            ? SearchLabels(Positions(_ => true))
            : [.. Positions(card => Matches(card.prefabName, key)).Select(index => Label(index, cards[index].prefabName))];

    /// <summary>
    /// "@" counts as no filter and returns every card; other keys are matched against GetName(0).
    /// </summary>
    public List<Card> GetSearchCards(string? searchKey) => Search(searchKey == "@" ? null : searchKey);

    public Card? GetCard(int selection, IReadOnlyList<Card> searchCards) => searchCards.ElementAtOrDefault(selection);
}
