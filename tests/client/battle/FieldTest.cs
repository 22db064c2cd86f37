using static FiveBanners.Data.StatValueType;

namespace FiveBanners.Client.Tests;

/// <summary>A field with no screen. Each test has a catalogue of its own, and rewrites the cards that it needs.</summary>
public abstract class FieldTest : IDisposable
{
    protected const int Left = TeamUnits.Player, Right = TeamUnits.Opponent;

    int nextCardId;

    protected FieldTest() => Rules = Skirmish.Rules;

    protected HeadlessHost Host { get; } = new();
    protected GameManager Rules { get; }
    protected static BattleManager Battle => BattleManager.instance!;

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static BattleStat Sheet(params (StatValueType Kind, float Value)[] values)
    {
        var sheet = new BattleStat();
        foreach (var (kind, value) in values) sheet.SetValue(kind, value);
        return sheet;
    }

    protected static Skill Blow(float damage, params (StatValueType Kind, float Value)[] more) =>
        new() { skillName = "Slash", skillAnimation = "Attack", stats = Sheet([(Damage, damage), (SkillCoolDown, 1), .. more]) };

    /// <summary>A card of one unit with 1000 health, which stands still and does nothing unless told otherwise.</summary>
    protected int Define(Action<Card>? change = null)
    {
        var card = new Card { prefabName = DataHolder.Card(nextCardId).prefabName, stats = Sheet((Health, 1000)) };
        change?.Invoke(card);
        DataHolder.Cards().cards[nextCardId] = card;
        return nextCardId++;
    }

    protected int DefineFighter(Skill skill, float range = 20, UnitMovementType kind = UnitMovementType.Melee) => Define(card =>
    {
        (card.skillDatas, card.unitMovementType) = ([skill], kind);
        card.stats = Sheet((Health, 1000), (StatValueType.Range, range), (Sight, range + 10));
    });

    protected BattleManager Load(int seed = 1) => Skirmish.Load(seed, () => Host.Step());

    /// <summary>A running battle that the result test leaves alone, since the player could always drop another card.</summary>
    protected void StartEmpty() => Skirmish.Start(Host, 1, [], []).lowestMana = 0;

    protected static UnitController Spawn(int cardId, int teamId, float x = 0, float y = 0, int level = 0)
    {
        UnitController? spawned = null;
        Battle.LoadUnit(cardId, level, teamId, unit => spawned = unit);
        spawned!.Node.Position = new Vector3(x, y, 0);
        spawned.StartBattle();

        // Left where the test put it.
        spawned.circleCollider2D.IsKinematic = true;
        return spawned;
    }

    protected static PlayerCard At(int cardId, float x, int level = 0, float time = 0) =>
        new() { cardId = cardId, level = level, pos = new Vector3(x, 0, 0), timeSpawn = time };

    protected static List<CardController> Formations(int teamId) =>
        Scenes.FindAll<CardController>().FindAll(formation => formation.teamId == teamId);
}
