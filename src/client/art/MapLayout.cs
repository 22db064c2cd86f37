namespace FiveBanners.Client;

/// <summary>Where things stand on the home map, in world units with y up. The bounds are (min, max).</summary>
public sealed record MapLayout(
    float ViewHalfHeight, Vector2 Start, Vector2 BoundX, Vector2 BoundY,
    MapLayout.Land[] Lands, MapLayout.Zone[] Zones, MapLayout.Site WarTower, MapLayout.Site DragonLair)
{
    public static MapLayout Home => field ??= ArtData.Read<MapLayout>("Map/layout");

    /// <summary>Something to tap. All but its position is relative to that position.</summary>
    public record Site(Vector2 Position, Vector2 TapCentre, Vector2 TapSize)
    {
        public Rect TapBox => Rect.Around(TapCentre, TapSize);
    }

    public sealed record Land(
        RaceType Race, Vector2 Position, Vector2 TapCentre, Vector2 TapSize, Vector2 NamePlate, Vector2 Marker)
        : Site(Position, TapCentre, TapSize);

    /// <summary>An island of bosses. Its name is also that of its picture, its battlefield and its music.</summary>
    public sealed record Zone(string Name, Vector2 Position, Vector2[] Spots);
}
