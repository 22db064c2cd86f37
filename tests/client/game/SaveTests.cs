/*
 * Checks that a player survives saving, loading and uploading, and that loading repairs what no
 * longer fits. Player data, battle side and profile are separate records, so the tests save and
 * compare them separately. Damaged or foreign records are written directly and then loaded, to
 * show what is kept, dropped or replaced.
 */
namespace FiveBanners.Client.Tests;

public class SaveTests : RulesTest
{
    [Fact]
    public void A_new_player_joins_a_nation_and_is_the_same_after_a_restart_and_on_the_backend()
    {
        game.Start();
        Assert.Equal((100, 10, 100, 10), (Player.coin, Player.diamond, Player.collectedCoin, Player.collectedDiamond));
        Assert.Equal((1, App.Version), (Player.unitCount, Player.originalVersion));
        Assert.Equal([8, 9, 10, 11], Player.playerEmoticons);
        Assert.Equal(["CollectedDiamond 10", "CollectedCoin 100"], Events.Where(each => each.StartsWith("Collected")));

        // Login can replace the local player with the server's copy, so nothing is changed before
        // it is done.
        game.Host.Until(() => Rules.isLogin);
        Rules.SavePlayerNation(RaceType.Human);
        // Six cards already count as a full deck here, although a deck takes up to eight. Full
        // does not mean that no further card fits.
        Assert.Equal((7, 6, true), (Player.unitCount, Rules.GetPlayerCardDeck().cards.Count, Rules.IsFullCardDeck()));
        Assert.Equal(Player.avatarIds[0], Rules.GetPlayerBattle().avatarId);

        var place = new Vector3(-12.5f, 3, 0);
        Rules.AddCardToDefenseDeck(new PlayerCard(Player.playerCards[0]) { pos = place }, PlayerBattle.OwnTeam);
        // Taken before the restart, so the comparison at the end covers both the reload and the
        // upload: the JSON must match to the character.
        string[] saved = [Api.GetUserData<PlayerData>()!.ToJson(), Rules.GetPlayerBattle().ToJson(), Rules.myPlayerInfo.ToJson()];
        Assert.Contains("\"pos\":{\"x\":-12.5,\"y\":3,\"z\":0}", saved[1]);

        game.StartOnline();
        Assert.Equal(7, Player.unitCount);
        Assert.Equal(place, (Vector3)Rules.GetPlayerBattle().defenseDeck.cards.Single().pos);
        string[] uploaded = [Uploaded<PlayerData>(), Uploaded<PlayerBattle>(), Uploaded<PlayerInfo>()];
        Assert.Equal(saved, uploaded);
    }

    [Fact]
    public void Loading_fits_an_old_save_to_the_tables()
    {
        game.Start();
        // Ids count from zero, so the number of entries is the first id that no table knows.
        int lostCard = DataHolder.Cards().GetDataCount(), lostItem = DataHolder.Items().GetDataCount();
        Player.playerCards = [new() { cardId = 0 }, new() { cardId = lostCard }];
        Player.playerItems = [new() { itemId = lostItem }];
        Rules.GetPlayerCardDeck().cards = [lostCard, 0];
        Rules.GetPlayerItemDeck().cards = [lostItem];
        // Both decks get the same list as the collection, one known card and one unknown, so each
        // place has to drop the unknown one.
        Player.attackTempDeck.cards = Rules.GetPlayerBattle().defenseDeck.cards = Player.playerCards;
        // Two more chests than the four that loading keeps; the first four stay.
        Player.playerChests = [.. Enumerable.Range(1, 6).Select(id => new PlayerChest { realId = id })];
        // Loading must add the achievements missing here without resetting the level of this one.
        Player.playerAchivements = [new() { achivementId = 1, level = 2 }];
        Player.playerTutorials =
        [
            new() { tutorialType = TutorialType.Shop, step = 2, isLock = false },
            new() { tutorialType = TutorialType.FirstMatch, step = 2, isLock = false },
        ];
        // The battle side is a record of its own. Without this call the reload would bring back
        // the old defence deck.
        Rules.SavePlayerBattle();
        Rules.SavePlayer();

        Rules.LoadPlayer(isReload: true);

        Assert.All([Player.playerCards, Player.attackTempDeck.cards, Rules.GetPlayerBattle().defenseDeck.cards],
            cards => Assert.Equal(0, cards.Single().cardId));
        Assert.Equal([0], Rules.GetPlayerCardDeck().cards);
        Assert.Equal((0, 0), (Player.playerItems.Count, Rules.GetDeckItemNumber()));
        Assert.Equal([1, 2, 3, 4], Player.playerChests.Select(chest => chest.realId));
        Assert.Equal([true, false], Player.playerTutorials.Select(tutorial => tutorial.isDone));
        Assert.True(Player.playerAchivements.Count > 1);
        Assert.Equal(2, Player.playerAchivements.Single(entry => entry.achivementId == 1).level);
    }

    [Fact]
    public void An_unreadable_save_is_kept_before_the_new_player_replaces_it()
    {
        // Cut off in the middle, so it cannot be parsed, but the coins in it could still be
        // recovered by hand.
        const string damaged = "{\"coin\":98765,";
        game.StartOnline();
        Api.UpdateUserData(new UserData(UserData.RowName<PlayerData>(), damaged));

        game.Start();

        Assert.Equal(100, Player.coin);
        // The raw text is kept under a key that ends in the user id, while the player starts again
        // with 100 coins.
        Assert.Equal(damaged, SaveStore.Get(GameManager.UnreadableSaveKey + Player.userId, ""));
    }

    [Fact]
    public void A_peers_battle_record_cannot_choose_its_id_or_bring_unknown_cards()
    {
        game.Start();
        // The record claims the bot's id. Clone must use the id passed to it and keep the rest,
        // such as level 5, which gives 45 mana.
        var stored = new PlayerBattle { userId = PlayerBattle.BotId, level = 5 };
        // One id below the table, one inside it and one beyond it; only card 3 may remain.
        stored.defenseDeck.cards = [new() { cardId = -1 }, new() { cardId = 3 }, new() { cardId = 9999 }];
        stored.defenseDeck.items = [new() { itemId = 9999 }];

        var opponent = Rules.GetPlayerBattle(PlayerBattle.OpponentTeam);
        opponent.Clone(stored, "42");

        Assert.Equal(("42", 1, 45f), (opponent.userId, opponent.teamId, Rules.GetPlayerMaxMana(1)));
        Assert.Equal((3, 0), (opponent.defenseDeck.cards.Single().cardId, opponent.defenseDeck.items.Count));
    }

    string Uploaded<T>() => game.Await<string>(done => Api.GetUserData(Player.userId, UserData.RowName<T>(), done));
}
