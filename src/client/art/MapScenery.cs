namespace FiveBanners.Client;

/// <summary>A picture on the map that answers a tap with its state "Active". The box is in the node's own space.</summary>
public record MapSite(Node Node, Rect TapBox)
{
    public const string Idle = "Idle", Active = "Active";
}

/// <summary>A nation's land. The markers start hidden, and the name plate is an empty node in the middle of the ribbon.</summary>
public sealed record MapLand(RaceType Race, Node Node, Rect TapBox, Node NamePlate, Node AttackMarker, Node HomeMarker)
    : MapSite(Node, TapBox);

/// <summary>An empty node on which a boss stands, and the field on which that boss is fought.</summary>
public sealed record BossSpot(Node Node, Template Battlefield);

/// <summary>The nodes of the home map, without behaviour.</summary>
public sealed class MapScenery
{
    const float SeaDepth = 100, IslandDepth = 50, OverlayDepth = -10;

    readonly List<BossSpot> spots = [];

    public MapScenery(MapLayout layout, Node? parent = null)
    {
        Root = new Node("Map", parent);
        Picture("Sea", Root, Vector2.Zero, SeaDepth);
        Lands = [.. layout.Lands.Select(BuildLand)];
        WarTower = BuildSite("WarTower", layout.WarTower);
        DragonLair = BuildSite("DragonLair", layout.DragonLair);
        Zones = new Node("Zones", Root);
        foreach (var zone in layout.Zones) BuildZone(zone);
    }

    public Node Root { get; }
    public IReadOnlyList<MapLand> Lands { get; }
    public MapSite WarTower { get; }
    public MapSite DragonLair { get; }

    /// <summary>Its children are the named boss zones, and theirs are the spots and nothing else.</summary>
    public Node Zones { get; }

    public IReadOnlyList<BossSpot> Spots => spots;

    MapSite BuildSite(string name, MapLayout.Site site) => new(Picture(name, Root, site.Position, IslandDepth), site.TapBox);

    MapLand BuildLand(MapLayout.Land land)
    {
        var node = Picture(land.Race.ToString(), Root, land.Position, IslandDepth);
        var plate = new Node("NamePlate", node) { LocalPosition = new Vector3(land.NamePlate, OverlayDepth) };
        return new MapLand(land.Race, node, land.TapBox, plate, Marker("AttackMarker"), Marker("HomeMarker"));

        Node Marker(string name)
        {
            var marker = Picture(name, node, land.Marker, OverlayDepth);
            marker.SetActive(false);
            return marker;
        }
    }

    void BuildZone(MapLayout.Zone zone)
    {
        Picture(zone.Name, Root, zone.Position, IslandDepth);
        var node = new Node(zone.Name, Zones) { LocalPosition = new Vector3(zone.Position, 0) };
        var battlefield = Resources.Require<Template>("BG/" + zone.Name);
        foreach (var (index, place) in zone.Spots.Index())
            spots.Add(new BossSpot(new Node($"Spot{index}", node) { LocalPosition = new Vector3(place, 0) }, battlefield));
    }

    static Node Picture(string name, Node parent, Vector2 position, float depth)
    {
        var node = Resources.Require<Template>("Map/" + name).Create(parent);
        node.LocalPosition = new Vector3(position, depth);
        return node;
    }
}
