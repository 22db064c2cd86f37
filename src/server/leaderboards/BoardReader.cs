/*
 * Answers ranking queries for one board: the head of the ranking and the stretch around the
 * caller. The board's id is looked up once, when the reader is built, and a board that does not
 * exist yet yields empty lists. Both public methods fetch through Rows and hand the result to
 * Ranked, which turns positions into ranks. Nearby needs the caller's own row first, since its two
 * neighbour queries start from that score.
 */
namespace FiveBanners.Server;

/// <summary>Reads one board in one direction. Every query walks the rank index, so none sorts the board.</summary>
sealed class BoardReader(Call call, Board board, RankWindow window)
{
    readonly long? boardId = board.Find(call.Db);

    public List<LeaderBoardItem> Top() => Ranked(Rows("1", window.Descending, window.Top), firstRank: 1);

    public List<LeaderBoardItem> Nearby()
    {
        if (window.Nearby == 0 || Rows("scores.user_id = @UserId", window.Descending, 1) is not [var own])
            return [];
        string isAhead = Beyond(window.Descending);
        // Sorted against the ranking, so that the limit keeps the nearest rows; they are turned
        // round again when the list is joined.
        var ahead = Rows(isAhead, !window.Descending, window.Nearby - 1, own.Score);
        var behind = Rows(Beyond(!window.Descending), window.Descending, window.Nearby - 1, own.Score);
        // With Nearby 5, four rows ahead and one behind, this is min(4, max(2, 3)) = 3, so a
        // caller ranked 11th gets a list that starts at rank 8.
        int shownAhead = window.Ahead(ahead.Count, behind.Count);
        var rows = ahead.Take(shownAhead).Reverse().Append(own).Concat(behind).Take(window.Nearby);
        return Ranked(rows, RankOf(own) - shownAhead);
    }

    /// <summary>
    /// Compares pairs, so that equal scores are told apart by user id, just as Rows sorts them.
    /// </summary>
    static string Beyond(bool higher) => $"(score, scores.user_id) {(higher ? ">" : "<")} (@score, @UserId)";

    // Two plain ranges count faster than one comparison of pairs, which is made row by row.
    int RankOf(LeaderBoardItem own)
    {
        string beyond = window.Descending ? ">" : "<";
        return 1 + call.Db.One<int>(
            $"""
            SELECT (SELECT count(*) FROM scores WHERE board_id = @boardId AND score {beyond} @score)
              + (SELECT count(*) FROM scores WHERE board_id = @boardId AND score = @score AND user_id {beyond} @UserId)
            """,
            new { boardId, score = own.Score, call.UserId });
    }

    List<LeaderBoardItem> Rows(string condition, bool descending, int limit, int score = 0)
    {
        if (boardId is null || limit == 0)
            return [];
        string direction = descending ? "DESC" : "ASC";
        // The condition becomes part of the SQL text, so it must be a fixed fragment; values
        // travel as parameters.
        return call.Db.All<LeaderBoardItem>(
            $"""
            SELECT scores.user_id, score, number_of_updates, fullname, avatar,
              iif(is_test_user = 'true', '1', '0') AS is_test_user,
              {Users.InfoOf("scores.user_id")} AS player_info
            FROM scores CROSS JOIN users ON users.id = scores.user_id
            WHERE board_id = @boardId AND {condition}
            ORDER BY score {direction}, scores.user_id {direction} LIMIT @limit
            """,
            new { boardId, limit, score, call.UserId, call.InfoRow });
    }

    List<LeaderBoardItem> Ranked(IEnumerable<LeaderBoardItem> rows, int firstRank) =>
    [
        .. rows.Select((row, index) => row with
        {
            Rank = firstRank + index,
            Avatar = call.WithOwnAddress(row.Avatar),
            BoardName = board.Name,
            EventId = board.EventId,
            EventType = board.EventType,
            ClanId = board.ClanId,
            RunningNumber = board.RunningNumber,
        }),
    ];
}
