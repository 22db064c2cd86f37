namespace FiveBanners.Tools;

/// <summary>A record's name or its description.</summary>
sealed record TextKind(Func<LanguageItem, string> Read, Action<TextRecord, int, string> Write);

/// <summary>A table of the catalogue whose texts are translated.</summary>
sealed record LocalisedTable(IReadOnlyList<TextRecord> Records, Action Save, TextKind[] Kinds)
{
    static readonly TextKind Name = new(slot => slot.Name, (record, slot, text) => record.SetName(slot, text));
    static readonly TextKind Description =
        new(slot => slot.Description, (record, slot, text) => record.SetDescription(slot, text));

    /// <summary>In the order of translating. Units, skills and effects are not among them.</summary>
    public static LocalisedTable[] All() =>
    [
        new(DataHolder.Dialogs().dialogs, DataHolder.Dialogs().SaveData, [Name]),
        new(DataHolder.Chests().chests, DataHolder.Chests().SaveData, [Name]),
        new(DataHolder.Achivements().achivements, DataHolder.Achivements().SaveData, [Name, Description]),
        new(DataHolder.Arenas().arenas, DataHolder.Arenas().SaveData, [Name, Description]),
        new(DataHolder.Cards().cards, DataHolder.Cards().SaveData, [Name, Description]),
        new(DataHolder.Items().items, DataHolder.Items().SaveData, [Name, Description]),
        new(DataHolder.GameEvents().gameEvents, DataHolder.GameEvents().SaveData, [Name, Description]),
        new(DataHolder.GameTitles().gameTitles, DataHolder.GameTitles().SaveData, [Name, Description]),
        new(DataHolder.Emoticons().emoticons, DataHolder.Emoticons().SaveData, [Description]),
        new(DataHolder.EmoticonCombos().emoticonCombos, DataHolder.EmoticonCombos().SaveData, [Description]),
        new(DataHolder.NationCards().nationCards, DataHolder.NationCards().SaveData, [Description]),
    ];

    /// <summary>Empties a language's slot in every record, so that the next translation fills it.</summary>
    public void Clear(int slot)
    {
        foreach (var record in Records) Array.ForEach(Kinds, kind => kind.Write(record, slot, ""));
        Save();
    }
}
