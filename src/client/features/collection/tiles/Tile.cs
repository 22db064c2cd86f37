namespace FiveBanners.Client;

public enum TileForm
{
    /// <summary>Portrait, name and copies.</summary>
    Plain,

    /// <summary>As plain, and it offers its two buttons while selected.</summary>
    Collection,

    /// <summary>The portrait alone, for a battle.</summary>
    Compact,
}

/// <summary>What the tiles of cards and of items share: their looks, their marks and being selected.</summary>
public abstract partial class Tile(TileForm form) : View
{
    const string Idle = "Idle", Active = "Active", ActiveLock = "ActiveLock";

    public CardFace face = null!;
    public Node newIcon = null!, upgradeIcon = null!;
    public Button upgradeButton = null!, removeButton = null!;
    public Animator animator = null!;

    /// <summary>The owner's handler of a tap.</summary>
    public Action? callback;

    public bool isBattle, isActive;

    /// <summary>Set by the market's picker, which has no use for the upgrade mark or the deck button.</summary>
    public bool isTrade;

    /// <summary>The collection window's sort key.</summary>
    public int order;

    public int teamId;

    Label title = null!;
    ProgressBar copies = null!;

    public Label upgradeText => upgradeButton.Caption;
    public Label removeText => removeButton.Caption;
    public Label cardText => copies.text;
    public bool IsOwned => Holding.State != ItemState.OnShop;

    protected static GameManager Rules => GameManager.instance;

    /// <summary>The bound record, and the copies that its next upgrade takes.</summary>
    protected abstract (ItemState State, int Level, int Copies, int Needed) Holding { get; }

    bool HasCopiesToUpgrade => Holding is { Level: < GameManager.MaxLevel } held && held.Copies >= held.Needed;

    public abstract void LoadInfo();

    /// <summary>The tile's tap.</summary>
    public abstract void OnButtonPanel();

    /// <summary>Opens the detail popup, where the upgrade is made.</summary>
    public abstract void Upgrade();

    /// <summary>Puts it into the current deck, or takes it out.</summary>
    public abstract void Use();

    public bool CanUpgrade() => HasCopiesToUpgrade && Rules.GetCoin() >= Rules.dataConfiguration.goldUpgrade[Holding.Level];

    /// <summary>Selects the tile, or deselects a selected one.</summary>
    public void OnActive()
    {
        if (isActive)
        {
            DeActive();
            return;
        }
        isActive = true;
        animator.Play(IsOwned && !isTrade ? Active : ActiveLock);
    }

    /// <summary>As <see cref="OnActive"/>, and deselects the others.</summary>
    public void SelectAmong(IEnumerable<Tile> tiles)
    {
        foreach (var other in tiles.Where(tile => tile != this)) other.DeActive();
        OnActive();
    }

    public void DeActive()
    {
        isActive = false;
        animator.Play(Idle);
    }

    /// <summary>Gives the two buttons their captions for a tile in or out of the deck.</summary>
    public void ShowPlace(bool isInDeck)
    {
        upgradeText.Text = Rules.GetDialog(DialogId.Info);
        removeText.Text = Rules.GetDialog(isInDeck ? DialogId.Remove : DialogId.Use);
        removeButton.On(Theme.SkinOf(isInDeck ? ButtonLook.Stop : ButtonLook.Buy));
        LoadInfo();
    }

    protected override void OnMessage(string message)
    {
        if (message == OrvoManager.ChangeLanguage && isBattle) LoadInfo();
    }

    protected void Show(TextRecord record, Sprite? icon, RareType rarity, int? mana, bool isLevelBare = false)
    {
        var (state, level, held, needed) = Holding;
        face.Show(icon, rarity, isLevelBare ? $"{level + 1}" : $"{Rules.GetDialog(DialogId.Level)} {level + 1}", mana);
        title.Text = record.GetTileName();

        bool isDue = !isTrade && HasCopiesToUpgrade;
        upgradeIcon.SetActive(isDue);
        upgradeButton.On(Theme.SkinOf(isDue ? ButtonLook.Go : ButtonLook.Plain));
        if (isDue) upgradeText.Text = Rules.GetDialog(DialogId.Upgrade);
        copies.Show(held, needed);
        copies.fill.Sprite = isDue ? Skins.Liquid(Theme.Green) : AssetManager.instance.GetProgressFillCard(rarity);

        newIcon.SetActive(!isBattle && state == ItemState.New);
        if (!isBattle) face.Node.Look = IsOwned ? Look.Normal : Theme.Unavailable;
    }
}
