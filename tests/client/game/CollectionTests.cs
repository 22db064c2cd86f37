/*
 * Checks what a player gains and owns: coins, experience, cards, upgrades and presets, and how
 * cards are looked up by nation. The constructor starts a fresh player, who has 100 coins, and the
 * sums below build on that. Tests change the shared Player through Rules and then read it back, at
 * times after a reload so that the stored state is what counts.
 */
namespace FiveBanners.Client.Tests;

public class CollectionTests : RulesTest
{
    public CollectionTests() => game.Start();

    [Fact]
    public void Only_gains_count_as_collected_and_a_leap_reports_one_milestone()
    {
        int before = Events.Count;
        // Coins run 100, 150, 450, -50, while the collected total stops at 450 because spending
        // does not lower it. The second gain reports 400 alone, without an event for the hundreds
        // it leaps over.
        foreach (int amount in (int[])[50, 300, -500]) Rules.AddCoin(amount);

        Assert.Equal((-50, 450), (Player.coin, Player.collectedCoin));
        Assert.Equal(["CollectedCoin 400"], Events.Skip(before));
    }

    [Fact]
    public void Experience_gains_one_level_a_call_and_stops_at_the_top()
    {
        (Player.level, Player.exp) = (1, 60);
        // Experience is a running total that levelling does not use up: 60 + 200 = 260 is enough
        // for level 3, but one call climbs a single level.
        Rules.AddExp(200);
        Assert.Equal((2, 30f), (Player.level, Rules.GetPlayerMaxMana()));
        // A gain of zero still compares the total with the next level, so this call takes the step
        // that was left over.
        Rules.AddExp(0);
        Assert.Equal(3, Api.GetUserData<PlayerInfo>()!.level);

        Player.level = GameManager.MaxLevel;
        // At the top level the gain is dropped, which leaves the total at 260.
        Rules.AddExp(1000);
        Assert.Equal(260, Player.exp);
    }

    [Fact]
    public void A_card_starts_at_its_raritys_level_and_its_copies_are_counted_from_there()
    {
        foreach (var (rarity, start, copiesAtSeven) in new[]
            { (RareType.Common, 0, 400), (RareType.Rare, 2, 100), (RareType.Epic, 4, 20), (RareType.Legend, 6, 4) })
        {
            int id = CardOf(rarity);
            // The first of the three copies becomes the card itself, so two are left to count
            // towards an upgrade.
            Rules.AddCard(id, 3);
            var card = Rules.GetPlayerCard(id)!;
            Assert.Equal((start, 2, 2), (card.level, card.number, Rules.GetCardNumberUpgradeRequire(id)));
            // Level 7 is seven steps above the start for a common card but one step for a legend,
            // hence 400 copies against 4.
            card.level = 7;
            Assert.Equal(copiesAtSeven, Rules.GetCardNumberUpgradeRequire(id));
        }
        Assert.False(HasBadge(NotificationType.Card));
    }

    [Fact]
    public void An_upgrade_needs_the_coins_and_reaches_every_stored_formation()
    {
        int id = CardOf(RareType.Common);
        Rules.AddCard(id, 26);
        var card = Rules.GetPlayerCard(id)!;
        card.level = 3;
        // Each deck gets its own copy of the card, so raising the level of the owned card alone
        // would leave these four behind.
        Rules.AddCardToDefenseDeck(new(card), PlayerBattle.OwnTeam);
        Rules.AddCardToAttackDeck(new(card), PlayerBattle.OwnTeam);
        Rules.AddCardToAttackTempDeck(new(card));
        Rules.AddCardToEventTempDeck(new(card));

        // The copies suffice but the price is 150 coins. With 100 the call must change nothing.
        Rules.UpgradeCard(id);
        Assert.Equal((3, 100, false), (card.level, Player.coin, Rules.CanUpgradeCard()));

        Rules.AddCoin(50);
        Rules.UpgradeCard(id);
        Rules.LoadPlayer(isReload: true);

        // 26 copies leave 25 beside the card, and the upgrade uses 20 of them.
        Assert.Equal((0, 15, 1, 5), (Player.coin, Player.exp, Player.upgradeCard, Rules.GetNumberPlayerCard(id)));
        var side = Rules.GetPlayerBattle();
        Assert.All([side.defenseDeck, side.attackDeck, Player.attackTempDeck, Player.playerEventDeck],
            deck => Assert.Equal(4, deck.cards.Single().level));
    }

    [Fact]
    public void Presets_fill_by_themselves_up_to_their_size_and_only_with_what_fights()
    {
        var stones = ItemsOf(ItemType.Stone)[..7];
        // The token and the piece come first, so they would take the first slots if the preset
        // accepted them. The seventh stone finds the preset full.
        foreach (int id in (int[])[ItemId.CommonToken, ItemsOf(ItemType.Piece)[0], .. stones]) Rules.AddItem(id, 1);
        Assert.Equal(stones[..6], Rules.GetPlayerItemDeck().cards);

        for (int id = 0; id < 10; id++) Rules.AddCard(id, 1);
        // Cards 0 to 7 have filled the eight slots, so 8 is refused. Removing 0 opens a slot, 1 is
        // refused as a duplicate, and 9 takes it.
        Rules.AddCardToDeck(8);
        Rules.RemoveCardFromDeck(0);
        Rules.AddCardToDeck(1);
        Rules.AddCardToDeck(9);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 9], Rules.GetPlayerCardDeck().cards);
    }

    [Fact]
    public void A_race_without_a_card_of_the_rarity_looks_at_higher_levels_and_a_minor_one_borrows()
    {
        int common = CardOf(RareType.Common), epic = CardOf(RareType.Epic), legend = CardOf(RareType.Legend);
        DataHolder.NationCards().nationCards =
        [
            new() { raceType = RaceType.Human, cardIds = [common, epic], levelRequireds = [0, 9] },
            new() { raceType = RaceType.Naga, cardIds = [legend], levelRequireds = [12] },
        ];

        // The epic card needs level 9 but is returned for level 0, since nothing lower has that
        // rarity. Elf has no entry here and gets Naga's legend, yet not Human's epic.
        Assert.Equal([epic], Rules.GetCards(RaceType.Human, RareType.Epic, 0));
        Assert.Equal([legend], Rules.GetCards(RaceType.Elf, RareType.Legend, 0));
        Assert.Empty(Rules.GetCards(RaceType.Elf, RareType.Epic, 0));
        // -1 means that no card was found; Human does not borrow the legend that Elf was given.
        Assert.Equal((-1, -1), (Rules.GetRandomCard(RareType.Legend, RaceType.Human), Rules.GetRandomCard(RareType.Epic)));
    }
}
