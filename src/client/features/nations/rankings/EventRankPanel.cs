namespace FiveBanners.Client;

/// <summary>The ranking of one run of an event, where its top prize is claimed. It is read anew for every view.</summary>
public sealed class EventRankPanel : LeaderBoardPopup<EventRankUI>
{
    public PlayerEvent playerEvent = new();

    Node offline = null!;

    public void Load(PlayerEvent shown)
    {
        (playerEvent, leaderBoardName) = (shown, Rules.GetEventLeaderboardName(shown));
        MusicManager.instance.PlaySound(Sound.Button);
        Clear();
        bool isOnline = Rules.CheckInternetConnection();
        myItem.SetActive(isOnline);
        offline.SetActive(!isOnline);
        if (isOnline) LoadNewEventData();
    }

    public override void ReLoad() => Load(playerEvent);

    public void LoadNewEventData() =>
        Fetch(leaderBoardName, board: null, rows => list.Show(rows, own => myItem.Load(own, playerEvent), LoadItem));

    public void LoadItem(LeaderBoardItem entry) => list.AddRow().Load(entry, playerEvent);

    public override void Close() => Dismiss();

    protected override void OnCreate()
    {
        base.OnCreate();
        list.With(offline = Theme.Empty(DialogId.RankingOffline));
    }
}
