/*
 * Plays through the collection window: filling the card and stone decks, the mark on new cards,
 * the deck presets and the sort order. Tests reach the window through Open and change a deck
 * through Press, which also checks the message when a change is refused. Deck reads the rules'
 * current card deck, so what was pressed on screen is compared with what the game holds. Restart
 * replaces the window, after which Open has to be called again.
 */
namespace FiveBanners.Journeys;

public class DeckJourneys
{
    static GameManager Rules => GameManager.instance;
    /// <summary>
    /// Fetched anew at each use, so a restart leaves no stale list behind. One test also empties
    /// the deck through it.
    /// </summary>
    static List<int> Deck => Rules.GetPlayerCardDeck().cards;

    [Fact]
    public void A_deck_holds_eight_cards_and_six_stones()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        var window = Open(game);
        // With seven cards owned the deck is below its full eight, and taking one out is refused.
        Own(7);
        Press(game, $"Card{Deck[0]}", refusal: DialogId.TooFewCardsToRemove);

        // Nine cards are one more than the deck holds, so playerCards[8] is the spare that meets a
        // full deck. Once the first card is out, the spare goes in at the end.
        Own(9);
        var (first, spare) = (Deck[0], game.Player.playerCards[8].cardId);
        Press(game, $"Card{spare}", refusal: DialogId.DeckFull);
        Press(game, $"Card{first}");
        Press(game, $"Card{spare}");
        Assert.Equal((8, spare), (Deck.Count, Deck[^1]));
        Assert.Equal(Deck.Select(id => $"Card{id}"), window.cardDeckAnchor.Children.Select(tile => tile.Name));

        // Seven stones for six places: the seventh is refused until stones[0] is taken out, which
        // leaves stones[1] to stones[6] in order.
        var stones = DataHolder.Items().Positions(item => item is { isAvailable: true, itemType: ItemType.Stone })[..7];
        stones.ForEach(id => Rules.AddItem(id, 1));
        game.Click("DeckCardPanel/toggles[1]");
        Press(game, $"Item{stones[6]}", refusal: DialogId.DeckFull);
        Press(game, $"Item{stones[0]}");
        Press(game, $"Item{stones[6]}");
        Assert.Equal(stones[1..], Rules.GetPlayerItemDeck().cards);

        // Adds one card that is not yet owned at a time until the count is reached, and does
        // nothing if it already is. First throws when no unowned tile is left.
        void Own(int count)
        {
            while (game.Player.playerCards.Count < count)
                Rules.AddCard(window.cardUIs.First(tile => !tile.IsOwned).playerCard.cardId, 1);
        }
    }

    [Fact]
    public void A_new_card_looked_at_is_new_no_more_after_a_restart()
    {
        using var game = Journey.Start(Saves.AfterTutorial);
        int cardId = Deck[0];
        Rules.GetPlayerCard(cardId)!.state = ItemState.New;
        var tile = Open(game).cardUIs.Single(tile => tile.playerCard.cardId == cardId);
        Assert.True(tile.newIcon.ActiveSelf);
        game.Click(tile);
        // Opening the detail is what counts as looking at the card; the mark is checked once the
        // detail is closed.
        game.Click(tile.upgradeButton);
        game.Close<CardInfoPanel>();
        Assert.False(tile.newIcon.ActiveSelf);

        game.Restart();
        Assert.False(Open(game).cardUIs.Single(tile => tile.playerCard.cardId == cardId).newIcon.ActiveSelf);
    }

    [Fact]
    public void Presets_open_with_the_level_and_each_tab_keeps_its_own()
    {
        using var game = Journey.Start(Saves.AtLevel(1));
        var window = Open(game);
        // Level 1 opens two presets and level 2, below, opens three.
        Assert.Equal([true, true, false, false, false], window.deckIds.Select(toggle => toggle.Interactable));

        game.Click("DeckCardPanel/deckIds[1]");
        Assert.Empty(window.cardDeckAnchor.Children);
        game.Click("DeckCardPanel/toggles[1]");
        Assert.True(window.deckIds[0].IsOn);
        game.Click("DeckCardPanel/toggles[0]");
        Assert.True(window.deckIds[1].IsOn);
        Assert.Equal((1, 0), (game.Player.deckCardId, game.Player.deckItemId));

        game.Player.level = 2;
        // The level was set directly; changing tabs is what brings the toggles up to date.
        game.Click("DeckCardPanel/toggles[1]");
        Assert.Equal([true, true, true, false, false], window.deckIds.Select(toggle => toggle.Interactable));
    }

    [Fact]
    public void What_is_not_owned_is_grey_and_last_under_every_order_and_the_order_is_kept()
    {
        using var game = Journey.Start(Saves.AtLevel(1));
        game.Player.playerCards = game.Player.playerCards[..3];
        // The deck would otherwise name cards that were just cut from the owned list. With it
        // empty, every tile lies in cardAnchor, which makes the count of 3 + missing hold.
        Deck.Clear();
        var window = Open(game);
        int missing = DataHolder.NationCard(Rules.GetNationIndex(RaceType.Human)).cardIds.Length - 3;

        // These are in the order in which the sort button steps, one press for each.
        foreach (var filter in new[] { CardFilter.Arena, CardFilter.Rarity, CardFilter.Rarity_Descending, CardFilter.Mana })
        {
            game.Click("DeckCardPanel/sortButton");
            var tiles = window.cardAnchor.GetAll<CardUI>().ToList();
            Assert.Equal((filter, 3 + missing), (window.cardFilter, tiles.Count));
            Assert.All(tiles[3..], tile => Assert.Equal((true, "0/2"), (tile.face.Node.Look.IsGrey, tile.cardText.Text)));
        }
        // The last press left the order at Mana, so costs must rise among the unowned tiles. The
        // three owned ones are skipped because they form a group of their own in front.
        var costs = window.cardAnchor.GetAll<CardUI>().Skip(3).Select(tile => tile.Cost).ToList();
        Assert.Equal(costs.Order(), costs);

        game.Restart();
        Assert.Equal(CardFilter.Mana, Open(game).cardFilter);
    }

    static DeckCardPanel Open(Journey game)
    {
        game.Click(HomeUI.instance!.buttons[HomeTab.Deck].button);
        return game.WaitFor<DeckCardPanel>();
    }

    /// <summary>Selects a tile and presses its lower button.</summary>
    static void Press(Journey game, string tile, int? refusal = null)
    {
        // A tile that is already active is not clicked again. Despite its name, removeButton puts
        // a card in when the card is outside the deck and takes it out when it is inside.
        if (!game.Locate($"DeckCardPanel/{tile}")!.Get<Tile>()!.isActive) game.Click($"DeckCardPanel/{tile}");
        game.Click($"DeckCardPanel/{tile}/removeButton");
        if (refusal is not { } dialog) return;
        Assert.Contains(Rules.GetDialog(dialog), game.Texts("MessagePopup"));
        // Removed at once, so the message cannot cover the next click or pass for the answer to a
        // later refusal.
        UIManager.instance.messagePopup!.Node.Destroy();
    }
}
