namespace FiveBanners.Backend;

/// <summary>
/// Leaderboards in the document database: a collection for each board, a document for each player. Test players see their own
/// row and are hidden from everyone else. Every read is an error for a player who has no row.
/// </summary>
public sealed class LeaderBoardFacade : ProcessWide<LeaderBoardFacade>
{
    const string Score = nameof(LeaderBoardItem.score);
    const string Modified = "modified";
    const string Lot = "random";
    const string TestPlayer = "1";

    static readonly DocumentFilter notTestPlayers = new(nameof(LeaderBoardItem.is_test_user), IsEqual: false, TestPlayer);
    static readonly DocumentFilter ordinaryPlayers = new(nameof(LeaderBoardItem.is_test_user), IsEqual: true, "0");

    readonly IDocumentDatabase documents = FirebaseAdaptor.firestore;

    public LeaderBoardFacade() => FirebaseAdaptor.TakeDatabase();

    public void SaveLeaderBoard(string boardName, LeaderBoardItem leaderBoardItem) =>
        documents.Set(CollectionOf(boardName), leaderBoardItem.user_id, Stamped(leaderBoardItem));

    public void UpdateLeaderBoardPlayerInfo(string boardName, PlayerInfo playerInfo)
    {
        var fields = Stamped(playerInfo);
        fields.Remove(nameof(PlayerInfo.userId));
        documents.Merge(CollectionOf(boardName), playerInfo.userId, fields);
    }

    /// <summary>
    /// The rows from the player's own onward, and with <paramref name="includeTopList"/> the top rows before them.
    /// </summary>
    public void GetLeaderBoards(string userId, string boardName, SortType sortMethod, bool includeTopList, int limit,
        Action<List<LeaderBoardItem>>? onSuccessCallback, Action? onErrorCallback)
    {
        var isDescending = sortMethod == SortType.Descendent;
        var query = NearByQuery(userId, boardName, isDescending, limit);
        var fromTop = query with { StartAt = null };
        ReadOwnRow(userId, boardName, onErrorCallback, onErrorCallback, own => ReadRows(query, onErrorCallback, nearBy =>
        {
            if (own.is_test_user == TestPlayer) nearBy.Insert(0, own);
            if (!includeTopList) onSuccessCallback?.Invoke(nearBy);
            else ReadRows(fromTop, onErrorCallback, top => onSuccessCallback?.Invoke(Join(top, nearBy, own)));
        }));

        List<LeaderBoardItem> Join(List<LeaderBoardItem> top, List<LeaderBoardItem> nearBy, LeaderBoardItem own) =>
            Holds(top, own) ? Merge(top, nearBy, isDescending) : [.. top, .. nearBy];
    }

    /// <summary>The player's own row comes last when it is not among the top. A failed read delivers no list.</summary>
    public void GetTopLeaderBoards(string userId, string boardName, SortType sortMethod, int limit,
        Action<List<LeaderBoardItem>?>? onSuccessCallback, Action? onErrorCallback)
    {
        DocumentOrder[] order = [new(Score, sortMethod == SortType.Descendent), new(Modified, Descending: false)];
        ReadWithOwnRow(userId, boardName, new DocumentQuery(CollectionOf(boardName), [ordinaryPlayers], order, limit),
            (own, rows) => !Holds(rows, own), onSuccessCallback, onErrorCallback);
    }

    /// <summary>From the player's own row towards the top of the board. A failed read delivers no list.</summary>
    public void GetNearByLeaderBoards(string userId, string boardName, SortType sortMethod, int limit,
        Action<List<LeaderBoardItem>?>? onSuccessCallback, Action? onErrorCallback) =>
        ReadWithOwnRow(userId, boardName, NearByQuery(userId, boardName, sortMethod == SortType.Ascendent, limit),
            (own, _) => own.is_test_user == TestPlayer, onSuccessCallback, onErrorCallback);

    void ReadWithOwnRow(string userId, string boardName, DocumentQuery query,
        Func<LeaderBoardItem, List<LeaderBoardItem>, bool> lacksOwn,
        Action<List<LeaderBoardItem>?>? onSuccessCallback, Action? onErrorCallback)
    {
        ReadOwnRow(userId, boardName, onErrorCallback, Failed,
            own => ReadRows(query, Failed, rows => onSuccessCallback?.Invoke(lacksOwn(own, rows) ? [.. rows, own] : rows)));

        void Failed() => onSuccessCallback?.Invoke(null);
    }

    void ReadOwnRow(string userId, string boardName, Action? missing, Action? failed, Action<LeaderBoardItem> done) =>
        documents.Get(CollectionOf(boardName), userId, document =>
        {
            if (document?.Read<LeaderBoardItem>() is { } own) done(own);
            else (document == null ? failed : missing)?.Invoke();
        });

    void ReadRows(DocumentQuery query, Action? failed, Action<List<LeaderBoardItem>> done) => documents.Query(query, found =>
    {
        if (found == null) failed?.Invoke();
        else done([.. found.Select(document => document.Read<LeaderBoardItem>()).OfType<LeaderBoardItem>()]);
    });

    static string CollectionOf(string boardName) => "leaderboard_" + boardName;

    static bool Holds(List<LeaderBoardItem> rows, LeaderBoardItem own) => rows.Exists(row => row.user_id == own.user_id);

    static DocumentQuery NearByQuery(string userId, string boardName, bool isDescending, int limit) =>
        new(CollectionOf(boardName), [notTestPlayers],
            [new(Score, isDescending), new(Modified, Descending: true), new(Lot, isDescending)], limit, StartAt: userId);

    /// <summary>Before each near-by row come the top rows that rank no lower. A row that both reads found is kept once.</summary>
    static List<LeaderBoardItem> Merge(List<LeaderBoardItem> top, List<LeaderBoardItem> nearBy, bool isDescending)
    {
        var merged = new List<LeaderBoardItem>();
        var waiting = new Queue<LeaderBoardItem>(top);
        foreach (var row in nearBy)
        {
            while (waiting.TryPeek(out var next) && (isDescending ? next.score >= row.score : next.score <= row.score))
                merged.Add(waiting.Dequeue());
            merged.Add(row);
        }
        return [.. merged.DistinctBy(row => row.user_id)];
    }

    /// <summary>The two added fields break ties between equal scores.</summary>
    static Dictionary<string, object> Stamped(BaseModel record)
    {
        var fields = BaseModel.ToDictionary(record);
        fields[Lot] = new Random(unchecked((int)Clock.Now.Ticks)).Next();
        fields[Modified] = OrvoEngine.instance.GetServerTimeStampUTC().ToFileTimeUtc();
        return fields;
    }
}
