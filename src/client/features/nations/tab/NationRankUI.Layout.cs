namespace FiveBanners.Client;

partial class NationRankUI
{
    /// <summary>The pictures of the war's reward, from the last place to the first.</summary>
    static readonly int[] warChests = [ChestId.Wooden, ChestId.Silver, ChestId.Golden, ChestId.Magic, ChestId.Emperor];

    public NationEmblem nationUI = null!;
    public PlaceMark ranking = null!;
    public Label yourSign = null!, trophyPoint = null!, member = null!;

    /// <summary>They open the war's rewards; in the order of <see cref="warChests"/>.</summary>
    public Button[] rewards = [];

    /// <summary>The daily contest's coins.</summary>
    public RewardUI prize = null!;

    public Node glow = null!, plate = null!;

    protected override IElement Build()
    {
        rewards = [.. warChests.Select(id => Image(AssetManager.instance.GetChestIcon(id), 84, 72).OnClick(OnOpenRewardPanel))];
        nationUI = Create<NationEmblem>().FillWidth();
        nationUI.lines.With(yourSign = Theme.Small(DialogId.NationYours).Tinted(Theme.Gold));
        prize = Create(new RewardUI(76) { isRepetitive = true, isGrey = true, isScroll = true });
        return plate = Theme.Plate(
            ranking = Create<PlaceMark>(),
            nationUI,
            Theme.Pill(Image(Icons.Members, 26), member = Theme.Caption().FillWidth()).Wide(104),
            Theme.Pill(Image(Icons.Trophy, 26), trophyPoint = Theme.Caption().FillWidth()).Wide(120),
            // Beside the prize, where it stays readable while the prize is grey.
            Stack(prize.timeText).Wide(72),
            Stack(glow = Theme.Rays(130).Node, prize).With(rewards).Wide(96)).Pad(10, 0, 10, 6).Fill();
    }
}
