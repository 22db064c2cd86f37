/*
 * Shows one item in the shared detail popup. Load first lets ShowRecord and ShowUpgrade fill the
 * common parts, then adds what depends on the type: a stone gets its copies bar, target and stat
 * boxes, while other items show only a count. The inherited Upgrade calls UpgradeAndReload, which
 * loads the item again at its new level. The inherited Close calls OnClosed after dismissing the
 * popup, and the tutorial goes on from there.
 */
using System.Globalization;

namespace FiveBanners.Client;

/// <summary>An item in detail.</summary>
public sealed class ItemInfoPanel() : DetailPopup(GuideKey)
{
    public const string GuideKey = "Guide_ItemInfoPanel";

    public PlayerItem playerItem = new();
    public Label targetType = null!;
    public Node itemAnchor = null!;
    public StatBoxUI[] statBoxUIs = [];

    Node target = null!;

    public void Load(PlayerItem shown)
    {
        playerItem = shown;
        var item = DataHolder.Item(shown.itemId)!;
        bool isStone = item.itemType == ItemType.Stone;
        // Goes before the rest: it fills the face and ends the shop mode, so the foot text below
        // would not be sure to last if written earlier.
        ShowRecord(item, AssetManager.instance.GetItemIcon(shown.itemId), item.rareType, shown.level);
        // Pieces have no levels either: an upgrade would only use them up.
        ShowUpgrade(shown.level, shown.number, Rules.GetItemNumberUpgradeRequire(shown.itemId),
            isStone && shown.state != ItemState.OnShop);
        copies.SetActive(isStone);
        if (!isStone) face.footText.Text = $"x {shown.number}";

        targetType.Text = item.allianceType switch
        {
            UnitAllianceType.All => Rules.GetDialog(DialogId.TargetAll),
            UnitAllianceType.Alliance => Rules.GetDialog(DialogId.ItemAffectsAllies),
            UnitAllianceType.Enemy => Rules.GetDialog(DialogId.ItemAffectsEnemies),
            _ => "",
        };
        // An alliance type with no text of its own gives "", and that hides the whole target box.
        target.SetActive(targetType.Text != "");
        foreach (var box in statBoxUIs) LoadStat(box.Hidden(), item, shown.level);
        itemAnchor.SetActive(isStone);
    }

    protected override void UpgradeAndReload()
    {
        Rules.UpgradeItem(playerItem.itemId);
        Load(Rules.GetItemToShow(playerItem.itemId));
    }

    protected override void OnClosed()
    {
        if (HomeUI.instance is null) return;
        // The flag is cleared before the collection closes, so that it is already off for whatever
        // Close sets going.
        if (UIManager.instance.deckCardPanel is { isItemTutorial: true } collection)
        {
            collection.isItemTutorial = false;
            collection.Close();
        }
        if (Rules.myPlayer.upgradeItem <= 0 && UIManager.instance.shopPanel is not null) TutorialManager.Current?.CheckTutorial();
    }

    protected override IElement Build()
    {
        statBoxUIs = StatBoxUI.CreateAll(StatBoxUI.StatKinds);
        target = StatBoxUI.Frame(Image(StatBoxUI.IconOf("SkillTarget"), 0), DialogId.StatSkillTarget,
            targetType = Theme.Caption());
        // The target box leads the grid but stays out of statBoxUIs, whose boxes must each have a
        // stat for LoadStat to read.
        return Frame(badge: null, itemAnchor = StatBoxUI.GridOf([target, .. statBoxUIs], width: 320)).Wide(700);
    }

    /// <summary>
    /// Expects a hidden box and shows it only if there is something to tell: a flat stat of 0 stays
    /// hidden. A factor is written as its distance from 1, so 1.2 reads "20.00%", and a rise to
    /// 1.25 adds "+ 5.00%". The sign is put in front by hand, hence the absolute value. At the top
    /// level the gain is left blank, although the next level's value is still computed.
    /// </summary>
    static void LoadStat(StatBoxUI box, Item item, int level)
    {
        var kind = box.Stat!.Value;
        var now = item.stats.AtLevel(level, item.levelStats).GetStat(kind);
        float change = item.stats.GetValue(kind, item.levelStats, level + 1) - now.value;
        bool isFactor = now.statValueModifier == StatValueModifier.Multipler;
        if (!isFactor && now.value == 0) return;
        string gain = change == 0 || level >= GameManager.MaxLevel ? "" : (change < 0 ? "- " : "+ ") + Written(Math.Abs(change));
        box.Show(Written(isFactor ? now.value - 1 : now.value), gain);

        string Written(float value) =>
            (isFactor ? value * 100 : value).ToString("F2", CultureInfo.InvariantCulture) + (isFactor ? "%" : "");
    }
}
