namespace FiveBanners.Client;

/// <summary>A leaderboard's rows, with the player's own fixed below them.</summary>
public sealed class RankList<TRow> : View where TRow : RankUI, new()
{
    public readonly List<TRow> items = [];
    public TRow myItem = null!;
    public Node anchor = null!, loadingPanel = null!;

    ScrollView scroll = null!;
    Node empty = null!;

    public void Clear()
    {
        anchor.DestroyChildren();
        items.Clear();
        empty.SetActive(false);
        scroll.Offset = 0;
    }

    public TRow AddRow()
    {
        items.Add(Create<TRow>(anchor));
        return items[^1];
    }

    /// <summary>Replaces the rows.</summary>
    /// <param name="loadOwn">Fills <see cref="myItem"/>.</param>
    /// <param name="loadOther">Adds a row.</param>
    public void Show(List<LeaderBoardItem> entries, Action<LeaderBoardItem> loadOwn, Action<LeaderBoardItem> loadOther)
    {
        Clear();
        loadingPanel.SetActive(false);
        myItem.LoadUnranked();
        foreach (var entry in entries) (entry.user_id == GameManager.OwnId ? loadOwn : loadOther)(entry);
        empty.SetActive(items.Count == 0);
    }

    /// <summary>Shows a profile that has arrived on its player's row.</summary>
    public void LoadInfo(PlayerInfo? playerInfo)
    {
        foreach (var row in items.Append(myItem).Where(row => row.leaderBoardItem.user_id == playerInfo?.userId))
            row.LoadInfo(playerInfo);
    }

    protected override void OnCreate() => myItem.LoadUnranked();

    protected override IElement Build() => Theme.Well(
        Stack(scroll = Theme.Scroll(anchor = Column(4)), empty = Theme.Empty(DialogId.RankingEmpty).Hidden()).Fill(),
        Stack(myItem = Create<TRow>()).Pad(0, 0, 12, 0).FillWidth(),
        loadingPanel = Theme.Loading().Hidden()).Pad(12, 12, 6, 12).Fill();
}
