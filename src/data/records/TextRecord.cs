namespace FiveBanners.Data;

/// <summary>A record's texts in one data language.</summary>
public class LanguageItem
{
    public string Name = "";
    public string Description = "";
}

/// <summary>A record with one text slot for each data language; slot 0 is the first language.</summary>
public abstract class TextRecord
{
    /// <summary>Each kind declares its own <c>languageItem</c>, because its place fixes the order of the JSON keys.</summary>
    public abstract ref LanguageItem[] Slots { get; }

    public virtual string GetName(int languageID) => Slots[languageID].Name;

    public virtual string GetDescription(int languageID) => Slots[languageID].Description;

    public void SetName(int languageID, string text) => SlotToWrite(languageID).Name = text;

    public void SetDescription(int languageID, string text) => SlotToWrite(languageID).Description = text;

    public void AddLanguageItem() => Slots = ArrayHelper.Add(new LanguageItem(), Slots);

    public void RemoveLanguage(int index) => Slots = ArrayHelper.Remove(index, Slots);

    internal LanguageItem[] CopySlots(string nameSuffix = "") =>
        Array.ConvertAll(Slots, slot => new LanguageItem { Name = slot.Name + nameSuffix, Description = slot.Description });

    protected LanguageItem SlotOrFirst(int languageID) => Slots[languageID < Slots.Length ? languageID : 0];

    protected static LanguageItem[] NewSlots(string name)
    {
        var slots = new LanguageItem[DataHolder.LanguageCount];
        for (var i = 0; i < slots.Length; i++) slots[i] = new LanguageItem { Name = i == 0 ? name : "" };
        return slots;
    }

    LanguageItem SlotToWrite(int languageID)
    {
        if (languageID < Slots.Length) return Slots[languageID];
        AddLanguageItem();
        return Slots[^1];
    }
}
