/*
 * Shows one stack's upgrade progress as a bar with a level star at its left, both filled by
 * LoadPlayerCardInFo from the player's own records.
 */
namespace FiveBanners.Client;

/// <summary>The player's level of a card or item, and the copies held against those of its next upgrade.</summary>
public sealed class CardInfoUI : View
{
    public ProgressBar progress = null!;
    public Label numberLevel = null!;
    public CardFrameData cardFrameData = new();

    public Picture cardProgressFill => progress.fill;

    public void LoadPlayerCardInFo(CardFrameData data)
    {
        // The stack is stored even when it is not known, but the bar and star then keep what they
        // showed before.
        if (!(cardFrameData = data).IsKnown()) return;
        var rules = GameManager.instance;
        var (level, needed) = data.type == CardFrameType.Card
            ? (rules.GetPlayerCard(data.cardId)?.level, rules.GetCardNumberUpgradeRequire(data.cardId))
            : (rules.GetPlayerItem(data.cardId)?.level, rules.GetItemNumberUpgradeRequire(data.cardId));
        cardProgressFill.Sprite = AssetManager.instance.GetProgressFillCard(data.Rarity());
        progress.Show(data.SpareCopies(), needed);
        // Stored levels count from 0, so level 0 shows as 1 and level 4 as 5. Without a record the
        // level is null and shows as 1 too.
        numberLevel.Text = $"{(level ?? 0) + 1}";
    }

    protected override IElement Build() => Stack(
        progress = Theme.Bar(Theme.Blue).Size(CardFace.Width - 18, 25).At(Anchor.Right),
        Theme.LevelStar(numberLevel = Theme.Small(), side: 34).Floating(Anchor.Left, -6)).Size(CardFace.Width, 25);
}
