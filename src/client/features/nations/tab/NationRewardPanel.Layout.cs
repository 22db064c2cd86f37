/*
 * Lays out the nation reward popup as two wells, last season above the present one, each with a
 * heading, its standing and a row of reward widgets. Build assigns the labels, widgets and nodes
 * that Load later fills, so it has to run before Load.
 */
namespace FiveBanners.Client;

partial class NationRewardPanel
{
    /// <summary>
    /// One widget for each reward that Draw makes: three cards, three items and one of coins. Fill
    /// pairs the two with Zip, which stops at the shorter, so a smaller number here would silently
    /// drop rewards from the end.
    /// </summary>
    const int RewardsInRow = 7;
    const float RewardSide = 120;

    public RewardUI[] lastRewardUIs = [], currentRewardUIs = [];
    public Label lastRank = null!, currentRank = null!, lastSeasonMatches = null!, currentSeasonMatches = null!;

    Node lastStanding = null!, noLastSeason = null!;

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.NationRewards), Close,
        Season(DialogId.NationLastSeason,
            lastStanding = Standing(lastRank = Theme.Caption(), lastSeasonMatches = Theme.Caption()),
            lastRewardUIs = NewRewards()).With(noLastSeason = Theme.Empty(DialogId.NationNoLastSeason).At(Anchor.Center, y: 14)),
        Season(DialogId.NationThisSeason, Standing(currentRank = Theme.Caption(), currentSeasonMatches = Theme.Caption()),
            currentRewardUIs = NewRewards())).Wide(1050);

    /// <summary>
    /// The array makes the widgets once, so the row shows the very objects that the field holds.
    /// </summary>
    static RewardUI[] NewRewards() => [.. Enumerable.Range(0, RewardsInRow).Select(_ => Create(new RewardUI(RewardSide)))];

    static Node Standing(Label rank, Label matches) =>
        Row(8, Theme.Pill(Image(Icons.Ranking, 26), rank), Theme.Pill(Image(Icons.Swords, 26), matches));

    static Node Season(int nameId, Node standing, RewardUI[] rewards) => Theme.Well(
        Row(Theme.Gap, Theme.Heading(nameId).Tinted(Theme.Gold).Aligned(Anchor.Left).FillWidth(), standing).FillWidth().Tall(36),
        Row(Theme.Gap, rewards.Select(reward => Theme.Pedestal(reward))).Tall(140)).Pad(16, 14).FillWidth();

    /// <summary>Shows or hides a reward together with its pedestal.</summary>
    static void Present(RewardUI reward, bool isShown) => reward.Node.Parent!.SetActive(isShown);
}
