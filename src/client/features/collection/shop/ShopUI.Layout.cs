/*
 * Builds the nodes of a shop tile and holds the helpers that write into them. Build assigns the
 * node fields, so nothing here may be used before it has run. Load then calls Show, ShowDeal,
 * ShowGoods or ShowBundle as the kind requires, and ShowPrice at the end. A tile may be loaded
 * many times, so the helpers overwrite or clear what an earlier load left.
 */
namespace FiveBanners.Client;

partial class ShopUI
{
    const float ArtHeight = 98;

    public Picture icon = null!, priceIcon = null!;
    public Label itemName = null!, subName = null!, numberText = null!, priceText = null!;
    public Node emoticonAnchor = null!, pricePanel = null!, freePanel = null!, done = null!, newIcon = null!;
    public Button button = null!;

    /// <summary>
    /// Starts hidden and is switched on by ShowDeal, which gives it the picture and the rarity.
    /// </summary>
    CardFace face = null!;
    Label note = null!;
    Node art = null!, details = null!, goods = null!;

    protected override IElement Build()
    {
        art = Stack(
            icon = Image(null, ArtHeight * 1.15f, ArtHeight),
            face = Create<CardFace>().Size(ArtHeight * CardFace.Width / CardFace.Height, ArtHeight).Hidden(),
            emoticonAnchor = Stack().Size(ArtHeight, ArtHeight).IgnoringPointer());
        details = Column(2, subName = Theme.Caption(), numberText = Theme.Heading(), note = Theme.Note(), goods = Column(2))
            .Hidden();
        pricePanel = Strip(ButtonLook.Buy, priceIcon = Image(null, 26), priceText = Theme.Caption());
        freePanel = Strip(ButtonLook.Go, Theme.Caption(DialogId.Free));
        done = Theme.Pill(Image(Icons.Check, 26), Theme.Caption(DialogId.ShopBought)).FillWidth().Tall(42);
        newIcon = Theme.Badge(Theme.Small(DialogId.New)).At(Anchor.TopLeft, 6, 36).Hidden();
        return button = Column(3, itemName = Theme.Caption(), Row(8, art, details).FillHeight(), pricePanel, freePanel, done)
            .Pad(10, 8, 10, 14).FillWidth().Tall(196).On(Theme.PlateSkin(isMarked: false)).With(newIcon).OnClick(Buy);
    }

    static Node Strip(ButtonLook look, params IEnumerable<IElement?> content) =>
        Row(6, content).Pad(0, 0, 0, 5).FillWidth().Tall(42).On(Theme.SkinOf(look));

    static Node Goods(Sprite? picture, string amount) => Row(4, Image(picture, 34), Theme.Caption(amount));

    /// <summary>
    /// An empty remark switches the details column off, so a caller that also wants goods listed
    /// must call ShowGoods after this, as the combo does.
    /// </summary>
    void Show(string name, Sprite? picture, string remark = "")
    {
        (itemName.Text, icon.Sprite, note.Text) = (name, picture, remark);
        details.SetActive(remark != "");
    }

    /// <summary>
    /// The badge for something new gives way once the deal is bought, even if the caller still
    /// passes isNew as true.
    /// </summary>
    void ShowDeal(TextRecord record, Sprite? picture, RareType rarity, int copies, bool isNew)
    {
        (itemName.Text, numberText.Text) = (record.GetTileName(), $"x {copies}");
        (subName.Text, subName.Color) = (Rules.GetRareTypeText(rarity), Theme.ColorsOf(rarity).Frame);
        face.Show(picture, rarity);
        face.SetActive(true);
        details.SetActive(true);
        newIcon.SetActive(isNew && !IsBought);
    }

    void ShowGoods(params IEnumerable<IElement?> rows)
    {
        // Rows from an earlier load are removed first, or they would pile up. A caller may pass
        // null for a row it does not need, as a combo without an item does.
        goods.DestroyChildren();
        goods.With(rows);
        details.SetActive(true);
    }

    void ShowBundle(int diamonds, IEnumerable<(int ItemId, int Number)> items)
    {
        // The bundle uses no picture, and nothing here switches the art on again, so a tile that
        // has shown a bundle should keep that kind.
        art.SetActive(false);
        ShowGoods(Goods(Icons.Diamond, $"{diamonds}"),
            Row(2, items.Select(item => Column(0, Image(Assets.GetItemIcon(item.ItemId), 40), Theme.Small($"{item.Number}")))));
    }

    /// <summary>
    /// Exactly one of the three strips is on. Bought comes before free: a deal with price 0 shows
    /// the free strip until it is taken and the bought mark afterwards, when the button is off too.
    /// </summary>
    void ShowPrice()
    {
        bool isBought = IsBought, isFree = price <= 0, isMoney = priceType == PriceType.Money;
        done.SetActive(isBought);
        freePanel.SetActive(!isBought && isFree);
        pricePanel.SetActive(!isBought && !isFree);
        button.Interactable = !isBought;
        // Money shows a sign and no icon, as in "$4.99"; a currency of the game shows its icon and
        // the bare figure, as in "500".
        priceText.Text = (!isMoney ? "" : PublishManager.IsChina ? "￥" : "$") + PriceFigure;
        priceIcon.Sprite = Assets.GetPriceIcon(priceType);
        priceIcon.SetActive(!isMoney);
        // Works on the texts the kind has just set, so it must follow them. The season pass, for
        // one, sets subName and note but no numberText.
        foreach (var label in (Label[])[subName, numberText, note]) label.SetActive(label.Text != "");
    }
}
