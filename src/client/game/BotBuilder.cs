namespace FiveBanners.Client;

/// <summary>Makes one bot: an opponent of about the player's level, gentle at first and harder after a run of wins.</summary>
sealed class BotBuilder(GameManager game)
{
    const string BeginnerTitle = "General";
    const int WinsPerTier = 5;
    const int TopTier = 4;

    /// <summary>Until the player has fought this many matches a bot has a small budget and cards of the lowest level.</summary>
    const int BeginnerMatches = 10;

    const int LevelForOtherRaces = 2;
    const int LevelForRemoteRaces = 9;
    const int LevelForAllItems = 5;
    const int SeldomPlacedPercent = 20;
    const float CostRise = 0.1f;

    /// <summary>Melee units slower than this start in front, or they would come too late.</summary>
    const float SlowSpeed = 4;

    // As shares of the field's depth.
    const float FrontDepth = 0.3f;
    const float BackDepth = 0.6f;

    /// <summary>From the humblest to the grandest.</summary>
    static readonly int[] titles = [0, 12, 11, 6, 8, 3, 1, 7, 4, 18, 19, 9, 20, 21, 16, 17, 5, 15, 10, 2, 14, 13];

    readonly PlayerData player = game.myPlayer;
    readonly PlayerBattle bot = new() { userId = PlayerBattle.BotId };
    readonly List<int> candidates = [];

    bool HasAllCandidates => candidates.Count >= GameManager.CardDeckSize;

    int Budget => player.matchCount switch { <= 1 => 6, < BeginnerMatches => 12, _ => GameManager.ManaAtLevel(bot.level) };

    public PlayerBattle Build()
    {
        bot.playerName = Utils.GetRandomName();
        bot.trophy = game.GetPlayerBattle().trophy;
        bot.title = DrawTitle();
        bot.level = player.level <= 1 ? player.level : Rng.Range(player.level - 1, player.level + 2);
        ChooseCandidates();
        if (candidates.Count > 0) PlaceCards();
        if (player.matchCount > BeginnerMatches) TakeItems();
        return bot;
    }

    /// <summary>A random place in the band of depth that suits the card. Bands are (least, greatest).</summary>
    public static Vector3 Place(Card card, Vector2 back, Vector2 front, Vector2 anywhere, Vector2 height)
    {
        var band = card.unitMovementType switch
        {
            UnitMovementType.Ranger or UnitMovementType.Magic => back,
            UnitMovementType.Melee when card.stats.GetValue(StatValueType.Speed) < SlowSpeed => front,
            _ => anywhere,
        };
        return new Vector3(-Rng.Range(band.X, band.Y), Rng.Range(height.X, height.Y), 0);
    }

    static bool FairCoin() => Rng.Range(0, 2) == 1;

    static bool Accepts(int cardId) => CardId.SeldomPlacedByBots.Contains(cardId)
        ? Rng.Range(0, 100) < SeldomPlacedPercent
        : DataHolder.Card(cardId).unitMovementType is not (UnitMovementType.Bulding or UnitMovementType.Spell) || FairCoin();

    string DrawTitle()
    {
        int reach = player.level switch { >= 11 => titles.Length, >= 7 => 17, >= 4 => 7, _ => 0 };
        return reach == 0 ? BeginnerTitle : DataHolder.GameTitle(titles[Rng.Range(0, reach)]).GetName(0);
    }

    int DrawLevel()
    {
        int strength = bot.level + Math.Min(game.consecutiveArenaWin / WinsPerTier, TopTier);
        return Math.Clamp(Rng.Range(strength - 2, strength), 0, GameManager.MaxLevel);
    }

    /// <summary>Cards of the bot's own race first, then a sprinkling of others.</summary>
    void ChooseCandidates()
    {
        List<NationCard> otherSets = [];
        foreach (var set in DataHolder.NationCards().nationCards)
        {
            if (set.raceType == game.opponentRace)
                TakeFrom(set, () => candidates.Count == 0 || bot.level < LevelForOtherRaces || FairCoin());
            else if (bot.level >= LevelForRemoteRaces) otherSets.Add(set);
            else if (set.raceType > RaceType.Demon) break;
            else if (set.raceType != RaceType.Valkyrie) otherSets.Add(set);
        }
        if (HasAllCandidates || bot.level < LevelForOtherRaces) return;

        Utils.Shuffle(otherSets);
        foreach (var set in otherSets.TakeWhile(_ => !HasAllCandidates))
        {
            if (FairCoin()) TakeFrom(set, FairCoin);
        }
    }

    void TakeFrom(NationCard set, Func<bool> isTaken)
    {
        foreach (int id in set.CardsWhere(required => required <= bot.level).TakeWhile(_ => !HasAllCandidates))
        {
            // A card that costs nothing would never use the budget up.
            if (DataHolder.Card(id).mana > 0 && isTaken()) candidates.Add(id);
        }
    }

    /// <summary>As in a player's hand a card gets dearer with every play. The last one may overdraw the budget.</summary>
    void PlaceCards()
    {
        var costs = candidates.Distinct().ToDictionary(id => id, id => (float)DataHolder.Card(id).mana);
        int cheapest = candidates.MinBy(id => costs[id]);
        int leastMana = DataHolder.Card(cheapest).mana;
        for (int budget = Budget; budget >= leastMana;)
        {
            int id = budget == leastMana ? cheapest : Rng.Pick(candidates);
            if (!Accepts(id)) continue;
            bot.defenseDeck.cards.Add(NewCard(id));
            budget -= (int)costs[id];
            costs[id] += costs[id] * CostRise;
        }
    }

    PlayerCard NewCard(int id)
    {
        var card = DataHolder.Card(id);
        float near = game.boundX2.X, middle = FrontDepth * game.boundX2.Y, far = BackDepth * game.boundX2.Y;
        return new PlayerCard
        {
            cardId = id,
            pos = Place(card, back: new(middle, far), front: new(near, middle), anywhere: new(near, far), game.boundY),
            level = Math.Max(player.matchCount < BeginnerMatches ? 0 : DrawLevel(), GameManager.StartLevel(card.rareType)),
        };
    }

    void TakeItems()
    {
        var finest = player.level switch { > 8 => RareType.Legend, >= 4 => RareType.Epic, _ => RareType.Rare };
        var stones = DataHolder.Items().Positions(item => item.itemType == ItemType.Stone && item.rareType <= finest);
        var items = bot.defenseDeck.items;
        while (stones.Count > 0 && items.Count < DrawItemLimit())
        {
            int id = Rng.Pick(stones);
            items.Add(new PlayerItem { itemId = id, level = DrawLevel() });
            stones.Remove(id);
        }
    }

    /// <summary>Drawn anew for every item, so a low bot seldom has many.</summary>
    int DrawItemLimit() => bot.level >= LevelForAllItems ? GameManager.ItemDeckSize : Rng.Range(1, GameManager.ItemDeckSize + 1);
}
