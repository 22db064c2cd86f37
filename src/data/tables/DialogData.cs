/*
 * Keeps the dialogs and searches them by GetName(0), using table positions as ids in its results.
 */
namespace FiveBanners.Data;

public class DialogData() : TextTable<Dialog>("DialogData")
{
    public Dialog[] dialogs = [];

    protected override ref Dialog[] Records => ref dialogs;

    public void AddDialog() => Add(new Dialog());

    public override string GetName(int index) => "";

    /// <summary>
    /// Does not pass the " (Copy)" suffix that AddCopyOfTexts passes.
    /// </summary>
    public override void Copy(int index) => Add(new Dialog { languageItem = dialogs[index].CopySlots() });

    public override string[] GetNameListSearch(string? key) => SearchLabels(Named(key));

    /// <summary>
    /// Positions are unique, so ToDictionary meets no duplicate key.
    /// </summary>
    public Dictionary<int, string> GetSearchList(string? key) =>
        Named(key).ToDictionary(id => id, id => Label(id, dialogs[id].GetName(0)));

    public List<Dialog> GetSearchDialogs(string? searchKey) => Search(searchKey);

    public Dialog? GetDialog(int selection, IReadOnlyList<Dialog> searchDialogs) => searchDialogs.ElementAtOrDefault(selection);

    /// <summary>
    /// Searches afresh on each call; selection counts within the matches, and null means out of
    /// range.
    /// </summary>
    public Dialog? GetDialog(int selection, string? key) => GetDialog(selection, Search(key));
}
