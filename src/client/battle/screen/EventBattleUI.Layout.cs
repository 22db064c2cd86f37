/*
 * Lays out the boss panel with its name, health bar, milestone bar and portrait. It stays hidden
 * until AwaitBosses, in an event scored by damage, has set the first threshold and calls ShowBoss.
 */
namespace FiveBanners.Client;

partial class EventBattleUI
{
    public Node damageTypeObject = null!;
    public Picture bossIcon = null!, itemIcon = null!;
    public Label bossName = null!;

    /// <summary>Towards the next milestone, with the milestones reached written on it.</summary>
    public ProgressBar progress = null!;

    public ProgressBar healthProgress = null!;

    protected override IElement Build() => Stack(damageTypeObject = Theme.Overlay(Row(12,
        Column(4,
            bossName = Theme.Heading().At(Anchor.Right),
            healthProgress = Theme.Bar(Theme.Red).FillWidth(),
            Row(6, itemIcon = Image(null, 32), progress = Theme.Bar(Theme.Gold).FillWidth()).FillWidth()).FillWidth(),
        Stack(bossIcon = Backdrop(null, PictureFit.Inside)).Size(92, 92).On(Skins.Rounded(Theme.RibbonColor, 12, Theme.Ink))
    ).FillWidth()).Wide(380).Popping().Hidden());

    /// <summary>
    /// Needs gameEvent, which OnCreate sets.
    /// </summary>
    void ShowBoss()
    {
        var (card, prize) = (DataHolder.Card(gameEvent.bossId), gameEvent.rewardComplete);
        (bossIcon.Sprite, bossName.Text) = (AssetManager.instance.GetAvatarIcon(card.prefabName), card.GetName(0));
        // The first reward stands for the whole prize; an empty list shows a coin.
        itemIcon.Sprite = prize.rewardIds is [var first, ..]
            ? AssetManager.instance.GetRewardIcon(first, prize.rewardType, 0)
            : Icons.Coin;
        // Also switches on the counting, since OnUpdate calls CalculateDamage only while this node
        // is active.
        damageTypeObject.SetActive(true);
    }
}
