namespace FiveBanners.Client;

/// <summary>A popup that shows a leaderboard in two views: its top, or the places around the player.</summary>
public abstract class LeaderBoardPopup<TRow> : Popup where TRow : RankUI, new()
{
    const int TopRows = 50, NearbyRows = 25;

    public bool isTop;
    public string leaderBoardName = "";
    public Label rankTitle = null!, maintenanceText = null!;
    public Button rankButton = null!, topButton = null!;
    public Node maintenancePanel = null!;
    public RankList<TRow> list = null!;

    int lastRequest;

    public List<TRow> items => list.items;
    public TRow myItem => list.myItem;
    public Node loadingPanel => list.loadingPanel;

    protected static GameManager Rules => GameManager.instance;

    public abstract void ReLoad();
    public abstract void Close();

    /// <summary>Also gives up a request that is under way, so that its rows cannot land in another view.</summary>
    public void Clear()
    {
        lastRequest++;
        list.Clear();
    }

    public void OnTop() => SwitchView(toTop: true);

    public void OnRank() => SwitchView(toTop: false);

    protected override void OnCreate()
    {
        ShowView();
        var rules = Rules.dataConfiguration;
        maintenancePanel.SetActive(rules.isMaintenance);
        var back = Clock.ToLocal(Utils.ReadTime(rules.estimatedMaintenanceTime) ?? Utils.ServerNow);
        maintenanceText.Text = $"{Rules.GetDialog(DialogId.MaintenanceUntil)}  {back.ToLongTimeString()}";
    }

    protected override IElement Build() => Theme.Window(rankTitle = Theme.Title(), Close,
        Row(Theme.Gap,
            rankButton = Theme.SmallButton(ButtonLook.Plain, DialogId.MyRank, OnRank).NoNarrowerThan(200),
            topButton = Theme.SmallButton(ButtonLook.Plain, DialogId.TopPlayers, OnTop).NoNarrowerThan(200)),
        maintenancePanel = Theme.Bubble(maintenanceText = Theme.Text()).FillWidth(),
        list = Create<RankList<TRow>>()).Size(820, 630);

    /// <summary>Reads the present view, and caches its rows and their players.</summary>
    /// <param name="board">None to ask by <see cref="leaderBoardName"/>.</param>
    protected void Fetch(string cacheKey, EventObject? board, Action<List<LeaderBoardItem>> show)
    {
        const SortType Order = SortType.Descendent;
        var (api, own, request) = (OrvoEngine.instance, GameManager.OwnId, ++lastRequest);
        loadingPanel.SetActive(true);
        if (board is null && isTop) api.GetTopLeaderBoards(own, leaderBoardName, Order, TopRows, OnRows, Fail, Fail);
        else if (board is null) api.GetNearByLeaderBoards(own, leaderBoardName, Order, NearbyRows, OnRows, Fail, Fail);
        else if (isTop) api.GetTopLeaderBoards(board, Order, TopRows, OnRows, Fail, Fail);
        else api.GetNearByLeaderBoards(board, Order, NearbyRows, OnRows, Fail, Fail);

        bool IsAwaited() => !IsDestroyed && request == lastRequest;

        void OnRows(List<LeaderBoardItem> rows)
        {
            if (!IsAwaited()) return;
            Rules.SetLeaderBoardItems(cacheKey, rows);
            show(rows);
            Rules.CacheProfiles(rows);
        }

        void Fail()
        {
            if (!IsAwaited()) return;
            loadingPanel.SetActive(false);
            UIManager.instance.OnMessagePopup(DialogId.NetworkError);
        }
    }

    void SwitchView(bool toTop)
    {
        isTop = toTop;
        ShowView();
        ReLoad();
    }

    void ShowView()
    {
        rankTitle.Text = Rules.GetDialog(isTop ? DialogId.TopPlayers : DialogId.MyRank);
        UIManager.instance.SetMaterialNull(isTop ? topButton : rankButton);
        UIManager.instance.SetMaterialGrey(isTop ? rankButton : topButton, isScroll: false);
    }
}
