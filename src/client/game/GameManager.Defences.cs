namespace FiveBanners.Client;

// The reports of lost defences: read from the history, queued, shown, and then revenged or closed, each of them once.
// A record is known by its timestamp.
public partial class GameManager
{
    public readonly Queue<PlayerMatch> defenseMatchInfos = [];

    /// <summary>The reports revenged or closed, as far as this run knows.</summary>
    public readonly List<PlayerMatch> defenseDoneList = [];

    /// <summary>The report being revenged or closed.</summary>
    public PlayerMatch? defenseMatch;

    public void SetCurrentDefenseMatch(PlayerMatch? playerMatch) => defenseMatch = playerMatch;

    public void GetHistoryMatchs()
    {
        string account = OwnId;
        Api.GetMatchesHistory(account, matches =>
        {
            if (OwnId == account) QueueDefenseReports(matches);
        }, HistoryLength, GetMatchHistoryName(OwnRace));
    }

    /// <summary>Shows the next report and returns it. Reports wait until the player has a defence to take revenge with.</summary>
    public PlayerMatch? GetDefenseHistoricMatch()
    {
        if (GetPlayerBattle().defenseDeck.cards.Count == 0) return null;
        // Only one shows at a time, and the next would be taken from the queue unseen.
        if (UIManager.instance.trophyDefenseMessagePopup is not null) return null;
        // A chest's reveal would stay over the revenge, which starts by itself.
        if (UIManager.instance.chestOpeningPanel is not null) return null;
        while (defenseMatchInfos.TryDequeue(out var match))
        {
            // A read while a report was on screen has queued it a second time.
            if (IsAmong(defenseDoneList, match)) continue;
            UIManager.instance.OnTrophyDefenseMessagePopup(match);
            if (myPlayer.defenseCount <= 0 && !myPlayer.GetPlayerTutorial(TutorialType.DefenseTrophy).isDone)
                TutorialManager.Current?.CheckTutorial();
            return match;
        }
        return null;
    }

    /// <summary>Notes <see cref="defenseMatch"/> as done.</summary>
    public void UpdateDefenseHistoryMatchs()
    {
        if (defenseMatch is { } match) defenseDoneList.Replace(done => done.timestamp == match.timestamp, match);
    }

    /// <summary>The reports belong to one account and must not reach the next.</summary>
    public void ForgetDefenses()
    {
        defenseMatchInfos.Clear();
        defenseDoneList.Clear();
        defenseMatch = null;
    }

    static bool IsAmong(IEnumerable<PlayerMatch> matches, PlayerMatch match) =>
        matches.Any(other => other.timestamp == match.timestamp);

    /// <summary>Only a won attack is recorded with its decks.</summary>
    static bool CanBeRevenged(PlayerMatch match) => match.users.Count > Defender
        && match.users.TrueForAll(user => user.GetUserDetails<PlayerUnitDeck>() is { cards.Count: > 0 });

    void QueueDefenseReports(List<PlayerMatch> matches)
    {
        foreach (var match in matches.Where(match => !IsAmong(defenseDoneList, match)))
        {
            if (match.isRevenge) defenseDoneList.Add(match);
            else if (CanBeRevenged(match) && !IsAmong(defenseMatchInfos, match)) defenseMatchInfos.Enqueue(match);
        }
        var userIds = matches.SelectMany(match => match.users).Select(user => user.userId).Distinct();
        List<string> strangers = [.. userIds.Where(id => GetPlayerInfo(id) == null)];
        if (strangers.Count > 0) LoadPlayerInfos(strangers);
    }
}
