/*
 * Keeps the units and finds them by iD, by name or by place in a search result.
 */
namespace FiveBanners.Data;

public class UnitData() : TextTable<Unit>("UnitData")
{
    public Unit[] units = [];

    protected override ref Unit[] Records => ref units;

    public void AddUnit() => Add(new Unit());

    public string GetPrefabPath() => "Prefabs/Units/";

    protected override int Key(int index) => units[index].iD;

    public override void Copy(int index)
    {
        var source = units[index];
        var copy = AddCopyOfTexts(source);
        copy.isAvailable = source.isAvailable;
        // A new collection, so that changing one unit's skills leaves the other's alone.
        copy.skills = [.. source.skills];
    }

    public Unit? GetUnit(int id) => Array.Find(units, unit => unit.iD == id);

    /// <summary>
    /// Needs the exact name, case included, unlike GetSearchUnits, which accepts a part in either
    /// case.
    /// </summary>
    public Unit? GetUnit(string n) => Array.Find(units, unit => unit.GetName(0) == n);

    public Unit? GetUnit(int selection, IReadOnlyList<Unit> searchUnits) => searchUnits.ElementAtOrDefault(selection);

    public int GetUnitPosition(int id) => Array.FindIndex(units, unit => unit.iD == id);

    public List<Unit> GetSearchUnits(string? searchKey) => Search(searchKey);

    /// <summary>
    /// These labels show table positions, although GetName shows iD.
    /// </summary>
    public override string[] GetNameListSearch(string? key) => SearchLabels(Named(key));
}
