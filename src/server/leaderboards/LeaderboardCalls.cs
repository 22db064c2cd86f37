/*
 * Handles requests that write and read leaderboards. Named joins a board name with the event keys
 * of the request body, so the boards of one request share the same keys. Writes end in
 * Board.Write: setting is limited to the caller's own scores, while adding may also move an
 * opponent's strength by a battle's worth. Rankings come from a BoardReader with a RankWindow, and
 * the scores of a single user from a query of their own.
 */
namespace FiveBanners.Server;

static class LeaderboardCalls
{
    [BackendCall]
    public static Reply UpdateUserLeaderboard(Call call)
    {
        Refusal.UnlessAllowed(Users.Other(call) == call.UserId, "Only their owner sets a user's scores.");
        foreach (var row in call.Body.Objects("LeaderboardDatas"))
            Named(call, row.Name("attr_name")).Write(call.Db, call.UserId, Score(row), add: false);
        return Reply.Empty;
    }

    [BackendCall]
    public static Reply AddUserLeaderboard(Call call)
    {
        var row = call.Body.Object("LeaderboardDatas");
        var board = Named(call, row.Name("attr_name"));
        long userId = Users.Other(call);
        int change = Score(row);
        if (userId != call.UserId)
        {
            Refusal.UnlessAllowed(Board.IsStrength(board.Name), "Only an opponent's strength may be changed.");
            Refusal.UnlessAllowed(OpponentStrength.IsOneBattle(change), "No battle moves an opponent's strength that far.");
            if (!Users.Exists(call.Db, userId))
                throw Users.Unknown();
            // Counting is itself a write, so it comes after the other checks: a request they
            // refuse does not use up one of today's changes.
            Refusal.Unless(OpponentStrength.CountBattle(call, userId), ApiErrorCode.ErrorGeneric,
                "That player's strength has moved by enough of the caller's battles today.");
        }
        return Reply.Of("score", board.Write(call.Db, userId, change, add: true));
    }

    [BackendCall(Reads = true)]
    public static Reply GetLeaderBoard(Call call)
    {
        var reader = new BoardReader(call, Named(call, call.Body.Text("DataName")), RankWindow.Read(call.Body));
        // The two lists may overlap, and the first copy of a user stays. Top 3 and a caller at
        // rank 4 with Nearby 3 give ranks 1 to 3 and 3 to 5, joined to 1 to 5.
        return Reply.Of("Leaders", reader.Top().UnionBy(reader.Nearby(), row => row.UserId).ToList());
    }

    [BackendCall(Reads = true)]
    public static Reply GetLeaderBoardByZone(Call call)
    {
        var top = new RankWindow(Descending: true, call.Body.Limit("Limit", Limits.TopRowsAbsent), Nearby: 0);
        // Repeated names are dropped before the cut, so that they take no places from other
        // boards.
        var names = call.Body.Texts("ReferenceEventNames").Distinct().Take(Limits.ZoneBoards);
        // A window of one row holds just the caller, with the rank worked out; a caller without a
        // score gets an empty item of rank 0 below.
        var own = new BoardReader(call, Named(call, call.Body.Text("UserEventName", "")), top with { Nearby = 1 });
        return new Reply
        {
            ["Leaders"] = names.SelectMany(name => new BoardReader(call, Named(call, name), top).Top()).ToList(),
            ["UserScore"] = own.Nearby().FirstOrDefault() ?? new LeaderBoardItem(),
        };
    }

    [BackendCall(Reads = true)]
    public static Reply GetLeaderboardByUser(Call call) => Reply.Of("Leaderboards", call.Db.All<UserData>(
        """
        SELECT user_id, name AS attr_name, CAST(score AS TEXT) AS attr_value, 'Leaderboard' AS attr_type
        FROM scores JOIN boards ON boards.id = board_id WHERE user_id = @userId ORDER BY board_id DESC LIMIT @PageRows
        """,
        new { userId = call.Body.Id("LeaderboardUserId"), Limits.PageRows }));

    static Board Named(Call call, string name) => new(name, EventKey.Read(call.Body));

    /// <summary>
    /// Scores arrive as text; "12.5", an empty text or a number beyond the int range is refused.
    /// </summary>
    static int Score(Body row) =>
        int.TryParse(row.Text("attr_value"), out int score) ? score : throw Refusal.Malformed("A score must be a whole number.");
}
