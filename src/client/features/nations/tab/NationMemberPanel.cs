/*
 * Shows a ranked list of the nation's members beside a countdown to the season's end. Load works
 * out the board's name, empties the list and calls LoadLeaderBoard, which either shows cached
 * entries at once or asks the rules to read them. The rows, the player's own row and the loading
 * cover belong to list, so they can be reached only after Build.
 */
namespace FiveBanners.Client;

/// <summary>The nation tab's board of the members with the most trophies this season.</summary>
public sealed class NationMemberPanel : View
{
    public string leaderBoardName = "";

    RankList<NationMemberRankUI> list = null!;
    Label remainTime = null!;

    public List<NationMemberRankUI> items => list.items;
    public NationMemberRankUI myItem => list.myItem;
    public Node loadingPanel => list.loadingPanel;

    static GameManager Rules => GameManager.instance;

    public void Load()
    {
        // Read anew on each load, because the name depends on the player's nation, which can
        // change.
        leaderBoardName = Rules.GetTrophyLeaderBoardName(Rules.OwnRace);
        Clear();
        LoadLeaderBoard();
    }

    public void Clear() => list.Clear();

    /// <summary>When the board is not cached, the rules read it and then load this page again.</summary>
    public void LoadLeaderBoard()
    {
        loadingPanel.SetActive(true);
        if (Rules.GetLeaderBoardItems(leaderBoardName) is { } entries) list.Show(entries, myItem.Load, LoadItem);
        else Rules.GetTopLeaderBoardMyRace();
    }

    public void LoadItem(LeaderBoardItem entry) => list.AddRow().Load(entry);

    public void LoadInfo(PlayerInfo? playerInfo) => list.LoadInfo(playerInfo);

    protected override void OnUpdate() => remainTime.Text = Utils.GetTimeFormatRemainFromNow(Utils.SeasonEnd);

    protected override IElement Build() => Row(12,
        NationContestPanel.Introduction(Icons.Ranking, Theme.Heading(DialogId.TopPlayers), Theme.Text(DialogId.NationChestHint),
            remainTime = Theme.Caption()),
        list = Create<RankList<NationMemberRankUI>>()).Fill();
}
