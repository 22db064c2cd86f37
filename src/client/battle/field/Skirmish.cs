namespace FiveBanners.Client;

/// <summary>
/// A seeded battle between two placed decks, with no screen and no backend, for tests and benchmarks.
/// Each deck is given as its owner would place it, at negative x; the right one is mirrored.
/// </summary>
public static class Skirmish
{
    const string Scene = nameof(Skirmish);

    /// <summary>Longer than a battle can last.</summary>
    const float Patience = 400;

    /// <param name="Seconds">On the battle clock.</param>
    /// <param name="LeftHealth">What the left side's survivors have between them.</param>
    public sealed record Result(bool IsLeftWin, bool IsDraw, float Seconds, float LeftHealth, float RightHealth);

    /// <summary>The running game, or else a catalogue and a blank player made here.</summary>
    public static GameManager Rules => GameManager.Current ?? CreateGame();

    /// <summary>A card by its body's name, with its formation's anchor at x and y.</summary>
    public static PlayerCard Card(string name, float x, float y = 0, int level = 0)
    {
        _ = Rules;
        int cardId = Array.FindIndex(DataHolder.Cards().cards, card => card.prefabName == name);
        if (cardId < 0) throw new ArgumentException($"There is no card named \"{name}\".", nameof(name));
        return new PlayerCard { cardId = cardId, level = level, pos = new Vector3(x, y, 0) };
    }

    /// <summary>Plays the battle to its end.</summary>
    public static Result Fight(HeadlessHost host, int seed, IEnumerable<PlayerCard> left, IEnumerable<PlayerCard> right)
    {
        var battle = Start(host, seed, left, right);
        host.Until(() => battle.gameState == GameState.End, Patience);
        return new Result(battle.isWin, battle.isDraw, battle.gameTime, Health(TeamUnits.Player), Health(TeamUnits.Opponent));

        float Health(int teamId) => battle.GetTeam(teamId).units.Sum(unit => unit.Health);
    }

    /// <summary>Places both decks and starts the battle, which then goes on with the host's frames.</summary>
    public static BattleManager Start(HeadlessHost host, int seed, IEnumerable<PlayerCard> left, IEnumerable<PlayerCard> right)
    {
        Arrange(left, right);
        var battle = Load(seed, () => host.Step());
        battle.StartBattle();
        return battle;
    }

    /// <summary>Makes the next battle a test battle between the two decks.</summary>
    public static void Arrange(IEnumerable<PlayerCard> left, IEnumerable<PlayerCard> right)
    {
        Rules.arenaType = ArenaType.Test;
        Rules.GetPlayerBattle(TeamUnits.Player).defenseDeck = new PlayerUnitDeck { cards = [.. left] };
        var opponent = Rules.GetPlayerBattle(TeamUnits.Opponent);
        opponent.userId = "";
        opponent.defenseDeck = new PlayerUnitDeck { cards = [.. right.Select(Mirrored)] };
    }

    /// <summary>Sets the field up for whatever match <see cref="Rules"/> holds, running frames until it is ready.</summary>
    public static BattleManager Load(int seed, Action frame)
    {
        Scenes.Register(Scene, () =>
        {
            Rng.Seed(seed);
            BattleScenes.BuildField();
        });
        Scenes.Load(Scene);
        do frame();
        while (LevelEditor.instance is { IsWorking: true } or { isLoad: true } && BattleManager.instance is { isLoad: false });
        return BattleManager.instance is { isLoad: true } battle
            ? battle
            : throw new InvalidOperationException("The set-up gave up.");
    }

    // A grid grows towards +x on both sides, so the whole of it is mirrored and not only its anchor.
    static PlayerCard Mirrored(PlayerCard placed)
    {
        var card = DataHolder.Card(placed.cardId);
        float width = card.x * (card.row == 0 ? 1 : (card.unitNumber + card.row - 1) / card.row);
        return new PlayerCard(placed) { pos = placed.pos with { x = -placed.pos.x - width } };
    }

    static GameManager CreateGame()
    {
        if (!DataHolder.IsBuilt) DataHolder.Init(CatalogueSources.BuiltIn());
        UnitArt.Register();
        new Node(nameof(AssetManager)).Add<AssetManager>();

        // Switched off: its own work, such as refreshing leaderboards, needs a backend.
        var game = new Node(nameof(GameManager)).Add(new GameManager { Enabled = false });
        game.myPlayer = new PlayerData();
        return game;
    }
}
