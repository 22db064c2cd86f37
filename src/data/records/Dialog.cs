namespace FiveBanners.Data;

/// <summary>One text of the interface; <see cref="DialogId"/> names the positions.</summary>
public class Dialog : TextRecord
{
    public LanguageItem[] languageItem = NewSlots("New Dialog");

    public override ref LanguageItem[] Slots => ref languageItem;

    public override string GetName(int languageID) => SlotOrFirst(languageID).Name;

    public override string GetDescription(int languageID) => SlotOrFirst(languageID).Description;
}
