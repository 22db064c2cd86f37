/*
 * Keeps the list of languages in use as one number per line in the container, and turns each into
 * a name or code through DataHolder.
 */
namespace FiveBanners.Data;

/// <summary>Which language each text slot holds. An id is a position in <see cref="DataHolder.LanguageName"/>.</summary>
public class LanguageData : BaseData
{
    const string FileName = "LanguageData";

    public int[] languageIDs = [0];

    public LanguageData() => LoadData();

    /// <summary>
    /// The text "0\n3" gives two slots with ids 0 and 3. Empty text gives the single id 0, and a
    /// line that is not a number throws.
    /// </summary>
    public void LoadData() =>
        languageIDs = LoadFile(FileName) is { Length: > 0 } text ? Array.ConvertAll(text.Split('\n'), int.Parse) : [0];

    public void SaveData() => SaveFile(FileName, string.Join('\n', languageIDs));

    public override int GetDataCount() => languageIDs.Length;

    public override string GetName(int index) => DataHolder.LanguageName[languageIDs[index]];

    public string GetLanguageCode(int index) => DataHolder.LanguageCode[languageIDs[index]];

    public override string[] GetNameList(bool showIDs) =>
        [.. languageIDs.Select((_, index) => (showIDs ? $"{index}: " : "") + GetName(index))];

    /// <summary>
    /// Only this list grows; the records get their extra text from TextTable.AddLanguage.
    /// </summary>
    public void AddLanguage(int id) => languageIDs = ArrayHelper.Add(id, languageIDs);

    public override void RemoveData(int index) => languageIDs = ArrayHelper.Remove(index, languageIDs);

    public override void Copy(int index) => AddLanguage(languageIDs[index]);
}
