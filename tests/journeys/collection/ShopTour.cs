/*
 * Walks through the shop, the bag and the panels around them and takes a named picture of each
 * with Shot. There are no assertions: a tour fails when a click finds no target, a wait does not
 * end or an expected panel is null. Each test starts from a save with suitable funds and then
 * changes the player's data directly to bring up rarer states, such as an empty shop. The order
 * matters, because each click relies on the panel that the steps before it left open.
 */
namespace FiveBanners.Journeys;

public class ShopTour
{
    static GameManager Rules => GameManager.instance;
    static UIManager Panels => UIManager.instance;

    [Fact]
    public void The_shop_and_its_dialogs()
    {
        using var game = Journey.Start(Saves.AfterTutorialWith(player =>
            (player.level, player.coin, player.diamond) = (5, 4200, 640)));
        game.Until(() => Rules.isApplicationDataLoaded);
        game.Click("HomeUI/buttons[0]");
        game.Click("ShopPanel/items[0]");
        game.Shot("CardInfoPanel-deal");
        game.Click("CardInfoPanel/buyButton");
        game.Shot("ShopPanel");
        game.Click("ShopPanel/items[4]");
        game.Shot("ItemInfoPanel-deal");
        game.Click("ItemInfoPanel/Close");

        game.Click("ShopPanel/freeCards");
        game.Shot("RewardAdsPanel");
        game.Click("RewardAdsPanel/watchAd");
        game.Shot("LocalAdScreen", settlingSeconds: 2);
        // Both conditions are needed: the ad's screen has to be gone and the button to collect has
        // to be there before the picture is taken.
        game.Until(() => !game.IsOpen<LocalAdScreen>() && game.Locate("RewardAdsPanel/collectButton") is not null);
        game.Shot("RewardAdsPanel-watched");
        game.Click("RewardAdsPanel/collectButton");
        game.Until(() => Panels.rewardAdsPanel is null);

        var shop = Panels.shopPanel!;
        // Each name goes with a scroll position that brings that section into view. The values
        // fall from 0.69 to 0, and 1 is used for the last picture below.
        foreach (var (name, place) in new[] { ("chests", 0.69f), ("bundles", 0.35f), ("currencies", 0) })
        {
            shop.scroll.NormalizedPosition = place;
            game.Shot($"ShopPanel-{name}");
        }
        game.Click("ShopPanel/diamonds[1]");
        game.Shot("LocalStoreDialog");
        game.Click("LocalStoreDialog/cancelButton");
        // The player's 640 diamonds cover the price, so the shop asks for confirmation instead of
        // reporting a lack of diamonds.
        game.Click("ShopPanel/coins[1]");
        game.Shot("ShopPanel-question");
        game.Click("ConfirmationPopup/cancelButton");

        // Empties all three lists of deals and removes the nation. The open shop shows this only
        // after the ReLoad that follows.
        game.Player.dailyDealCardIds.Clear();
        game.Player.dailyDealItemIds.Clear();
        game.Player.dailyDealEmoticonIds.Clear();
        Rules.RemovePlayerNation();
        shop.ReLoad();
        shop.scroll.NormalizedPosition = 1;
        game.Shot("ShopPanel-empty");
    }

    [Fact]
    public void Details_and_the_bag()
    {
        using var game = Journey.Start(Saves.AfterTutorialWith(player => player.coin = 5000));
        game.Click("HomeUI/buttons[4]");
        game.Shot("InventoryPanel-empty");

        // The amounts vary with the id so that the rows differ: id 5 gives 1, id 6 gives 5, id 7
        // gives 9, up to 17 for a remainder of 4.
        foreach (int id in DataHolder.Items().Positions(item => item.itemType != ItemType.Stone))
            Rules.AddItem(id, 1 + id % 5 * 4);
        // Leaves the bag and opens it again, because the open panel was filled while the bag was
        // still empty.
        game.ReturnHome();
        game.Click("HomeUI/buttons[4]");
        game.Shot("InventoryPanel");
        game.Click(Panels.inventoryPanel!.items.Find(row => row.playerItem.itemId == ItemId.FrostDrakePiece)!);
        game.Shot("CardInfoPanel-combine");
        game.Click("ItemCombinePanel/combineButton");
        game.Shot("CardInfoPanel-combining");
        game.Click("CardInfoPanel/Close");
        game.Click(Panels.inventoryPanel.items[^1]);
        game.Shot("ItemInfoPanel-token");
        game.Click("ItemInfoPanel/Close");
        game.Click("HomeUI/buttons[1]");
        game.Click("DeckCardPanel/toggles[1]");
        var row = Panels.deckCardPanel!.inventoryUIs[3];
        // Scrolls the list until this row can be seen, since the picture is meant to show the
        // inventory part of the panel.
        row.Node.GetInParents<ScrollView>()!.Reveal(row);
        game.Shot("DeckCardPanel-inventory");

        Rules.AddItem(ItemId.DragonStone, 3);
        Panels.OnItemInfoUI(ItemId.DragonStone);
        game.Shot("ItemInfoPanel");
        game.Click("ItemInfoPanel/Close");

        var cards = DataHolder.Cards();
        (string Name, int CardId)[] samples =
        [
            ("", game.Player.playerCards[0].cardId),
            ("-spell", cards.Positions(card => card.unitMovementType == UnitMovementType.Spell)[1]),
            ("-summoner", cards.Positions(card => card.immuneEffects.Length > 1
                && card.skillDatas is [{ castEffect: true }, { spawnUnit: true }])[0]),
        ];
        Rules.AddCard(samples[0].CardId, 3);
        foreach (var (name, cardId) in samples)
        {
            // The item panel closed above may still be on its way out, and would otherwise get
            // into the first picture.
            game.Until(() => Panels.itemInfoPanel is null);
            Panels.OnCardInfoUI(cardId);
            game.Shot("CardInfoPanel" + name);
        }
    }

    [Fact]
    public void Awards_the_book_the_lair_and_the_offer()
    {
        using var game = Journey.Start(Saves.DueForOffer);
        (game.Player.win, game.Player.upgradeCard) = (6, 2);
        // Nothing is clicked to open this panel: the save is one for which the offer comes up by
        // itself.
        game.WaitFor<UserPurchasePanel>();
        game.Shot("UserPurchasePanel");
        game.Click("UserPurchasePanel/Close");

        game.Click("HomeUI/buttons[3]");
        game.Shot("AchivementPanel");
        game.Click("AchivementPanel/Close");

        // Enters the first eight human cards as opponents already met, before the book is opened
        // and reads them.
        DataHolder.Cards().Positions(card => card.raceType == RaceType.Human).Take(8).ToList().ForEach(Rules.AddOpponentId);
        game.Click("HomeUI/wikiButton");
        game.Shot("WikipediaPanel");
        while (Panels.wikipediaPanel!.next.Interactable) game.Click("WikipediaPanel/next");
        // The button for the next page can no longer be pressed, so this is the last page.
        game.Shot("WikipediaPanel-end");
        game.Click("WikipediaPanel/Close");

        // The lair has to be within the camera's view before it can be shown and clicked.
        Camera.Position = MapLayout.Home.DragonLair.Position;
        game.Shot("Home-lair");
        game.Click("Map/DragonLair");
        game.Shot("DragonInfoPanel");
    }
}
