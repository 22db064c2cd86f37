using System.Text.Json;

namespace FiveBanners.Server;

/// <summary>One account of the sample world. Its records have the form of the game's saves.</summary>
sealed record SamplePlayer(SampleNation Nation, int Number, string Name)
{
    const int TopLevel = 12;
    const int DeckSize = 6;
    const double RepeatSurcharge = 1.1;
    const double LevelsPerPlace = 1.5;
    const int LeastMana = 13, FirstMana = 20, ManaPerLevel = 5;
    const string Title = "General";

    // A defence is stored on its owner's half, where the front line is at -10, and is mirrored for the attacker.
    const int FrontLine = -14, RearLine = -38, RankGap = 9;
    const int MiddleLane = -8;
    static readonly int[] Lanes = [0, -8, 8, -15, 15];

    // By rarity: the level at which a card is first owned.
    static readonly int[] LowestCardLevels = [0, 2, 4, 6];

    /// <summary>
    /// Eight veterans and the rest beginners, because a newcomer's opponents are drawn from a whole nation.
    /// Nations of an odd size start lower, so that the world has players of every level.
    /// </summary>
    public int Level => Math.Max(0, (int)(TopLevel - LevelsPerPlace * (Nation.Players - 1 - Number) - Nation.Players % 2 / 2.0));

    /// <summary>Most beginners leave mana unspent, which gives a newcomer's full army the edge.</summary>
    int Budget => Level > 0 ? FirstMana + ManaPerLevel * Level : LeastMana + Number % (FirstMana - LeastMana + 1);

    /// <summary>Real logins are hashes, so no device can reach this account.</summary>
    public string Login => $"sample:{Nation.Name}:{Number}";

    public List<SampleCard> UnlockedCards => [.. Nation.Cards.Where(card => card.Level <= Level)];

    public void Create(Call call, Random random)
    {
        long id = Users.Create(call, LoginMethod.Device, Login);
        call.Db.Run("UPDATE users SET fullname = @Name WHERE id = @id", new { Name, id });
        var (defence, attack) = (Army(random), Army(random));
        string userId = Ids.Text(id);
        int avatarId = defence[0].Card.Id;
        int wins = Level * Level * 6 + random.Next(3, 12);

        Save("PlayerInfo", new
        {
            userId,
            playerName = Name,
            avatarId,
            title = Title,
            level = Level,
            is_test_user = "0",
            raceType = Nation.Race,
            defenseDeck = defence.Select(play => play.Card.Id).Distinct(),
            attackDeck = attack.Select(play => play.Card.Id).Distinct(),
        });
        Save("PlayerBattle", new
        {
            userId,
            playerName = Name,
            avatarId,
            title = Title,
            level = Level,
            defenseDeck = Deck(defence),
            attackDeck = Deck(attack),
        });
        Save("PlayerData", new
        {
            userId,
            level = Level,
            totalWin = wins,
            lose = wins / 2,
            matchCount = wins + wins / 2,
            playerNation = new { raceType = Nation.Race, isHaveNation = true },
            playerCards = UnlockedCards.Select(card => new { cardId = card.Id, level = LevelOf(card), state = 1 }),
        });

        void Save(string record, object value) =>
            Users.Save(call.Db, id, call.Content.RowName(record), JsonSerializer.Serialize(value), record);
    }

    int LevelOf(SampleCard card) => Math.Max(Level - 2, LowestCardLevels[(int)card.RareType]);

    /// <summary>Plays a mixed deck in turn for as long as the budget lasts.</summary>
    List<Play> Army(Random random)
    {
        var troops = UnlockedCards.Where(card => card.IsTroop).Shuffled(random);
        // One card of each kind leads, so that even a small army has a front and a rear.
        var deck = troops.DistinctBy(card => card.FightsFromAfar).Union(troops).Take(DeckSize).ToList();
        double mana = Budget;
        List<Play> plays = [];
        for (int round = 0; plays.Count >= round * deck.Count; round++)
        {
            foreach (var card in deck)
            {
                double cost = Math.Max(1, card.Mana) * Math.Pow(RepeatSurcharge, round);
                if (cost > mana)
                    continue;
                mana -= cost;
                plays.Add(new Play(card, cost));
            }
        }
        return plays;
    }

    object Deck(List<Play> plays) => new
    {
        manaUsed = Math.Round(plays.Sum(play => play.Cost), 2),
        cards = plays.GroupBy(play => play.Card.FightsFromAfar).SelectMany(line => line.Select((play, place) =>
        {
            int x = (line.Key ? RearLine : FrontLine) - place / Lanes.Length * RankGap;
            int y = MiddleLane + Lanes[place % Lanes.Length];
            return new { cardId = play.Card.Id, level = LevelOf(play.Card), pos = new { x, y, z = 10 * y } };
        })),
    };

    sealed record Play(SampleCard Card, double Cost);
}
