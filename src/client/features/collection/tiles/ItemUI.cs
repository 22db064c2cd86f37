/*
 * Binds a tile to one PlayerItem record and draws it through the base class's Show. Load stores
 * the record before LoadInfo reads it, and taps end in the owner's handler, a redraw or the detail
 * popup. Unlike a card's tile it has no cost, and loading leaves the selection as it was.
 */
namespace FiveBanners.Client;

/// <summary>The tile of one item.</summary>
public sealed class ItemUI(TileForm form) : Tile(form)
{
    /// <summary>An owned record, or a stand-in for an item not owned.</summary>
    public PlayerItem playerItem = new();

    public bool isOnDeck;

    public ItemUI() : this(TileForm.Plain) { }

    public Item Item => DataHolder.Items().items[playerItem.itemId];

    protected override (ItemState State, int Level, int Copies, int Needed) Holding =>
        (playerItem.state, playerItem.level, playerItem.number, Rules.GetItemNumberUpgradeRequire(playerItem.itemId));

    /// <param name="cb">None keeps the present handler.</param>
    public void Load(PlayerItem pC, bool battle = false, Action? cb = null)
    {
        (playerItem, isBattle, callback) = (pC, battle, cb ?? callback);
        LoadInfo();
    }

    public void LoadTeam(int teamId) => this.teamId = teamId;

    /// <summary>
    /// Stored levels count from 0, so level 2 is written as 3. In battle the number stands without
    /// the word for level.
    /// </summary>
    public override void LoadInfo() =>
        Show(Item, AssetManager.instance.GetItemIcon(playerItem.itemId), Item.rareType, mana: null, isLevelBare: isBattle);

    /// <summary>
    /// The owner's handler comes first. Without one, a tap in battle only redraws, and elsewhere it
    /// goes through Upgrade, which also marks the item as seen.
    /// </summary>
    public override void OnButtonPanel()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        if (callback != null) callback();
        else if (isBattle) LoadInfo();
        else Upgrade();
    }

    public override void Upgrade()
    {
        Rules.MarkSeen(ref playerItem.state);
        LoadInfo();
        UIManager.instance.OnItemInfoUI(playerItem);
    }

    public override void Use()
    {
        // An item in the deck is taken out whatever the deck's size; the limit is tested only for
        // an owned item about to go in.
        int itemId = playerItem.itemId;
        if (Rules.IsItemOnDeck(itemId))
        {
            Rules.RemoveItemFromDeck(itemId);
            MusicManager.instance.PlaySound(Sound.Item_Remove);
        }
        else if (IsOwned && Rules.GetDeckItemNumber() >= GameManager.ItemDeckSize)
        {
            UIManager.instance.OnMessagePopup(DialogId.DeckFull);
        }
        else if (IsOwned)
        {
            MusicManager.instance.PlaySound(Sound.Item_Use);
            Rules.AddItemToDeck(itemId);
        }
    }
}
