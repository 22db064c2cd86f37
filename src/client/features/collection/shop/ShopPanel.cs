/*
 * Fills the shop's tiles from the fixed tables below and from the player's daily deals. Load runs
 * one loader per section; a loader sets the tile's own fields first, then sets kind and price,
 * usually through Fill or Sell, and has the tile draw itself. Sell also gives the tile its product
 * position, which PurchaseManager uses as an index into its product ids. Positions follow the
 * order of the tables, so tables, tile order and ProductIndex must change together.
 */
namespace FiveBanners.Client;

/// <summary>The shop tab. This file fills its tiles.</summary>
public sealed partial class ShopPanel : View, IClosable
{
    const int CardDeals = 3, ItemDeals = 6, EmoticonDeals = 3;
    const int ItemBundleDiamonds = 1000, ChinaComboDiamonds = 499, ChinaPassDiamonds = 999;
    const float PassPrice = 4.99f, ItemBundlePrice = 14.99f, EmoticonBundlePrice = 2.99f;

    /// <summary>
    /// Paired by position with the chest tiles, so the order here is the order on screen.
    /// </summary>
    static readonly int[] chestIds =
        [ChestId.Silver, ChestId.Royal, ChestId.Fortune, ChestId.Warlord, ChestId.Epic, ChestId.Legend];

    /// <summary>
    /// The index of a pack is added to ProductIndex.FirstDiamonds: the third pack, 1400 diamonds,
    /// is product 2. The six packs take products 0 to 5 and the combos start at 6, so a seventh
    /// pack would need the later positions moved.
    /// </summary>
    static readonly (int Diamonds, float Price, float ChinaPrice)[] diamondPacks =
        [(100, 0.99f, 6), (600, 4.99f, 30), (1400, 9.99f, 68), (3200, 19.99f, 128), (9000, 49.99f, 328), (20000, 99.99f, 648)];

    static readonly (int Coins, int Diamonds)[] coinPacks = [(1200, 60), (12500, 500), (135000, 4500)];

    /// <summary>
    /// In the order combo1 to combo4, which makes them products 6 to 9, just before the season pass
    /// at 10.
    /// </summary>
    static readonly (int ChestId, int Coins, float Price)[] comboPacks =
    [
        (ChestId.Golden, 4500, 0.99f), (ChestId.Legend, 175000, 19.99f),
        (ChestId.Magic, 16000, 2.99f), (ChestId.Epic, 40000, 7.99f),
    ];

    public static IReadOnlyList<(int ItemId, int Number)> ItemBundle { get; } =
    [
        (ItemId.CommonToken, 5), (ItemId.RareToken, 5), (ItemId.EpicToken, 5), (ItemId.LegendToken, 5), (ItemId.SpareToken, 5),
        (ItemId.BastionStone, 20), (ItemId.BloodStone, 20), (ItemId.GaleStone, 20),
    ];

    static GameManager Rules => GameManager.instance;
    static PlayerData Player => Rules.myPlayer;

    public void Load()
    {
        LoadDailyDeal();
        LoadChest();
        LoadDiamond();
        LoadCoin();
        LoadCombo();
        LoadSeasonPass();
        LoadEmoticon();
        LoadComboItem();
        LoadComboEmoticon();
        // Must come last: LoadComboEmoticon may switch on the bundle tile that this hides.
        if (PublishManager.IsChina) LoadPublisher();
    }

    public void ReLoad()
    {
        // Load has to follow, since tiles hold texts that were looked up in the language current
        // when they were loaded.
        Scenes.Broadcast(OrvoManager.ChangeLanguage);
        Load();
    }

    /// <summary>Shows the new day's deals. An open detail would sell whatever its tile holds from now on.</summary>
    public void Restock()
    {
        foreach (var detail in new DetailPopup?[] { UIManager.instance.cardInfoPanel, UIManager.instance.itemInfoPanel })
            if (detail is { isShop: true }) detail.Close();
        Load();
    }

    public void Close()
    {
        SetActive(false);
        UIManager.instance.OffButtons();
    }

    public void ShowBundles() => scroll.Reveal(comboAnchor);

    public void LoadComboItem()
    {
        // Set before Sell, which loads the tile at once and prints this amount.
        itemCombo.diamondValue = ItemBundleDiamonds;
        Sell(itemCombo, ShopItemType.ComboItem, ProductIndex.ItemBundle, ItemBundlePrice);
    }

    /// <summary>A hidden tile still knows its product, since a purchase may complete at any time.</summary>
    public void LoadComboEmoticon()
    {
        int bundleId = emoticonCombo.itemId = Player.dailyDealEmoticonCombo.itemId;
        // An unknown bundle is not sold, because loading the tile would look the bundle up. It
        // gets a running number instead, so that a product position from an earlier load does not
        // stay on it.
        bool isKnown = DataHolder.EmoticonCombos().Holds(bundleId);
        if (isKnown) Sell(emoticonCombo, ShopItemType.ComboEmoticon, ProductIndex.EmoticonBundle, EmoticonBundlePrice);
        else emoticonCombo.shopId = Rules.GetShopId();
        // The tile shows when four things hold: the bundle is known, the player may join a clan,
        // does not own the bundle yet, and its art exists. Sell has run by now, so hiding the tile
        // leaves its product position set.
        bool canJoinClan = Rules.dataConfiguration.isClanOpen && Player.level >= Rules.dataConfiguration.minLevelJoinClan;
        emoticonCombo.SetActive(isKnown && canJoinClan && !Rules.HavePlayerEmoticonPackage(bundleId)
            && AssetManager.instance.GetEmoticonCombo(bundleId) is not null);
    }

