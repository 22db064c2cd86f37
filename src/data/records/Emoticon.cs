namespace FiveBanners.Data;

/// <summary>A chat sticker. Its first-language name is the name of its picture; players see the description.</summary>
public class Emoticon : TextRecord
{
    public int iD = DataHolder.LastEmoticonID() + 1;
    public LanguageItem[] languageItem = NewSlots("New Emoticon");
    public EmoticonPackageName emoticonNameType = EmoticonPackageName.Swordman;
    public bool isAvailable = true;

    public override ref LanguageItem[] Slots => ref languageItem;

    public override string GetName(int languageID) => SlotOrFirst(languageID).Name;
}

/// <summary>Emoticons sold together with an avatar.</summary>
public class EmoticonCombo : TextRecord
{
    public int iD = DataHolder.LastEmoticonComboID() + 1;
    public LanguageItem[] languageItem = NewSlots("New Emoticon");
    public bool isAvailable = true;
    public int[] emoticonIds = [];
    public int avatarId;

    public override ref LanguageItem[] Slots => ref languageItem;

    public override string GetName(int languageID) => SlotOrFirst(languageID).Name;

    public int[] GetEmoticonItems() => emoticonIds;
}
