/*
 * Lays out the dragon window: the lair and its lock text beside the description and the rewards,
 * with the buttons below. The nodes are kept in fields because Load greys the lair, sets the lock
 * text and disables buttons while the mode is closed.
 */
namespace FiveBanners.Client;

partial class DragonInfoPanel
{
    public Button battle = null!, rankButton = null!, helpButton = null!;
    public Button[] pieces = [];
    public Node bg = null!;
    public Label unlock = null!, description = null!;

    protected override IElement Build()
    {
        // Each picture hands on its index and not the item id, so pieces and itemIds must stay in
        // step.
        pieces = [.. itemIds.Select((itemId, i) =>
            Image(AssetManager.instance.GetItemIcon(itemId), 76).OnClick(() => OnItemInfo(i)))];
        return Theme.Window(Theme.Title(DialogId.DragonTitle), Close,
            Row(Theme.Gap,
                Theme.Well(
                    bg = Resources.Require<Template>("Map/DragonLair").Create().Fill(),
                    unlock = Theme.Heading().Tinted(Theme.Gold)).Fill(),
                Theme.Well(
                    description = Theme.Text(DialogId.DragonDescription), Spacer(),
                    Theme.Caption(DialogId.DragonRewards), Row(14, pieces)).Pad(20).Fill()).Fill(),
            Row(20,
                helpButton = Theme.IconButton(ButtonLook.Plain, Icons.Help, OnHelp, 56),
                battle = Theme.Button(ButtonLook.Go, DialogId.DragonBattle, Battle).Wide(220),
                rankButton = Theme.IconButton(ButtonLook.Plain, Icons.Ranking, OnRankPanel, 56))).Size(800, 470);
    }
}
