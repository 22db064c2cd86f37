/*
 * Tries the operations that reach beyond the user's own clan: the connection, the season, transfer
 * orders, event points, leaderboards, other users and messages. Each method makes one call with
 * sample values and logs the reply. Where otherClanId or otherUserId is consulted, it replaces the
 * fixed id, so both should be set before the call.
 */
namespace FiveBanners.Tools;

// Other players, and what players share: seasons, the market, events and boards.
public partial class TestManager
{
    /// <summary>
    /// Every read builds a new object, so a change that one call makes to it does not reach the
    /// next, while equal ids keep the operations on the same event.
    /// </summary>
    static EventObject TestEventObject => new()
    {
        clan_id = "0",
        event_id = 1,
        event_type = GameEventType.All,
        running_number = 20210620,
        object_point = 10000000,
        object_info = "test info",
    };

    string BoardUser => UserOr("700010");

    public void CheckConnection() => Api.CheckConnection(
        time => ApiUtils.Log("Server time: " + Shown(time)), () => ApiUtils.Log("Error"), () => ApiUtils.Log("Timeout"));

    public void GetActiveSeason() => Api.GetActiveSeason(ClanOr("2"), SeasonMode.League, Trace(""));

    public void ShowVideoAd() => GetActiveSeason();

    public void SearchGameTransferOrder() => Api.SearchGameTransferOrder(TransferOrderStatus.Waiting, orders =>
    {
        foreach (var order in orders)
        {
            // The created text gets a +07:00 offset before parsing, and TryParse then converts to
            // the machine's local time: 10:00 is shown as 05:00 on a machine at UTC+2. The next
            // line logs the client's own reading of the bare text for comparison.
            string zoned = order.created + "+07:00";
            ApiUtils.Log("created: " + (DateTime.TryParse(zoned, out var created) ? Shown(created) : $"cannot read {zoned}"));
            ApiUtils.Log("other: " + Shown(ApiUtils.StringToTime(order.created)));
        }
    }, page: 1, limit: 10);

    public void GetGameEventObjectTest() => Api.GetGameEventObject(TestEventObject, Trace("Event Object: "));

    public void UpdateGameEventObject() =>
        Api.UpdateGameEventObjectPoint(TestEventObject, -600, Trace("Event Object: "), _ => ApiUtils.Log("Boss died"));

    public void GetLeaderboardForEvent() => Api.GetLeaderBoardFromOrvoServer(
        TestEventObject, SelectBoardOption.TopOnly, TraceEach("Response from api: "),
        SortType.Ascendent, topLimit: 50, nearByLimit: 10);

    public void GetLeaderBoard() =>
        Api.GetTopLeaderBoards(OwnId, "Trophy", SortType.Descendent, limit: 20,
            rows => rows.ForEach(row => Log.Info(row.ToJson())));

    public void GetLeaderBoardByUser() => Api.GetLeaderBoardFromOrvoServerByUser(BoardUser, TraceEach("Item: "));

    public void SetLeaderBoardScore(int score) =>
        Api.SetLeaderBoardScore(BoardUser, "Event1", score, stored => Log.Info($"Score: {stored}"));

    public void SearchUser() => Api.SearchUser<PlayerInfo>("ald", "fullname", TraceEach("Item: "), resultLimit: 10);

    public void GetFriend(string userId) => Api.GetRandomFriend(user =>
    {
        var player = user.GetUserData<PlayerData>();
        Log.Info("Friend: " + user.ToJson());
        // Without player data only the friend line is logged.
        if (player is null) return;
        // The id is copied from the user record so that the logged player data carries it.
        player.userId = user.id;
        Log.Info("Player Data: " + player.ToJson());
    }, userId);

    public void SendOrvoMessage()
    {
        var message = new Message { sender_id = OwnId, message = "test", title = "title" };
        // Only the first receiver can be replaced through otherUserId; the other two are fixed.
        // They are set before the log line so that it can show them.
        message.SetReceiverIds([UserOr("700011"), "700012", "700013"]);
        ApiUtils.Log("Message: " + message.ToJson());
        Api.SendMessage(message);
    }
}
