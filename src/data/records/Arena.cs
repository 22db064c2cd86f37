/*
 * Pairs a level's icon and texts with the ids of its cards and items.
 */
namespace FiveBanners.Data;

/// <summary>What belongs to one player level.</summary>
public class Arena : TextRecord
{
    public string iconUrl = "";
    public LanguageItem[] languageItem = NewSlots("New Arena");
    public int[] cardIds = [];
    public int[] itemIds = [];

    /// <summary>
    /// Returned by reference, so a caller can replace the whole array, not just its entries.
    /// </summary>
    public override ref LanguageItem[] Slots => ref languageItem;
}
