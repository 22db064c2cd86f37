/*
 * Stores one number per player and board, and changes it only inside a database transaction.
 * Adding and setting share Change, which limits the result to 0 through int.MaxValue, and
 * everything read passes through ScoreOf.
 */
using System.Text.Json.Nodes;

namespace FiveBanners.Backend;

/// <summary>Each player's scores by board, in the realtime database. No score goes below 0.</summary>
public sealed class ScoreFacade : UserStore<ScoreFacade>
{
    /// <summary>
    /// The sum is made as long so that it cannot wrap before it is limited: 2147483647 plus 5 stays
    /// 2147483647, and 3 minus 10 becomes 0.
    /// </summary>
    public void AddLeaderBoardScore(string userId, string boardName, int delta, Action<int>? onCompleteCallback) =>
        Change(userId, boardName, stored => (long)stored + delta, onCompleteCallback);

    public void SetLeaderBoardScore(string userId, string boardName, int score, Action<int>? onCompleteCallback) =>
        Change(userId, boardName, _ => score, onCompleteCallback);

    public void GetLeaderBoardScore(string userId, string boardName, Action<int>? onSuccessCallback, Action? onErrorCallback) =>
        Scores(userId).Child(boardName).Get(stored =>
        {
            // Only a failed read is an error; a board without a value gives 0.
            if (stored == null) onErrorCallback?.Invoke();
            else Enqueue(onSuccessCallback, ScoreOf(stored.Value));
        });

    /// <summary>A failed read delivers no list.</summary>
    public void GetAllLeaderBoardScoresByUser(string userId, Action<List<KeyValuePair<string, int>>?>? onSuccessCallback,
        Action? onErrorCallback) =>
        Scores(userId).Query(new DatabaseQuery(), boards =>
        {
            // An empty list, by contrast, means that the read worked and found no scores.
            if (boards == null) onSuccessCallback?.Invoke(null);
            else Enqueue(onSuccessCallback, boards.ConvertAll(board => KeyValuePair.Create(board.Key, ScoreOf(board.Value))));
        });

    DatabaseReference Scores(string userId) => users.Child(userId, "leader_board_scores");

    void Change(string userId, string boardName, Func<int, long> change, Action<int>? onCompleteCallback) =>
        Scores(userId).Child(boardName).RunTransaction(
            stored => Math.Clamp(change(ScoreOf(stored.Value)), 0, int.MaxValue),
            result =>
            {
                // Without a result the callback never runs, so a caller must not wait for it.
                if (result != null) Enqueue(onCompleteCallback, ScoreOf(result.Value));
            });

    /// <summary>
    /// Anything that is not a whole number within int's range counts as 0, such as a missing value
    /// or 12.5.
    /// </summary>
    static int ScoreOf(JsonNode? value) => int.TryParse(value?.ToString(), out var score) ? score : 0;
}
