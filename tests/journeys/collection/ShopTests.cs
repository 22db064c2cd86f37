/*
 * Sells the shop's goods to a player with known funds and checks prices, balances and what the
 * player then owns. InShop starts a game with the given level, coins and diamonds and opens the
 * shop from the home screen. PayMoney takes a money purchase through the store's dialog, and
 * Acknowledge checks and closes the notice that follows. Several tests also call OnConfirmPurchase
 * directly, or close or reload the shop halfway, so that the rules are tested without the
 * protection of a disabled button or an open tile.
 */
namespace FiveBanners.Journeys;

public class ShopTests
{
    static GameManager Rules => GameManager.instance;
    static UIManager Panels => UIManager.instance;
    static ShopPanel Shop => Panels.shopPanel!;

    /// <summary>
    /// Coins and diamonds default to zero, so that a test can compare the balance afterwards with
    /// the plain amount it expects to be added.
    /// </summary>
    static Journey InShop(int level = 4, int coins = 0, int diamonds = 0)
    {
        var game = Journey.Start(Saves.AfterTutorialWith(player =>
            (player.level, player.coin, player.diamond) = (level, coins, diamonds)));
        game.Click("HomeUI/buttons[0]");
        return game;
    }

    static void Acknowledge(Journey game, int dialogId)
    {
        Assert.Equal(Rules.GetDialog(dialogId), game.WaitFor<NotificationPopup>().description.Text);
        game.Click("NotificationPopup/okButton");
        // Waits until the popup is gone, since a later wait for a NotificationPopup could
        // otherwise find this one.
        game.Until(() => game.Find<NotificationPopup>() is null);
    }

    static void PayMoney(Journey game, string tile)
    {
        game.Click($"ShopPanel/{tile}");
        game.Click("LocalStoreDialog/confirmButton");
        Acknowledge(game, DialogId.PurchaseSucceeded);
    }

    [Fact]
    public void A_deal_is_sold_once_stays_marked_and_is_replaced_the_next_day()
    {
        using var game = InShop(coins: 100_000);
        foreach (var tile in Shop.items)
        {
            bool isCard = tile.shopItemType == ShopItemType.Card;
            int copies = isCard ? tile.cardNumber : tile.itemNumber;
            // Expected amount and price by rarity. Common and Rare are fixed, while Epic costs
            // 1000 for each copy and must show an amount within 1 to 5: three copies read "x 3"
            // and "3000".
            var (number, price) = (isCard ? DataHolder.Card(tile.cardId).rareType : DataHolder.Item(tile.itemId)!.rareType) switch
            {
                RareType.Common => (25, 250),
                RareType.Rare => (15, 1500),
                RareType.Epic => (Math.Clamp(copies, 1, 5), copies * 1000),
                _ => (1, 20000),
            };
            // Amount and price are the last two labels of a tile once a "New" badge is left out.
            // The first deal reads "Free" whatever its rarity.
            Assert.Equal([$"x {number}", tile == Shop.items[0] ? "Free" : $"{price}"], tile.Node.GetAll<Label>()
                .Select(label => label.Text).Where(text => text != "New").TakeLast(2));
        }
        Assert.All(Shop.emoticons, tile => Assert.Equal((225f, PriceType.Diamond), (tile.price, tile.priceType)));

        var deal = Shop.items[1];
        int owned = game.Player.unitCount;
        game.Click(deal);
        game.Click("CardInfoPanel/buyButton");
        // Confirms the same deal again without the button. The balance below allows for one
        // payment and one delivery only.
        Shop.OnConfirmPurchase(deal);
        Assert.Equal((100_000 - (int)deal.price, owned + deal.cardNumber), (game.Player.coin, game.Player.unitCount));

        game.Run(2);
        game.Restart();
        game.Click("HomeUI/buttons[0]");
        // The mark has to survive the restart, and only on the deal that was bought, the second of
        // the three.
        Assert.Equal([false, true, false], Shop.items.Take(3).Select(tile => tile.done.IsActive));
        Assert.False(Shop.items[1].button.Interactable);

        // Leaves the details of an unsold deal open while the day changes. The reset has to close
        // them, since that deal is no longer on offer.
        game.Click(Shop.items[2]);
        game.Clock.Advance(TimeSpan.FromDays(1));
        HomeUI.instance!.CheckDailyReset();
        // No offer marked as bought is the sign that the new day's deals have replaced the old
        // list.
        game.Until(() => !game.Player.dailyDealCardIds.Exists(offered => offered.isBuy));
        Assert.False(game.IsOpen<CardInfoPanel>());
        Assert.DoesNotContain(Shop.items, tile => tile.done.IsActive);
        Assert.Equal(game.Player.dailyDealEmoticonIds.Select(offered => offered.itemId),
            Shop.emoticons.Select(tile => tile.Node.GetInChildren<EmoticonUI>()!.emoticonId));
    }

