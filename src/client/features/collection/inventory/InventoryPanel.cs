/*
 * Lists the held items as rows in a grid. ReLoad can be called at any time, as ItemCombinePanel
 * does after a trade: it adds rows for items that have none and redraws them all.
 */
namespace FiveBanners.Client;

/// <summary>The bag tab. A row stays when its item runs out.</summary>
public sealed class InventoryPanel : View, IClosable
{
    /// <summary>
    /// Only written in the label; nothing here stops a further row.
    /// </summary>
    const int ShownCapacity = 20;

    public readonly List<InventoryUI> items = [];
    public Node anchor = null!;
    public Label itemNumber = null!;

    Node empty = null!;

    public void Load()
    {
        ReLoad();
        itemNumber.Text = $"{items.Count}/{ShownCapacity}";
    }

    public void ReLoad()
    {
        // Rows are matched by item id, so calling this again adds no second row for the same item.
        foreach (var held in InventoryUI.Held)
            if (!items.Exists(row => row.playerItem.itemId == held.itemId)) LoadUIItem(held);
        items.ForEach(row => row.LoadInfo());
        empty.SetActive(items.Count == 0);
    }

    public void LoadUIItem(PlayerItem playerItem)
    {
        items.Add(Create<InventoryUI>(anchor));
        items[^1].Load(playerItem);
    }

    public void Close()
    {
        SetActive(false);
        UIManager.instance.OffButtons();
    }

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.InventoryTitle), Close, Theme.Well(
        Row(Theme.Gap, Theme.Note(DialogId.InventoryNote), Spacer(),
            Theme.Pill(Image(Icons.Bag, 26), itemNumber = Theme.Caption())).Pad(6, 0).FillWidth().Tall(34),
        Theme.Scroll(anchor = Grid(0, 6).Pad(12).Aligned(Anchor.TopLeft)),
        empty = Theme.Empty(DialogId.InventoryEmpty)).Fill()).Fill();
}
