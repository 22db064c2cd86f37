/*
 * Builds the trophy road's window: a header with the season, its countdown and the skip button,
 * then the scrolling road, then the final rewards. Build makes the widgets once and keeps them in
 * fields, and the panel's Load fills them with a season's figures. BuildRoad leaves the two lane
 * rows empty, because Load adds the steps to anchor and vipAnchor. Lanes and rail share one scale
 * of StepWidth per milestone, so changing one offset alone shifts the steps against their numbers.
 */
namespace FiveBanners.Client;

partial class TrophyRewardPanel
{
    /// <summary>
    /// LaneStart comes to 28 + 64 = 92, so step 0 has its middle at 92 + 64 = 156, which is also
    /// the middle of milestone 1 at 28 + 128. Step k thus stands over the label numbered k + 1.
    /// </summary>
    const float StepSide = 104, StepWidth = 128, LaneHeight = 128, RailHeight = 44, MilestoneWidth = 56;

    /// <summary>The rail starts at the middle of milestone 0, and each step stands over its own milestone.</summary>
    const float RailStart = MilestoneWidth / 2, LaneStart = RailStart + StepWidth / 2;

    public Node anchor = null!, vipAnchor = null!, progressAnchor = null!;
    public RewardUI[] endSeasonItem = [];
    public Label[] trophyTexts = [];
    public Picture progress = null!;
    public Label trophy = null!, remainTime = null!, skipPrice = null!, seasonText = null!;

    /// <summary>The offer to become a VIP.</summary>
    public Button vipIcon = null!;

    public Button skipButton = null!;

    ScrollView scroll = null!;

    protected override IElement Build()
    {
        endSeasonItem = [.. Enumerable.Range(0, TrophyRoad.FinalSteps).Select(_ => Create(new RewardUI(88)))];
        skipPrice = Theme.Heading($"{GameManager.SkipTrophyDiamonds}");
        return Theme.Window(Theme.Title(DialogId.LandRoad), Close,
            Row(Theme.Gap,
                seasonText = Theme.Heading().Tinted(Theme.Gold),
                Theme.Countdown(remainTime = Theme.Caption()),
                Spacer(),
                Theme.Pill(Image(Icons.Trophy, 26), Theme.Caption(DialogId.RoadWins).Tinted(Theme.Muted),
                    trophy = Theme.Caption()),
                skipButton = Theme.Button(ButtonLook.Go, Skip, Theme.Caption(DialogId.RoadSkip),
                    Theme.Amount(Icons.Diamond, skipPrice))
            ).FillWidth().Tall(56),
            Theme.Well(Row(Theme.Gap, BuildLaneHeads(), scroll = Theme.Scroll(BuildRoad(), isHorizontal: true)).Fill())
                .Pad(12, 12, 12, 6).FillWidth().Tall(2 * LaneHeight + RailHeight + 30),
            Theme.Well(Row(22,
                Image(Icons.Crown, 56), Theme.Heading(DialogId.RoadFinal), Row(44, endSeasonItem)
            ).Tall(92)).Pad(12, 26, 12, 4).FillWidth()).Wide(1180);
    }

    /// <summary>
    /// The gap between the two heads is the rail's height, so each head stands level with its lane.
    /// </summary>
    Node BuildLaneHeads() => Column(RailHeight,
        Column(4, Image(Icons.Gift, 60), Theme.Heading(DialogId.Free)).Tall(LaneHeight),
        Column(2, Image(Icons.Vip, 76),
            vipIcon = Theme.SmallButton(ButtonLook.Buy, DialogId.RoadGetVip, OnShop).NoWiderThan(130)).Tall(LaneHeight)
    ).Wide(130).At(Anchor.Top);

    Node BuildRoad()
    {
        // One more label than there are steps, since the rail also marks 0 wins at its start.
        trophyTexts = [.. Enumerable.Range(0, TrophyRoad.LaneSteps + 1)
            .Select(k => Theme.Caption($"{k * GameManager.WinsPerTrophyReward}"))];
        var rail = Theme.Bar(Theme.Gold).Size(TrophyRoad.LaneSteps * StepWidth, 22).At(Anchor.Left, RailStart);
        progress = rail.fill;
        // A gap of 128 - 56 = 72 beside pills of 56 puts the milestones' middles 128 apart, one
        // step's width.
        progressAnchor = Row(StepWidth - MilestoneWidth,
            trophyTexts.Select(text => Theme.Pill(text).Pad(0).Wide(MilestoneWidth)));
        return Column(0,
            anchor = Row(0).Pad(LaneStart, 0, 0, 0).Tall(LaneHeight),
            Stack(rail, progressAnchor).Tall(RailHeight),
            vipAnchor = Row(0).Pad(LaneStart, 0, 0, 0).Tall(LaneHeight)).Aligned(Anchor.TopLeft);
    }

    void ShowMilestones(int wins)
    {
        foreach (var (k, text) in trophyTexts.Index())
            text.Tinted(wins >= k * GameManager.WinsPerTrophyReward ? Theme.Gold : Theme.Muted);
    }
}