    [Fact]
    public void Nothing_is_sold_to_a_player_who_cannot_pay()
    {
        // One diamond short of the price of coins[1], which is 500: adding 1 below makes the same
        // click succeed and leaves 0.
        using var game = InShop(diamonds: 499);
        game.Click("ShopPanel/coins[1]");
        Acknowledge(game, DialogId.NotEnoughDiamonds);

        game.Click("ShopPanel/items[3]");
        Assert.False(game.WaitFor<ItemInfoPanel>().buyButton.Interactable);
        game.Click("ItemInfoPanel/Close");
        // The button is disabled, so the purchase is confirmed directly to show that the shop
        // itself refuses it too.
        Shop.OnConfirmPurchase(Shop.items[3]);
        Acknowledge(game, DialogId.NotEnoughCoins);
        Assert.False(Shop.items[3].IsBought);

        Rules.AddDiamond(1);
        game.Click("ShopPanel/coins[1]");
        game.Click("ConfirmationPopup/okButton");
        Assert.Equal((12500, 0), (game.Player.coin, game.Player.diamond));

        // Exactly the price of an emoticon, so that the balance has to end at 0.
        Rules.AddDiamond(225);
        game.Click("ShopPanel/emoticons[2]");
        game.Click("ConfirmationPopup/okButton");
        Assert.True(Rules.HavePlayerEmoticon(Shop.emoticons[2].itemId) && Shop.emoticons[2].IsBought);
        Assert.Equal(0, game.Player.diamond);
    }

    [Fact]
    public void A_summoned_card_opened_from_a_deal_is_not_for_sale()
    {
        using var game = InShop();
        // Positions gives indexes, which serve as card ids here. The first available card with a
        // skill that spawns a unit is put into the first deal, and ReLoad makes the tile show it.
        int summoner = DataHolder.Cards().Positions(card => card.isAvailable && card.skillDatas.Any(skill => skill.spawnUnit))[0];
        game.Player.dailyDealCardIds[0].itemId = summoner;
        Shop.ReLoad();
        game.Click("ShopPanel/items[0]");
        game.Click("CardInfoPanel/SpawnUnit");

        var detail = Panels.cardInfoPanel!;
        // The panel now shows the spawned unit's card instead of the deal's, so it must have
        // dropped its shop state along with the buy button.
        Assert.NotEqual(summoner, detail.CardId);
        Assert.False(detail.isShop || detail.buyButton.Node.IsActive);
    }

