/*
 * Builds the home map and puts the bosses of the player's events on it. BuildMap has to run first,
 * because it sets the map, the lands and the zones that the other methods use. SpawnEvent then
 * empties the spots and calls PlaceBoss for each event, which gets a spot from GetEventPosition
 * and hangs a countdown on the boss. The spots come from the shared random generator, so the seed
 * and the order of the events together decide them.
 */
namespace FiveBanners.Client;

// The map: its lands, its tower and the bosses of the player's events.
partial class HomeUI
{
    const int EventsFromMatch = 10;
    const float BossScale = 10, LargeBossScale = 6.5f, BossTapSide = 9, BossDepth = -100;
    const float CameraDampening = 24, CameraInertia = 0.75f;

    static readonly int[] largeBosses = [23, 38, 44, 69, 117, 118, 88, 148, 149, 150, 151];

    public MapScenery map = null!;
    public TrophyUI[] arenaUIs = [];

    /// <summary>Its children are the boss zones, and theirs are the spots.</summary>
    public Node eventAnchor = null!;

    /// <summary>The spot of the boss placed last.</summary>
    public Node? curentEventAnchor;

    public Template? timerObject = Timer.Template;

    static bool AreEventsOpen => Player is { playerEvents.Count: > 0, matchCount: >= EventsFromMatch };

    public void LoadTrophyUI()
    {
        var today = Player.raceToAttackToday;
        foreach (var land in arenaUIs)
        {
            // Closes the main races' lands except today's and the player's own. For other lands,
            // and on a day without a race, the flag keeps its value.
            if (today != RaceType.None && Rules.mainRaces.Contains(land.raceType))
                land.isComingSoon = land.raceType != today && land.raceType != Rules.OwnRace;
            land.Load();
        }
    }

    /// <summary>Seeded by the day, so that each boss keeps its spot from visit to visit.</summary>
    public void SpawnEvent()
    {
        // GetEventPosition takes a spot with children for occupied, so yesterday's or the last
        // visit's bosses must go first.
        foreach (var spot in map.Spots) spot.Node.DestroyChildren();
        Rng.Seed(Utils.ServerNow.DayOfYear);
        // PlaceBoss looks the event up in the table, so ids that the table lacks are left out.
        foreach (var playerEvent in Player.playerEvents.Where(record => DataHolder.GameEvents().Holds(record.eventId)))
            PlaceBoss(playerEvent);
        // Without this, later draws elsewhere would follow the day's fixed sequence.
        Rng.SeedFromClock();
    }

    /// <param name="zoneName">The zones that the boss prefers, parted by commas or blanks.</param>
    public Node GetEventPosition(string zoneName)
    {
        string[] names = zoneName.Split(',', ' ');
        Utils.Shuffle(names);
        var zones = eventAnchor.Children;
        var preferred = names.SelectMany(name => zones.Where(zone => zone.Name == name));
        // Union yields the preferred zones first and then the rest, without repeats: "A,B"
        // shuffled to B, A over zones A, B, C tries B, A, C.
        foreach (var zone in preferred.Union(zones))
        {
            if (zone.Children.Where(spot => spot.Children.Count == 0).ToList() is [_, ..] free) return Rng.Pick(free);
        }
        // With no spot free, the boss shares a random one.
        return Rng.Pick(Rng.Pick(zones).Children);
    }

    void BuildMap()
    {
        var layout = MapLayout.Home;
        map = new MapScenery(layout);
        arenaUIs = [.. map.Lands.Select(land => land.Node.Add(new TrophyUI(land)))];
        map.DragonLair.Node.Add(new DragonUI(map.DragonLair.TapBox));
        map.WarTower.Node.Add(new TowerUI(map.WarTower));
        eventAnchor = map.Zones;
        // The container is a component of the spot, not a child, so it survives the clearing in
        // SpawnEvent.
        foreach (var spot in map.Spots) spot.Node.Add(new MapPrefabContainer(spot.Battlefield));

        (Camera.Position, Camera.Background) = (layout.Start, Theme.DeepSea);
        FitCamera();
        new Node("Camera").Add(
            new CameraController(layout.BoundX, layout.BoundY) { Dampening = CameraDampening, Inertia = CameraInertia });
    }

    /// <summary>The map keeps the interface's scale, so all five lands are in view whatever the window's shape.</summary>
    static void FitCamera() => Camera.Size = MapLayout.Home.ViewHalfHeight * Screen.Size.Y / Screen.Reference.Y;

    void PlaceBoss(PlayerEvent playerEvent)
    {
        var definition = DataHolder.GameEvent(playerEvent.eventId);
        var spot = curentEventAnchor = GetEventPosition(definition.spawnBossZone);
        var boss = Resources.Require<Template>(UnitArt.BodyFolder + DataHolder.Card(definition.bossId).prefabName).Create(spot);
        boss.LocalPosition = new Vector3(0, 0, BossDepth);
        boss.Scale *= largeBosses.Contains(definition.bossId) ? LargeBossScale : BossScale;
        var middle = boss.Find(UnitBody.BurnPoint)?.LocalPosition.Flat() ?? default;
        boss.Add(new MSpriteButton(Rect.Around(middle, new Vector2(BossTapSide))))
            .onClick.Add(() => OnEventPanel(playerEvent.eventId));

        if (spot.Get<MapPrefabContainer>() is { } container) playerEvent.anchorName = container.BG.Name;
        playerEvent.zoneName = spot.Parent!.Name;
        if (timerObject is not null) PlaceCountdown(timerObject.Create(boss.Find(UnitBody.BossPoint) ?? boss), boss, playerEvent);
        // Each boss overwrites this, so after SpawnEvent it names the last one placed.
        Rules.eventId = playerEvent.eventId;
    }

    static void PlaceCountdown(Node countdown, Node boss, PlayerEvent playerEvent)
    {
        // Cancels the scale inherited from the boss, so the countdown is equally large at 10 and
        // at 6.5.
        countdown.Scale /= boss.Scale;
        countdown.Position = (boss.Find(UnitBody.BloodPoint) ?? boss).Position + Vector3.UnitY;
        // The world position set above supplies only the height; sideways the countdown is centred
        // on its parent, and its depth is fixed.
        countdown.LocalPosition = new Vector3(0, countdown.LocalPosition.Y, -5);
        countdown.Get<Timer>()?.Load(
            Utils.ReadTime(playerEvent.startDate) ?? default, Utils.ReadTime(playerEvent.endDate) ?? default);
    }
}

/// <summary>Marks a boss spot with the field on which its boss is fought.</summary>
public sealed class MapPrefabContainer(Template battlefield) : Component
{
    public Template BG = battlefield;
}
