namespace FiveBanners.Client;

partial class RankUI
{
    const float Height = 76;

    public PlaceMark place = null!;
    public Label score = null!;
    public Picture scoreIcon = null!;
    public PlayerMatchUserUI playerMatchUserUI = null!;
    public RewardUI rewardUI = null!;

    protected Node plate = null!;

    protected override IElement Build() => plate = Theme.Plate(
        place = Create<PlaceMark>(),
        playerMatchUserUI = Create(new PlayerMatchUserUI(PlayerForm.Row, side: 54)),
        Stack(rewardUI = Create(new RewardUI(64))).Wide(96),
        Theme.Pill(scoreIcon = Image(Icons.Star, 26), score = Theme.Caption().FillWidth()).Wide(130)
    ).Pad(10, 2, 14, 8).Tall(Height).FillWidth();
}

/// <summary>A place in a ranking: its number, on a medal for the first three.</summary>
public sealed class PlaceMark : View
{
    const int Medals = 3;

    public Node[] medals = [];
    public Label number = null!;

    /// <param name="place">From 1.</param>
    public void Show(int place)
    {
        foreach (var (index, medal) in medals.Index()) medal.SetActive(index + 1 == place);
        number.Text = $"{place}";
        number.SetActive(true);
    }

    public void Clear()
    {
        foreach (var medal in medals) medal.SetActive(false);
        number.SetActive(false);
    }

    protected override IElement Build()
    {
        medals = [.. Enumerable.Range(1, Medals)
            .Select(place => Image(Resources.Require<Sprite>($"Icon/Medals/{place}"), 56).Node)];
        return Stack(medals).With(number = Theme.Heading().NoWiderThan(64)).Size(64, 56);
    }
}
