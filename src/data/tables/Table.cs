/*
 * Loads, saves, edits and lists records, so that a concrete table supplies little more than its
 * array and container key. LoadData parses the container's text into the array behind Records;
 * edits change memory only, until SaveData writes it back. Queries first collect table positions,
 * then turn them into records with At or into label strings. Positions must be collected again
 * after RemoveData, which shifts the later records.
 */
namespace FiveBanners.Data;

/// <summary>A table of records kept as a JSON array in one field of the container. Building it is loading it.</summary>
public abstract class Table<T> : BaseData where T : class, new()
{
    readonly string fileName;

    protected Table(string fileName)
    {
        // Must be set before LoadData reads it. Derived field initialisers have already run by
        // now, so their empty array cannot replace the loaded one.
        this.fileName = fileName;
        LoadData();
    }

    /// <summary>
    /// Returned by ref so that the base can put a new array into the derived class's own field.
    /// </summary>
    protected abstract ref T[] Records { get; }

    public void LoadData() => Records = LoadFile(fileName) is { Length: > 0 } text ? JsonHelper.getJsonArray<T>(text) : [];

    public void SaveData() => SaveFile(fileName, RecordJson.Write(Records));

    public override int GetDataCount() => Records.Length;

    public override void RemoveData(int index) => Records = ArrayHelper.Remove(index, Records);

    public override void Copy(int index) => Add(new T());

    public override string[] GetNameList(bool showIDs) => ListLabels(Positions(_ => true), showIDs);

    /// <summary>The ids of the matching records, in table order.</summary>
    public List<int> Positions(Func<T, bool> match) =>
        [.. Enumerable.Range(0, Records.Length).Where(index => match(Records[index]))];

    /// <summary>The number that labels show for a record.</summary>
    protected virtual int Key(int index) => index;

    protected abstract string ListName(T record);

    protected T Add(T record)
    {
        Records = ArrayHelper.Add(record, Records);
        return record;
    }

    protected List<T> At(List<int> positions) => positions.ConvertAll(index => Records[index]);

    protected string[] ListLabels(List<int> positions, bool showIDs) =>
        [.. positions.Select(index => (showIDs ? $"{Key(index)}:" : "") + ListName(Records[index]))];

    protected static string Label(int key, string text) => $"{key} : {text}";
}

/// <summary>A table whose records carry texts.</summary>
public abstract class TextTable<T>(string fileName) : Table<T>(fileName) where T : TextRecord, new()
{
    public void AddLanguage() => Array.ForEach(Records, record => record.AddLanguageItem());

    public void RemoveLanguage(int index) => Array.ForEach(Records, record => record.RemoveLanguage(index));

    public override string GetName(int index) => Label(Key(index), Records[index].GetDescription(0));

    protected override string ListName(T record) => record.GetName(0);

    protected T AddCopyOfTexts(T source)
    {
        var copy = Add(new T());
        copy.Slots = source.CopySlots(" (Copy)");
        return copy;
    }

    /// <summary>
    /// A null or empty key matches every text. Only the text is trimmed, so spaces around the key
    /// count.
    /// </summary>
    protected static bool Matches(string text, string? key) =>
        text.Trim().Contains(key ?? "", StringComparison.CurrentCultureIgnoreCase);

    protected List<int> Named(string? key) => Positions(record => Matches(record.GetName(0), key));

    protected List<T> Search(string? key) => At(Named(key));

    /// <summary>
    /// The number is the table position, not Key: a record with iD 40 at position 3 reads "3 :
    /// name" here, but "40 : ..." in GetName if Key returns iD.
    /// </summary>
    protected string[] SearchLabels(List<int> positions) =>
        [.. positions.Select(index => Label(index, Records[index].GetName(0)))];
}

/// <summary>A table whose records are filed in categories; category 0 selects them all.</summary>
public abstract class CategoryTable<T>(string fileName) : TextTable<T>(fileName) where T : TextRecord, new()
{
    public override string[] GetNameListFilter(int category) =>
        [.. InCategory(category).Select(index => Label(Key(index), Records[index].GetName(0)))];

    public override string[] GetDescriptionListFilter(int category, int language) =>
        [.. At(InCategory(category)).Select(record => $"{Filing(record).Id}")];

    protected abstract (int Id, int Category) Filing(T record);

    /// <summary>
    /// The first match wins if ids repeat; null if none matches.
    /// </summary>
    protected T? WithId(int id) => Array.Find(Records, record => Filing(record).Id == id);

    protected List<int> InCategory(int category) => Positions(record => category == 0 || Filing(record).Category == category);
}
