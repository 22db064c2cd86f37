/*
 * Fills the home bar with a ChestUI for each chest the player holds and with markers for the free
 * slots. Load throws the old items away and builds them anew, so it can be called after a change
 * to the chests.
 */
namespace FiveBanners.Client;

/// <summary>The home screen's bar of held chests.</summary>
public sealed class ChestPanel : View
{
    public Node anchor = null!;
    public Template chestUIPrefab = new(nameof(ChestUI), () => Create<ChestUI>().Node);
    public readonly List<ChestUI> items = [];

    /// <summary>The markers that fill the free slots.</summary>
    public Node[] chestSlots = [];

    public void Load()
    {
        items.ForEach(item => item.Node.Destroy());
        items.Clear();
        foreach (var chest in GameManager.instance.myPlayer.playerChests.Where(chest => chest.state != ChestState.OnShop))
        {
            var item = chestUIPrefab.Create(anchor).Get<ChestUI>()!;
            // The markers lie in the same row, so each chest is moved ahead of them: the third
            // gets index 2.
            item.Node.SiblingIndex = items.Count;
            items.Add(item);
            item.Load(chest);
        }
        // With two chests the first two markers go; with more chests than markers, all go.
        foreach (var (i, slot) in chestSlots.Index()) slot.SetActive(i >= items.Count);
    }

    public void Close() => Node.Destroy();

    protected override IElement Build() =>
        anchor = Row(6, chestSlots = [.. Enumerable.Range(0, GameManager.ChestSlots).Select(_ => EmptySlot())]).Fill();

    static Node EmptySlot() => Stack(
        Theme.Silhouette(AssetManager.instance.GetChestIcon(ChestId.Wooden), 84).Floating(Anchor.Top, y: -8),
        Theme.Note(DialogId.EmptyChestSlot).Tall(40).At(Anchor.Bottom)
    ).Pad(6).Fill().On(Skins.Rounded(Theme.WellColor, 14, Theme.Ink)).Blocking();
}
