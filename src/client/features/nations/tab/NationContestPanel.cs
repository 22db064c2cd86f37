namespace FiveBanners.Client;

/// <summary>A page of the nation tab that ranks the five nations and counts down to its reset.</summary>
public abstract class NationContestPanel(Sprite emblem) : View
{
    public Label title = null!, description = null!, remainTime = null!;

    /// <summary>One row for each place.</summary>
    public NationRankUI[] items = [];

    public Node loadingRankingPanel = null!;

    protected static GameManager Rules => GameManager.instance;
    protected static NationManager Nations => NationManager.instance;

    /// <summary>In UTC.</summary>
    protected abstract DateTime End { get; }

    public abstract void LoadNationInfo();

    /// <summary>The side column that says what a page's ranking is about.</summary>
    public static Node Introduction(Sprite emblem, Label title, Label description, Label remainTime) => Theme.Well(
        Stack(Theme.Rays(164), Image(emblem, 104)).Tall(140),
        title.Tinted(Theme.Gold),
        description.Aligned(Anchor.Top).Fill(),
        Theme.Note(DialogId.ContestEndsIn),
        Theme.Countdown(remainTime)).Pad(16).Wide(260).FillHeight();

    /// <summary>When the nations cannot be read, the cover stays.</summary>
    protected void Load(string heading, int descriptionId)
    {
        (title.Text, description.Text) = (heading, Rules.GetDialog(descriptionId));
        loadingRankingPanel.SetActive(true);
        Nations.GetNationDatas(() =>
        {
            if (IsDestroyed) return;
            LoadNationInfo();
            loadingRankingPanel.SetActive(false);
            UIManager.instance.nationPanel?.nationActivity.ShowFigures();
        });
    }

    protected override void OnUpdate() => remainTime.Text = Utils.GetTimeFormatRemainFromNow(End);

    protected override IElement Build()
    {
        items = [.. GameManager.nationOrder.Select(_ => Create<NationRankUI>().Hidden())];
        return Row(12,
            Introduction(emblem, title = Theme.Heading(), description = Theme.Text(), remainTime = Theme.Caption()),
            Theme.Well(Column(4, items).Fill(), loadingRankingPanel = Theme.Loading()).Fill()).Fill();
    }
}

/// <summary>Ranks the nations by today's points. Each one below the player's pays a prize.</summary>
public sealed class NationDailyPanel() : NationContestPanel(Icons.Calendar)
{
    protected override DateTime End => Utils.ServerNow.Date.AddDays(1);

    public void Load() => Load(Rules.GetDialog(DialogId.DailyContestTitle), DialogId.DailyContestText);

    public override void LoadNationInfo()
    {
        int playerRank = Nations.GetDailyRank(Rules.OwnRace);
        foreach (var (rank, nation) in Nations.RankedBy(nation => nation.todayTrophy).Take(items.Length).Index())
            items[rank].LoadDaily(nation, rank, playerRank, nation.todayTrophy);
    }
}

/// <summary>Ranks the nations by the season's trophies.</summary>
public sealed class NationWarPanel() : NationContestPanel(Icons.Swords)
{
    protected override DateTime End => Utils.SeasonEnd;

    public void Load() => Load($"{Rules.GetDialog(DialogId.Season)} {Rules.GetCurrentSeasonId()}", DialogId.MonthlyWarText);

    public override void LoadNationInfo()
    {
        foreach (var (rank, nation) in Nations.RankedBy(nation => nation.GetCurrentSeason().trophy).Take(items.Length).Index())
            items[rank].Load(nation, rank, nation.GetCurrentSeason().trophy);
    }
}
