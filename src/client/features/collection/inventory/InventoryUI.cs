/*
 * One tile of the bag, showing an item's picture, count and badges. Load binds the tile to its
 * item and sets the name once; LoadInfo redraws what can change, and runs again after each tap and
 * each ReLoad of the panel.
 */
namespace FiveBanners.Client;

/// <summary>A held key, piece or token.</summary>
public sealed class InventoryUI : View
{
    public PlayerItem playerItem = new();
    public CardFace face = null!;
    public Label itemName = null!;
    public Node newIcon = null!, upgradeIcon = null!;

    public Label number => face.footText;

    /// <summary>What has a row: all but stones, from the second copy on.</summary>
    public static IEnumerable<PlayerItem> Held => GameManager.instance.myPlayer.playerItems
        .Where(held => held.number > 0 && DataHolder.Item(held.itemId) is { itemType: not ItemType.Stone });

    Item Record => DataHolder.Item(playerItem.itemId)!;

    public void Load(PlayerItem data)
    {
        playerItem = data;
        itemName.Text = Record.GetName(0);
        LoadInfo();
    }

    public void LoadInfo()
    {
        int itemId = playerItem.itemId;
        face.Show(AssetManager.instance.GetItemIcon(itemId), Record.rareType, $"x {playerItem.number}");
        newIcon.SetActive(playerItem.state == ItemState.New);
        // Lights up only for a piece of which enough are held.
        upgradeIcon.SetActive(
            Record.itemType == ItemType.Piece && playerItem.number >= GameManager.instance.GetItemNumberUpgradeRequire(itemId));
    }

    /// <summary>The row's tap.</summary>
    public void OnUse()
    {
        // Goes before LoadInfo, which reads the state again to decide whether the New badge still
        // shows.
        GameManager.instance.MarkSeen(ref playerItem.state);
        LoadInfo();
        // A piece opens the detail of the card it makes, where it can be combined; a key or token
        // opens its own detail, and a stone opens nothing.
        if (Record.itemType == ItemType.Piece) UIManager.instance.OnCardCombineInfoUI(playerItem.itemId);
        else if (Record.itemType != ItemType.Stone) UIManager.instance.OnItemInfoUI(playerItem);
    }

    protected override IElement Build() => Column(2,
        face = Create<CardFace>().With(
            newIcon = Theme.Badge(Theme.Small(DialogId.New)),
            upgradeIcon = Image(Icons.Upgrade, 36).Floating(Anchor.TopLeft, -8, -8).Pulsing().Node),
        itemName = Theme.Fine().Wrapping().Aligned(Anchor.Top).Fill()).Size(Tile.Width, Tile.Height).OnClick(OnUse);
}
