namespace FiveBanners.Data;

/// <summary>The cards of one race, each with the player level that unlocks it.</summary>
public class NationCard : TextRecord
{
    public int iD = DataHolder.LastNationCardID() + 1;
    public LanguageItem[] languageItem = NewSlots("New NationCard");
    public bool isAvailable = true;
    public RaceType raceType;
    public int[] cardIds = [];
    public int[] levelRequireds = [];

    public override ref LanguageItem[] Slots => ref languageItem;

    public override string GetName(int languageID) => SlotOrFirst(languageID).Name;

    public int[] GetNationCards() => cardIds;

    /// <summary>The cards whose unlock level passes the test, in the set's order.</summary>
    public IEnumerable<int> CardsWhere(Func<int, bool> unlockLevel) => cardIds.Where((_, i) => unlockLevel(levelRequireds[i]));
}
