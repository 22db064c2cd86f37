/*
 * Checks the opponents that GetRandomOpponent makes up when no stored player is around.
 * NextOpponent triggers the draw and then reads the opponent's side back from Rules, so a test
 * first sets Player and Rules.opponentRace, which the draw depends on. One test pins an exact
 * small deck; the other sweeps levels and nations and checks ranges, because those decks are
 * random.
 */
namespace FiveBanners.Client.Tests;

public class BotTests : RulesTest
{
    public BotTests() => game.Start();

    [Fact]
    public void A_beginner_meets_a_small_bot_which_passes_over_cards_that_cost_nothing()
    {
        int plain = CardOf(RareType.Rare), free = CardOf(RareType.Common);
        (DataHolder.Card(plain).mana, DataHolder.Card(free).mana) = (3, 0);
        DataHolder.NationCards().nationCards =
            [new() { raceType = RaceType.Horde, cardIds = [free, plain], levelRequireds = [0, 0] }];
        Rules.opponentRace = RaceType.Horde;

        // With no matches played the deck is two copies of the 3-mana card, and after two matches
        // it is four. The free card is in the same nation list but must not turn up.
        foreach (var (matches, cards) in new[] { (0, 2), (2, 4) })
        {
            Player.matchCount = matches;
            var bot = NextOpponent();
            Assert.Equal(("0", "General", 1), (bot.userId, bot.title, bot.teamId));
            Assert.Equal(Enumerable.Repeat((plain, 2), cards), bot.defenseDeck.cards.Select(card => (card.cardId, card.level)));
            Assert.Empty(bot.defenseDeck.items);
        }
    }

    [Fact]
    public void Bots_of_every_level_and_nation_keep_to_the_field_and_to_their_tier()
    {
        (Player.matchCount, Rules.consecutiveArenaWin) = (11, 12);
        // 13 and 5 share no factor, so 260 rounds visit each of the 65 level and race pairs four
        // times.
        for (int i = 0; i < 260; i++)
        {
            (Player.level, Rules.opponentRace) = (i % 13, Rules.mainRaces[i % 5]);
            var bot = NextOpponent();
            Assert.InRange(bot.level, Player.level - 1, Player.level + 1);
            Assert.InRange(bot.defenseDeck.items.Count, 1, 6);
            Assert.InRange(bot.defenseDeck.cards.DistinctBy(card => card.cardId).Count(), 1, 8);
            Assert.All(bot.defenseDeck.cards, card =>
            {
                // The rarity's starting level wins over the bot's level: a bot of level 3 with a
                // card that starts at 6 gives the range 6 to 6.
                int floor = GameManager.StartLevel(DataHolder.Card(card.cardId).rareType);
                Assert.InRange(card.level, Math.Clamp(bot.level, floor, 12), Math.Clamp(bot.level + 1, floor, 12));
                Assert.InRange(card.pos.x, -42.001f, 0);
                Assert.InRange(card.pos.y, -27, 10);
            });
        }
    }

    static PlayerBattle NextOpponent()
    {
        Rules.GetRandomOpponent();
        return Rules.GetPlayerBattle(PlayerBattle.OpponentTeam);
    }
}
