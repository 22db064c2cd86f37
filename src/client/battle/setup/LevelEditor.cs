namespace FiveBanners.Client;

/// <summary>Builds both sides of a battle from the match that the game state holds.</summary>
public sealed partial class LevelEditor : Component, ISceneSetUp
{
    /// <summary>The two halves meet at x = -5, so another player's x is seen as this minus x.</summary>
    const float MirrorSum = -10;

    /// <summary>Melee units slower than this are placed at the front.</summary>
    const float SlowSpeed = 4;

    const float FullFieldLimit = 100;

    /// <summary>The band in which enemy formations stand: lower, upper.</summary>
    public Vector2 boundY = new(-27, 10);

    /// <summary>The opponent's half: left, right.</summary>
    public Vector2 boundX2 = new(0, 70);

    public bool isLoad;

    /// <summary>No battle will come of this scene.</summary>
    bool hasGivenUp;

    public static LevelEditor? instance => Instance<LevelEditor>.Current;

    /// <summary>A scene change waits while this holds.</summary>
    public bool IsWorking => !isLoad && !hasGivenUp;

    static GameManager Rules => GameManager.instance;
    static PlayerBattle Own => Rules.GetPlayerBattle(TeamUnits.Player);
    static PlayerBattle Opponent => Rules.GetPlayerBattle(TeamUnits.Opponent);
    static bool IsAgainstBot => Opponent.userId == PlayerBattle.BotId;
    static BattleManager Battle => BattleManager.instance ?? throw new InvalidOperationException("There is no battle manager.");

    /// <summary>Fetches the opponent's stored record, then builds the battle or goes home.</summary>
    public void GetOtherPlayerData()
    {
        BattleUI.instance?.loadingPanel.SetActive(PlayerBattle.IsPlayerId(Opponent.userId));
        if (string.IsNullOrEmpty(Opponent.userId)) OnHome();
        else if (IsAgainstBot) Load();
        else OrvoEngine.instance.GetRandomFriend(OnOpponentFetched, Opponent.userId, OnHome, OnHome);
    }

    public void Load()
    {
        switch (Rules.arenaType)
        {
            case ArenaType.Arena:
                LoadArena();
                break;
            case ArenaType.Event:
                LoadEvent();
                break;
            case ArenaType.Defense when Rules.defenseMatch is { users: [var attacker, var defender, ..] }:
                LoadReplay(attacker, defender);
                break;
            case ArenaType.Defense:
                OnHome();
                return;
            case ArenaType.SetupDefense:
                LoadDefenseSetUp();
                break;
            case ArenaType.Test:
                LoadTest();
                break;
            default:
                hasGivenUp = true;
                return;
        }
        var toCome = Rules.GetPlayerCardDeck().cards.Concat(enemies.Select(card => card.cardId));
        Rehearsal.Hold(Battle.units.Select(unit => unit.cardId).Concat(toCome));
        isLoad = true;
    }

    /// <summary>Places a stored deck. A bot's buildings are moved onto the building rows.</summary>
    public void LoadDeck(PlayerUnitDeck deck, int teamId)
    {
        List<CardController> buildings = [];
        foreach (var card in deck.cards.Where(card => DataHolder.Cards().Holds(card.cardId)))
        {
            var formation = CardController.Create(card.cardId, teamId, card.level, card.pos);
            if (teamId == TeamUnits.Opponent && IsAgainstBot && IsBuilding(card.cardId))
            {
                formation.Node.Position = DrawBuildingSpot() with { Z = card.pos.z };
                buildings.Add(formation);
            }
            formation.Load(isStart: Rules.arenaType is not (ArenaType.Arena or ArenaType.Test));
        }
        AdjustBuildingsPos(buildings);
    }

    /// <summary>The x up to which the player may drop cards in arena and event battles.</summary>
    public float GetEnermyZone() => gameEvent is { allianceSpawnAreaType: SpawnAreaType.Full } ? FullFieldLimit : 0;

    /// <summary>Gives the battle up before it began.</summary>
    public void OnHome()
    {
        if (IsDestroyed) return;
        hasGivenUp = true;
        BattleUI.instance?.loadingPanel.SetActive(false);
        BattleUI.instance?.OnHome();
    }

    protected override void OnCreate() => Instance<LevelEditor>.Current ??= this;

    protected override void OnStart()
    {
        LayBuildingRows();
        if (Rules.arenaType is ArenaType.Arena or ArenaType.Defense) GetOtherPlayerData();
        else Load();
    }

