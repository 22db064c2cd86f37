/*
 * Keeps emoticons and their combos in two tables, each with its own container field. GetNameList
 * numbers the records by iD, while GetName returns an empty string for whatever index it is given,
 * without reading the array.
 */
namespace FiveBanners.Data;

public class EmoticonData() : TextTable<Emoticon>("EmoticonData")
{
    public Emoticon[] emoticons = [];

    protected override ref Emoticon[] Records => ref emoticons;

    public void AddEmoticon() => Add(new Emoticon());

    protected override int Key(int index) => emoticons[index].iD;

    public override string GetName(int index) => "";
}

public class EmoticonComboData() : TextTable<EmoticonCombo>("EmoticonComboData")
{
    public EmoticonCombo[] emoticonCombos = [];

    protected override ref EmoticonCombo[] Records => ref emoticonCombos;

    public void AddEmoticonCombo() => Add(new EmoticonCombo());

    protected override int Key(int index) => emoticonCombos[index].iD;

    public override string GetName(int index) => "";
}
