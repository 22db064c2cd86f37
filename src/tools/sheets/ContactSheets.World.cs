/*
 * Adds the flags and two views of the home map to the contact sheets, with one MapSheet helper
 * that draws the map around a given centre at a given zoom.
 */
namespace FiveBanners.Tools;

// Sheets of what the game puts together, rather than reads from one file.
static partial class ContactSheets
{
    /// <summary>
    /// With the gap of 10 this fills the sheet's 1600 pixels, giving exactly one column. A wider
    /// cell would round down to none.
    /// </summary>
    const float WholeMapWidth = 1590;

    static IEnumerable<Sheet> WorldSheets()
    {
        var flag = new Vector2(84, 60);
        yield return new Sheet("flags", flag, DataHolder.NationNames.Select(country =>
            Still(CountryFlags.Folder + country + CountryFlags.Suffix, flag) with { Caption = country }));

        var layout = MapLayout.Home;
        var (low, high) = (new Vector2(layout.BoundX.X, layout.BoundY.X), new Vector2(layout.BoundX.Y, layout.BoundY.Y));
        var zoom = WholeMapWidth / (high - low).X;
        yield return MapSheet("map-whole", (high - low) * zoom, (low + high) / 2, zoom);
        yield return MapSheet("map-start", Screen.Reference, layout.Start, Screen.Reference.Y / 2 / layout.ViewHalfHeight);
    }

    static Sheet MapSheet(string name, Vector2 size, Vector2 centre, float zoom) => new(name, size, [new Cell(name, cell =>
    {
        // The position is in cell pixels, so the centre is multiplied by the zoom before the map
        // is shifted back by it.
        var map = new MapScenery(MapLayout.Home, cell);
        (map.Root.Scale, map.Root.LocalPosition) = (new Vector2(zoom), new Vector3(-centre * zoom, 0));
        map.Lands[0].HomeMarker.SetActive(true);
        map.Lands[1].AttackMarker.SetActive(true);
    })]);
}
