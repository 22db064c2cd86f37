using System.Text.Json.Nodes;

namespace FiveBanners.Backend;

/// <summary>Each player's latest matches, in the realtime database under their timestamps.</summary>
public sealed class MatchFacade : UserStore<MatchFacade>
{
    const string History = "match_history";
    const int MatchesKept = 10;

    public void SaveMatchInfo(PlayerMatch match) => SaveMatchInfo(0, $"{match.timestamp}", match);

    /// <summary>Makes room in that side's history, enters the match, and goes on to the next side whatever came of it.</summary>
    public void SaveMatchInfo(int index, string key, PlayerMatch match)
    {
        if (index >= match.users.Count) return;
        var history = users.Child(match.users[index].userId, History);
        history.Query(new DatabaseQuery(nameof(PlayerMatch.timestamp)), entries =>
        {
            foreach (var old in entries?.SkipLast(MatchesKept - 1) ?? []) history.Child(old.Key).Remove();
            history.Child(key).Set(match, _ => SaveMatchInfo(index + 1, key, match));
        });
    }

    /// <summary>Enters the match for all sides in one write, and trims nothing.</summary>
    public void SaveMatchInfoNew(PlayerMatch match) => users.Update(
    [
        .. from side in match.users
           where side.userId != ""
           select (new[] { side.userId, History, $"{match.timestamp}" }, JsonNode.Parse(match.ToJson())),
    ]);

    /// <summary>Newest first.</summary>
    public void GetMatchesHistory(string userId, int limit, Action<List<PlayerMatch>>? onSuccessCallback,
        Action? onErrorCallback) =>
        users.Child(userId, History).Query(new DatabaseQuery(nameof(PlayerMatch.timestamp), Last: limit), entries =>
        {
            if (entries == null) onErrorCallback?.Invoke();
            else Enqueue(onSuccessCallback, NewestFirst(entries));
        });

    static List<PlayerMatch> NewestFirst(List<DataSnapshot> entries) =>
        [.. entries.Select(entry => entry.Read<PlayerMatch>()).OfType<PlayerMatch>().Reverse()];
}