    protected override void OnUpdate() => dailyDealDuration.Text = Utils.GetTimeRemainToServerResetFromNow();

    /// <summary>A list that is too short repeats its last deal; an empty one hides its tiles.</summary>
    static void LoadDeals(IEnumerable<ShopUI> tiles, ShopItemType kind, List<PlayerDailyDeal> deals)
    {
        foreach (var (i, tile) in tiles.Index())
        {
            tile.SetActive(deals.Count > 0);
            // With no deals the index below would come out as -1.
            if (deals.Count == 0) continue;
            // Two deals on three tiles give the indexes 0, 1 and 1.
            var deal = deals[Math.Min(i, deals.Count - 1)];
            if (kind == ShopItemType.Card) (tile.cardId, tile.cardNumber) = (deal.itemId, deal.number);
            else (tile.itemId, tile.itemNumber) = (deal.itemId, deal.number);
            Fill(tile, kind, deal.priceType, deal.price);
        }
    }

    /// <summary>
    /// Kind and price go in before Load, because the tile chooses its layout by kind and ends by
    /// drawing the price.
    /// </summary>
    static void Fill(ShopUI tile, ShopItemType kind, PriceType priceType, float price)
    {
        (tile.shopItemType, tile.priceType, tile.price) = (kind, priceType, price);
        tile.Load();
    }

    /// <param name="chinaDiamonds">What it costs instead in the edition that has no store.</param>
    static void Sell(ShopUI tile, ShopItemType kind, int productIndex, float price, int? chinaDiamonds = null)
    {
        // A price in diamonds applies when this is the China edition and the caller gave one;
        // otherwise the tile costs money, in that edition too.
        tile.shopId = productIndex;
        if (PublishManager.IsChina && chinaDiamonds is { } diamonds) Fill(tile, kind, PriceType.Diamond, diamonds);
        else Fill(tile, kind, PriceType.Money, price);
    }

    void LoadDailyDeal()
    {
        LoadDeals(items.Take(CardDeals), ShopItemType.Card, Player.dailyDealCardIds);
        LoadDeals(items.Skip(CardDeals), ShopItemType.Item, Player.dailyDealItemIds);
        // The price is 0 for a player who is not VIP, and the tile shows a price of 0 as free.
        Fill(freeCards, ShopItemType.Bonus, PriceType.Diamond, Rules.IsVip() ? RewardAdsPanel.VipPrice : 0);
        freeCards.SetActive(Rules.HaveNation());
        // Read after the calls above, which switch tiles on and off.
        noDeals.SetActive(!itemAnchor.Children.Any(tile => tile.ActiveSelf));
    }

    void LoadEmoticon()
    {
        LoadDeals(emoticons, ShopItemType.Emoticon, Player.dailyDealEmoticonIds);
        emoticonPanel.SetActive(Player.dailyDealEmoticonIds.Count > 0);
    }

    /// <summary>
    /// No price is passed, since a chest tile takes its price from the chest's own record; hence
    /// the direct call to Load.
    /// </summary>
    void LoadChest()
    {
        foreach (var (tile, chestId) in chests.Zip(chestIds))
        {
            (tile.shopItemType, tile.chestId) = (ShopItemType.Chest, chestId);
            tile.Load();
        }
    }

    void LoadDiamond()
    {
        foreach (var (i, pack) in diamondPacks.Index())
        {
            diamonds[i].diamondValue = pack.Diamonds;
            float price = PublishManager.IsChina ? pack.ChinaPrice : pack.Price;
            Sell(diamonds[i], ShopItemType.Diamond, ProductIndex.FirstDiamonds + i, price);
        }
    }

    /// <summary>
    /// Coins are paid for in diamonds, so these tiles get no product position and keep their
    /// running number.
    /// </summary>
    void LoadCoin()
    {
        foreach (var (tile, pack) in coins.Zip(coinPacks))
        {
            tile.coinValue = pack.Coins;
            Fill(tile, ShopItemType.Coin, PriceType.Diamond, pack.Diamonds);
        }
    }

    /// <summary>
    /// The fourth combo also holds one item: that of the player's first combo, or a sun stone if
    /// there is none. It is set before the loop, as Sell draws the tile. That tile has i = 3, so it
    /// becomes product 9 with an epic chest and 40000 coins, for 7.99, or for 499 diamonds in the
    /// China edition.
    /// </summary>
    void LoadCombo()
    {
        (combo4.itemId, combo4.itemNumber) = (Player.playerCombos.FirstOrDefault()?.itemId ?? ItemId.SunStone, 1);
        foreach (var (i, tile) in new[] { combo1, combo2, combo3, combo4 }.Index())
        {
            (tile.chestId, tile.coinValue, float price) = comboPacks[i];
            Sell(tile, ShopItemType.Combo, ProductIndex.FirstCombo + i, price, tile == combo4 ? ChinaComboDiamonds : null);
        }
    }

    void LoadSeasonPass() => Sell(seasonPass, ShopItemType.SeasonPass, ProductIndex.SeasonPass, PassPrice, ChinaPassDiamonds);

    /// <summary>
    /// Hides what is still priced in money. The fourth combo and the season pass are not listed,
    /// because Sell has given them prices in diamonds.
    /// </summary>
    void LoadPublisher()
    {
        foreach (var forMoney in (IElement[])[diamondPanel, combo1, combo2, combo3, itemCombo, emoticonCombo, removeAdText])
            forMoney.Hidden();
    }
}
