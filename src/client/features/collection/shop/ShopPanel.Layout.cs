/*
 * Builds the shop window: one scrolling column of headed sections, each with its shelves of tiles.
 * Tiles are only created and placed here, and the purchase code later reads what each one sells.
 * They all come from Tile, which also enters them in shopUIs, the list that FindProduct searches
 * when the store reports a payment.
 */
namespace FiveBanners.Client;

partial class ShopPanel
{
    const float DealWidth = 227;

    // Positions in the asset manager's piles, from the smallest pack to the largest.
    static readonly int[] diamondPiles = [0, 1, 2, 3, 4, 4], coinPiles = [5, 7, 9];

    /// <summary>
    /// The first list holds every tile, the others only those of one section, so a tile in items is
    /// in shopUIs too.
    /// </summary>
    public List<ShopUI> shopUIs = [], items = [], emoticons = [], chests = [], diamonds = [], coins = [];
    public ShopUI combo1 = null!, combo2 = null!, combo3 = null!, combo4 = null!;
    public ShopUI itemCombo = null!, emoticonCombo = null!, seasonPass = null!, freeCards = null!;
    public Node itemAnchor = null!, comboAnchor = null!, emoticonPanel = null!, diamondPanel = null!;
    public Label dailyDealDuration = null!, removeAdText = null!, noDeals = null!;
    public ScrollView scroll = null!;

    protected override IElement Build()
    {
        (items, emoticons, chests) = (Tiles(CardDeals + ItemDeals), Tiles(EmoticonDeals), Tiles(chestIds.Length));
        (diamonds, coins) = (Piles(diamondPiles), Piles(coinPiles));
        // The free cards stand last among the daily deals but stay out of items, so code that
        // walks the deals does not meet them.
        itemAnchor = Grid(0, Theme.Gap, items.Append(freeCards = Tile()).Select(tile => tile.Wide(DealWidth))).FillWidth();
        var countdown = Theme.Pill(Image(Icons.Clock, 24), dailyDealDuration = Theme.Caption()).Wide(150);

        scroll = Theme.Scroll(Column(16,
            Section(DialogId.ShopDailyDeals, countdown, itemAnchor, noDeals = Theme.Note(DialogId.ShopNoDeals).Pad(0, 20)),
            Section(DialogId.ShopChests, null, Shelf(chests)),
            emoticonPanel = Section(DialogId.ShopEmoticons, null, Shelf(emoticons)),
            comboAnchor = Section(DialogId.ShopBundles, removeAdText = Theme.Note(DialogId.ShopMoneyNote),
                Shelf(combo1 = Tile(), combo3 = Tile(), combo4 = Tile(), combo2 = Tile()),
                Shelf(seasonPass = Tile(), itemCombo = Tile(), emoticonCombo = Tile())),
            diamondPanel = Section(DialogId.ShopDiamonds, null, Shelf(diamonds)),
            Section(DialogId.ShopCoins, null, Shelf(coins))));
        return Theme.Window(Theme.Title(DialogId.ShopTitle), Close, Theme.Well(scroll).Fill()).Fill();
    }

    static Node Shelf(params IEnumerable<ShopUI> tiles) => Row(Theme.Gap, tiles).FillWidth();

    /// <summary>
    /// The remark, if there is one, is pushed to the right end of the heading's row by the spacer.
    /// </summary>
    static Node Section(int heading, IElement? remark, params IEnumerable<IElement> shelves) =>
        Column(Theme.Gap, Row(0, Theme.Heading(heading).Tinted(Theme.Gold), Spacer(), remark).Pad(4, 0).FillWidth().Tall(34))
            .With(shelves).FillWidth();

    /// <summary>
    /// A tile created in any other way would be missing from shopUIs, and a payment for it would
    /// find no tile to grant.
    /// </summary>
    ShopUI Tile()
    {
        shopUIs.Add(Create<ShopUI>());
        return shopUIs[^1];
    }

    List<ShopUI> Tiles(int count) => [.. Enumerable.Range(0, count).Select(_ => Tile())];

    /// <summary>
    /// The array sets both the number of tiles and their pictures: coinPiles gives three tiles with
    /// icons 5, 7 and 9, and diamondPiles gives six, the last two sharing icon 4.
    /// </summary>
    List<ShopUI> Piles(int[] piles)
    {
        var tiles = Tiles(piles.Length);
        foreach (var (tile, pile) in tiles.Zip(piles)) tile.icon.Sprite = AssetManager.instance.rewardPriceIcons[pile];
        return tiles;
    }
}
