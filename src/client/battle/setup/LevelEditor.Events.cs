namespace FiveBanners.Client;

public sealed partial class LevelEditor
{
    const int ManaPerStage = 2, ManaPerPlayerLevel = 3, ManaPerCycle = 5;
    const int MostEventBuildings = 10;

    /// <summary>Where a boss stands, as a share of the opponent's half.</summary>
    const float BossPlace = 0.8f;

    /// <summary>Null outside event battles.</summary>
    public GameEvent? gameEvent;

    public PlayerEvent? playerEvent;

    /// <summary>The enemy's budget at this level of the event.</summary>
    public float maxMana = 10;

    /// <summary>The cards that the level's troops are drawn from.</summary>
    public List<int> units = [];

    public bool isBoss;

    /// <summary>Places one card of an event's army, which waits for the start.</summary>
    public void LoadCards(int cardId, int teamId, int level, bool isBoss) =>
        PlaceEventCard(cardId, teamId, level, () => isBoss ? new Vector3(BossPlace * boundX2.Y, 0, 0) : DrawSpot(cardId));

    public CardController? LoadEventBuildingCard(int cardId, int teamId, int level) =>
        PlaceEventCard(cardId, teamId, level, DrawBuildingSpot);

    static CardController? PlaceEventCard(int cardId, int teamId, int level, Func<Vector3> drawSpot)
    {
        if (!DataHolder.Cards().Holds(cardId) || Battle.GetTeam(TeamUnits.Opponent).IsFull) return null;
        Rules.AddOpponentId(cardId);
        var formation = CardController.Create(cardId, teamId, level, drawSpot());

        // An event's stages go on for ever, and its army keeps growing past the players' top level.
        formation.level = level;
        formation.Load();
        return formation;
    }

    static int CostOf(int cardId) => DataHolder.Cards().Holds(cardId) ? DataHolder.Card(cardId).mana : 0;

    void LoadEvent()
    {
        TakeItems();
        LoadRemembered(Rules.GetPlayer().playerEventDeck);
        playerEvent = Rules.GetPlayerEvent(Rules.eventId);
        gameEvent = DataHolder.GameEvent(Rules.eventId);

        // Everybody meets the same layout at the same stage on the same day, but the fight itself is left to chance.
        bool isSeeded = gameEvent.eventScoreType == EventScoreType.Level;
        if (isSeeded) Rng.Seed(playerEvent.eventId + Utils.ServerNow.DayOfYear + playerEvent.level);
        LoadEventArmy(gameEvent, playerEvent.level);
        if (isSeeded) Rng.SeedFromClock();
    }

    void LoadEventArmy(GameEvent definition, int stage)
    {
        var (level, rest) = definition.hardCycle == 0 ? (0, stage) : Math.DivRem(stage, definition.hardCycle);
        maxMana = definition.enemyMana + ManaPerStage * rest + ManaPerCycle * level
            + ManaPerPlayerLevel * Rules.GetPlayer().level;
        units = [.. definition.units];
        float budget = LoadEventBuildings(definition.buildings, level, maxMana);

        isBoss = units.Count == 0 || definition.eventScoreType == EventScoreType.Damage
            || (definition.bossFrequency >= 1 && (stage + 1) % definition.bossFrequency == 0);
        if (isBoss)
        {
            LoadCards(definition.bossId, TeamUnits.Opponent, level, isBoss: true);
            budget -= CostOf(definition.bossId);
        }
        while (units.Count > 0 && budget > 0)
        {
            int cardId = Rng.Pick(units);
            LoadCards(cardId, TeamUnits.Opponent, level, isBoss: false);

            // A card that cost nothing would never use the budget up.
            budget -= Math.Max(CostOf(cardId), 1);
        }
    }

    /// <returns>What is left of the budget.</returns>
    float LoadEventBuildings(int[] cardIds, int level, float budget)
    {
        if (cardIds.Length == 0) return budget;
        List<CardController> buildings = [];
        for (int left = Rng.Range(0, MostEventBuildings + 1); left > 0; left--)
        {
            int cardId = Rng.Pick(cardIds);
            if (CostOf(cardId) > budget) break;
            if (LoadEventBuildingCard(cardId, TeamUnits.Opponent, level) is { } building) buildings.Add(building);
            budget -= CostOf(cardId);
        }
        AdjustBuildingsPos(buildings);
        return budget;
    }
}
