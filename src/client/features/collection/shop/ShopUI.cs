/*
 * Holds what one shop tile sells, draws it and answers its tap. The kind decides which of the
 * public fields count, so ShopPanel sets them before it calls Load. Load looks up names and
 * pictures for the kind and leaves the price to ShowPrice. Buy opens a detail panel for chests,
 * cards and items, and hands other kinds to the shop panel. Whether a tile is bought is not stored
 * here but read from the player's data when asked.
 */
using System.Globalization;

namespace FiveBanners.Client;

public enum ShopItemType { Combo, Bonus, Chest, Coin, Diamond, Card, Item, SeasonPass, Emoticon, ComboItem, ComboEmoticon }

/// <summary>One tile of the shop. The window sets what it sells and calls <see cref="Load"/>.</summary>
public sealed partial class ShopUI : View
{
    /// <summary>
    /// Marks an id that is not set. A combo lists an item when its itemId differs from this.
    /// </summary>
    public const int None = -1;

    /// <summary>For what costs money, the product's position; for the rest a running number that is no product's.</summary>
    public int shopId = GameManager.instance.GetShopId();

    public ShopItemType shopItemType;
    public PriceType priceType = PriceType.Coin;
    public float price;
    public int chestId = None, cardId = None, cardNumber;

    /// <summary>An item, an emoticon or an emoticon bundle, by the tile's kind.</summary>
    public int itemId = None;

    public int itemNumber, coinValue, diamondValue;

    EmoticonUI? emoticon;

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the device's language: 4.99 gives
    /// "4.99" and 100 gives "100".
    /// </summary>
    public string PriceFigure => price.ToString(CultureInfo.InvariantCulture);

    /// <summary>The day's deals for what it sells. There may be several, and buying one buys them all.</summary>
    public IEnumerable<PlayerDailyDeal> Deals => shopItemType switch
    {
        ShopItemType.Card => Rules.myPlayer.dailyDealCardIds.Where(deal => deal.itemId == cardId),
        ShopItemType.Item => Rules.myPlayer.dailyDealItemIds.Where(deal => deal.itemId == itemId),
        ShopItemType.Emoticon => Rules.myPlayer.dailyDealEmoticonIds.Where(deal => deal.itemId == itemId),
        _ => [],
    };

    /// <summary>
    /// Kinds without daily deals, such as coins, chests and combos, have an empty list here and so
    /// count as not bought, which lets them be bought again. The season pass goes by VIP status
    /// instead.
    /// </summary>
    public bool IsBought => shopItemType == ShopItemType.SeasonPass ? Rules.IsVip() : Deals.Any(deal => deal.isBuy);

    public bool IsAffordable => ShopPanel.CanPay(priceType, price);

    static GameManager Rules => GameManager.instance;
    static AssetManager Assets => AssetManager.instance;
    static int Language => OrvoManager.instance.currentLanguage;