    [Fact]
    public void Money_buys_only_when_the_store_confirms()
    {
        using var game = InShop(level: 5);
        var products = PurchaseManager.instance.consumableIds;
        foreach (var tile in Shop.shopUIs.Where(tile => tile.priceType == PriceType.Money))
            Assert.Equal(PurchaseManager.PriceText(products[tile.shopId]), tile.priceText.Text);

        game.Click("ShopPanel/diamonds[1]");
        Assert.Contains("$4.99", game.Texts("LocalStoreDialog"));
        game.Click("LocalStoreDialog/cancelButton");
        game.Run(1);
        Assert.Equal(0, game.Player.diamond);

        game.Click("ShopPanel/diamonds[1]");
        // The shop is closed while the store's dialog is still open. The diamonds must be credited
        // all the same.
        Shop.Close();
        game.Click("LocalStoreDialog/confirmButton");
        Acknowledge(game, DialogId.PurchaseSucceeded);
        Assert.Equal(600, game.Player.diamond);
        Assert.Equal(4.99f, OrvoEngine.instance.GetUserValueProfile()!.totalValue);

        PayMoney(game, "itemCombo");
        // 600 diamonds from the purchase before and 1000 from the combo make 1600.
        Assert.Equal((1600, 4, 19),
            (game.Player.diamond, Rules.GetNumberPlayerItem(ItemId.EpicToken), Rules.GetNumberPlayerItem(ItemId.GaleStone)));

        // Also when the tile has gone by the time the store answers.
        game.Click("ShopPanel/emoticonCombo");
        // Switching clans off and reloading takes the tile away while the store's dialog still
        // waits for an answer.
        Rules.dataConfiguration.isClanOpen = false;
        Shop.ReLoad();
        game.Click("LocalStoreDialog/confirmButton");
        Acknowledge(game, DialogId.PurchaseSucceeded);
        Assert.True(Rules.HavePlayerEmoticonPackage(0));
        Assert.Contains(DataHolder.EmoticonCombo(0).avatarId, game.Player.avatarIds);

        // A product id that the shop does not sell must pass without an exception and without a
        // notice of success.
        PurchaseManager.instance.OnPurchaseConsumableComplete("something.else");
        game.Run(1);
        Assert.False(game.IsOpen<NotificationPopup>());
    }

    [Fact]
    public void The_pass_hurries_chests_and_a_combo_opens_its_own()
    {
        using var game = InShop();
        // This chest is added before the pass is bought, the next one after it. The pass has to
        // finish the running chest at once and shorten the time of the later one to 5400.
        var running = Rules.AddChest(4, ChestId.Golden);
        PayMoney(game, "seasonPass");
        Assert.True(running.time.IsOverTime());
        Assert.Equal(5400, Rules.AddChest(4, ChestId.Golden).time.duration);
        Assert.True(Shop.seasonPass.done.IsActive);

        PayMoney(game, "combo1");
        Assert.Equal((ChestId.Golden, 4500), (Panels.chestOpeningPanel!.playerChest.chestId, game.Player.coin));
    }

    [Fact]
    public void A_chest_is_bought_from_its_own_popup_and_opens_at_once()
    {
        using var game = InShop(diamonds: 150);
        game.Click("ShopPanel/chests[1]");
        game.Click("ChestInfoPanel/skipButton");
        // 30 of the 150 diamonds are left, so the popup charges 120. The chest opens without
        // having to wait in a slot first.
        Assert.Equal((ChestId.Royal, 30), (game.WaitFor<ChestOpeningPanel>().playerChest.chestId, game.Player.diamond));
    }

    [Fact]
    public void The_China_edition_sells_nothing_for_money()
    {
        using var game = Journey.Start(Saves.AfterTutorialWith(player => player.diamond = 1000));
        // Set before the shop is opened, so that the tiles are built for this publisher.
        PublishManager.instance.publisher = Publisher.China;
        game.Click("HomeUI/buttons[0]");
        Assert.DoesNotContain(Shop.shopUIs, tile => tile.Node.IsActive && tile.priceType == PriceType.Money);

        game.Click("ShopPanel/seasonPass");
        game.Click("ConfirmationPopup/okButton");
        // The pass is paid for in diamonds here, at 999 of the 1000.
        Assert.Equal((true, 1), (Rules.IsVip(), game.Player.diamond));
    }
}