    static bool IsBuilding(int cardId) => DataHolder.Card(cardId).unitMovementType == UnitMovementType.Bulding;

    static void Mirror(PlayerUnitDeck deck, float sum = MirrorSum)
    {
        foreach (var card in deck.cards) card.pos.x = sum - card.pos.x;
    }

    void OnOpponentFetched(User user)
    {
        if (IsDestroyed) return;
        if (user.GetUserData<PlayerBattle>() is { } record)
        {
            Opponent.Clone(record, Opponent.userId);
        }
        else
        {
            // A cached opponent brings only an id, and would inherit the last one's mirrored decks.
            Opponent.ResetDeck();
            Rules.GetRandomOpponent();
        }
        Load();
    }

    void LoadArena()
    {
        var remembered = Rules.GetPlayer().attackTempDeck;
        TakeItems();
        LoadRemembered(remembered);
        Own.attackDeck.cards.Clear();
        Own.attackDeck.cards.AddRange(remembered.cards);

        if (Opponent.defenseDeck.cards.Count > 0) Mirror(Opponent.defenseDeck, IsAgainstBot ? 0 : MirrorSum);
        else Opponent.defenseDeck = FallbackDefense();
        LoadDeck(Opponent.defenseDeck, TeamUnits.Opponent);
    }

    void LoadDefenseSetUp()
    {
        var hand = BattleUI.instance?.deckCardPanel;
        hand?.LoadBattleCardDeck();
        LoadPaid(Own.defenseDeck, TeamUnits.Player);
        Battle.gameState = Battle.GetTeam(TeamUnits.Player).mana < hand?.GetMinMana() ? GameState.Ready : GameState.Prepare;
    }

    void LoadTest()
    {
        Battle.gameState = GameState.Prepare;
        Own.defenseDeck.items.Clear();
        Opponent.defenseDeck.items.Clear();
        LoadPaid(Own.defenseDeck, TeamUnits.Player);
        LoadPaid(Opponent.defenseDeck, TeamUnits.Opponent);
    }

    /// <summary>The player attacks with the stones of the current preset.</summary>
    static void TakeItems() => Own.attackDeck.items = Rules.GetPlayerItemDeck().cards.ConvertAll(id =>
        new PlayerItem { itemId = id, level = Rules.GetPlayerItem(id)?.level ?? 0 });

    /// <summary>Places what the player placed before the last start, less the cards that have left the deck since.</summary>
    void LoadRemembered(PlayerUnitDeck formation)
    {
        var preset = Rules.GetPlayerCardDeck().cards;
        foreach (var card in formation.cards.FindAll(card => !preset.Contains(card.cardId)))
        {
            formation.cards.Remove(card);
            if (DataHolder.Cards().Holds(card.cardId)) formation.manaUsed -= DataHolder.Card(card.cardId).mana;
        }
        if (formation.cards.Count > 0) LoadPaid(formation, TeamUnits.Player);
    }

    void LoadPaid(PlayerUnitDeck deck, int teamId)
    {
        Battle.GetTeam(teamId).mana -= deck.manaUsed;
        LoadDeck(deck, teamId);
    }

    /// <summary>For an opponent who never set a defence: the starting cards of their race.</summary>
    PlayerUnitDeck FallbackDefense()
    {
        var deck = new PlayerUnitDeck();
        var nation = Array.Find(DataHolder.NationCards().nationCards, set => set.raceType == Rules.opponentRace);
        if (nation == null) return deck;
        foreach (var (cardId, levelRequired) in nation.cardIds.Zip(nation.levelRequireds))
        {
            if (levelRequired == 0)
                deck.cards.Add(new PlayerCard { cardId = cardId, pos = DrawSpot(cardId) + new Vector3(MirrorSum, 0, 0) });
        }
        return deck;
    }

    /// <summary>Somewhere on the opponent's half: shooters at the back, the slow at the front.</summary>
    Vector3 DrawSpot(int cardId)
    {
        var card = DataHolder.Card(cardId);
        var (left, right) = (boundX2.X, boundX2.Y);
        var (from, to) = card.unitMovementType switch
        {
            UnitMovementType.Ranger or UnitMovementType.Magic => (0.5f * right, 0.8f * right),
            UnitMovementType.Melee when card.stats.GetValue(StatValueType.Speed) < SlowSpeed => (left, 0.3f * right),
            _ => (left, 0.7f * right),
        };
        return new Vector3(Rng.Range(from, to), Rng.Range(boundY.X, boundY.Y), 0);
    }
}