    public void Load()
    {
        switch (shopItemType)
        {
            case ShopItemType.Combo:
                Show(DataHolder.Chest(chestId).GetName(Language), Assets.GetChestIcon(chestId));
                ShowGoods(Goods(Icons.Coin, $"{coinValue}"),
                    itemId == None ? null : Goods(Assets.GetItemIcon(itemId), $"x {itemNumber}"));
                break;
            case ShopItemType.Chest:
                // Price and currency come from the chest's record and replace what the tile held.
                // ShowPrice reads them below.
                var chest = DataHolder.Chest(chestId);
                (price, priceType) = (chest.buyPrice, chest.priceType);
                Show(chest.GetName(Language), Assets.GetChestIcon(chestId));
                break;
            case ShopItemType.Coin or ShopItemType.Diamond:
                // The amount serves as the name: a pack of 1200 coins is titled "1200".
                itemName.Text = $"{(shopItemType == ShopItemType.Coin ? coinValue : diamondValue)}";
                break;
            case ShopItemType.Card:
                var card = DataHolder.Card(cardId);
                // The last argument marks a card as new when the player has none of it yet.
                ShowDeal(card, Assets.GetCardIcon(cardId), card.rareType, cardNumber, Rules.GetPlayerCard(cardId) is null);
                break;
            case ShopItemType.Item:
                var item = DataHolder.Item(itemId)!;
                ShowDeal(item, Assets.GetItemIcon(itemId), item.rareType, itemNumber, Rules.GetPlayerItem(itemId) is null);
                break;
            case ShopItemType.Emoticon:
                LoadEmoticon();
                break;
            case ShopItemType.SeasonPass:
                Show(Rules.GetDialog(DialogId.ShopSeasonPass), Icons.Vip, Rules.GetDialog(DialogId.ShopSeasonPassNote));
                // Show does not write subName, so the season's number is set separately.
                subName.Text = $"{Rules.GetDialog(DialogId.Season)} {Rules.GetCurrentSeasonId()}";
                break;
            case ShopItemType.Bonus:
                Show(Rules.GetDialog(DialogId.ShopFreeCards), Icons.Gift, Rules.GetDialog(DialogId.ShopFreeCardsNote));
                break;
            case ShopItemType.ComboItem:
                itemName.Text = Rules.GetDialog(DialogId.ShopItemBundle);
                ShowBundle(diamondValue, ShopPanel.ItemBundle);
                break;
            case ShopItemType.ComboEmoticon:
                LoadEmoticonBundle();
                break;
        }
        // Comes after the switch, because a chest sets its price there and empty labels can be
        // told only once the texts are in.
        ShowPrice();
    }

    /// <summary>The tile's tap.</summary>
    public void Buy()
    {
        var panels = UIManager.instance;
        switch (shopItemType)
        {
            case ShopItemType.Chest:
                panels.OnChestInfoPanel(new() { chestId = chestId, state = ChestState.OnShop, arena = Rules.myPlayer.level });
                break;
            case ShopItemType.Card:
                // The panel must be opened before LoadShop is called on it; the null-forgiving
                // access on the next line relies on that. LoadShop receives the tile itself, so
                // the detail refers to this tile and not to a copy.
                panels.OnCardInfoUI(cardId);
                panels.cardInfoPanel!.LoadShop(this);
                break;
            case ShopItemType.Item:
                panels.OnItemInfoUI(itemId);
                panels.itemInfoPanel!.LoadShop(this);
                break;
            case ShopItemType.Bonus:
                panels.shopPanel?.OfferFreeCards();
                break;
            // Combos, coins, diamonds, the season pass, emoticons and both bundles go straight to
            // the purchase. The emoticon field is filled for single emoticons, so for the others
            // the animation call does nothing.
            default:
                emoticon?.PlayActive();
                panels.shopPanel?.OnPurchase(this);
                break;
        }
    }

    void LoadEmoticon()
    {
        (itemName.Text, numberText.Text) = (DataHolder.Emoticon(itemId).GetDescription(Language), "1");
        newIcon.SetActive(!IsBought && !Rules.HavePlayerEmoticon(itemId));
        // Loading the same emoticon again keeps the one on display; the name and the badge above
        // are refreshed regardless. With no emoticon yet the comparison fails and one is created.
        if (emoticon?.emoticonId == itemId) return;
        emoticonAnchor.DestroyChildren();
        emoticon = EmoticonUI.Create(itemId, emoticonAnchor);
    }

    /// <summary>
    /// The id must be a known bundle, which ShopPanel checks before it loads the tile. The art is
    /// rebuilt at each load, and if the bundle has none the anchor stays empty.
    /// </summary>
    void LoadEmoticonBundle()
    {
        var bundle = DataHolder.EmoticonCombo(itemId);
        Show(bundle.GetDescription(Language), null, Rules.GetDialog(DialogId.ShopEmoticonBundleNote));
        emoticonAnchor.DestroyChildren();
        Assets.GetEmoticonCombo(itemId)?.Create(emoticonAnchor).Fill();
    }
}
