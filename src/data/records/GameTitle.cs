/*
 * Holds a title's data, and lends its own languageItem array by reference to the text methods it
 * inherits from TextRecord.
 */
namespace FiveBanners.Data;

public class GameTitle : TextRecord
{
    public int iD;
    public int category;
    public LanguageItem[] languageItem = NewSlots("New GameTitle");
    public bool isAvailable = true;

    /// <summary>Coins granted with the title.</summary>
    public int reward;

    public override ref LanguageItem[] Slots => ref languageItem;
}
