namespace FiveBanners.Client;

// What a battle's result does: counters, trophies, strength, and the record that the defender finds later.
public partial class GameManager
{
    /// <summary>The sides of a match record.</summary>
    public const int Attacker = 0, Defender = 1;

    const int HistoryLength = 10;
    const int ReplaysPerLoad = 30;

    const int EvenMatchPoints = 30;
    const int MostPoints = 40;
    const int TrophyGapPerPoint = 20;
    const int TrophiesPerPointLost = 100;

    /// <summary>The arena battle being fought. The battle screen puts in its two users, the player first.</summary>
    public PlayerMatch playerMatch = new();

    PlayerBattle Opponent => GetPlayerBattle(PlayerBattle.OpponentTeam);

    public void SetPlayerMatch(LeaderBoardItem item) =>
        playerMatch = new() { users = [new(myPlayer) { teamId = 1 }, new(item.user_id) { teamId = 2 }] };

    public bool CanReplay() => myPlayer.matchCount > 1 && countCurentTrophy < ReplaysPerLoad;

    /// <summary>That race's land on the home map; null away from home.</summary>
    public TrophyUI? GetTrophyUI(RaceType raceType) => HomeUI.instance?.arenaUIs.FirstOrDefault(land => land.raceType == raceType);

    public int GetMyTrophy() => GetPlayerSeason().trophy;

    public int GetOpponentTrophy() => Opponent.trophy;

    public int GetMyWinStrengthPoint() => Limited(Gain(GetMyTrophy(), GetOpponentTrophy()));

    public int GetMyLoseStrengthPoint() => Limited(Loss(GetMyTrophy(), GetOpponentTrophy()));

    /// <summary>A defence that holds earns half of what an attack does.</summary>
    public int GetOpponentWinStrengthPoint() => Limited(Gain(GetOpponentTrophy(), GetMyTrophy()) / 2);

    public int GetOpponentLoseStrengthPoint() => Limited(Loss(GetOpponentTrophy(), GetMyTrophy()));

    public void WinMatch()
    {
        if (arenaType == ArenaType.Arena)
        {
            if (opponentRace == myPlayer.raceToWinToday) myPlayer.winAgainstTodayRace++;
            consecutiveArenaWin++;
        }
        myPlayer.totalWin++;
        myPlayer.win++;
        CheckAchivement();
    }

    public void LoseMatch() => myPlayer.lose++;

    public void UpdateWinTrophy() => ApplyResult(isWin: true, GetMyWinStrengthPoint(), -GetOpponentLoseStrengthPoint());

    public void UpdateLoseTrophy() => ApplyResult(isWin: false, -GetMyLoseStrengthPoint(), GetOpponentWinStrengthPoint());

    /// <summary>Counts one win for the trophy road, however many trophies it brought.</summary>
    public void AddTrophy(int c)
    {
        if (c <= 0) return;
        var season = GetPlayerSeason();
        season.winMatch++;
        SavePlayer();
        Api.AddLeaderBoardScore(OwnId, GetTrophyLeaderBoardName(OwnRace), c, total =>
        {
            season.trophy = total;
            SavePlayer();
        });
    }

    /// <summary>Points in the nations' daily contest. A figure below zero is lifted to zero as well.</summary>
    public void AddNationDailyTrophy(int point, RaceType race)
    {
        var nations = NationManager.instance;
        nations.UpdateNationDailyTrophy(point, race);
        if (nations.GetNationData(race) is { todayTrophy: < 0 } nation)
            nations.UpdateNationDailyTrophy(-nation.todayTrophy, race);
        SavePlayer();
    }

    public void AddStrength(int c) => AddStrength(OwnId, c);

    /// <summary>For the player or the opponent. One whose profile is not at hand is taken to be of the land attacked.</summary>
    public void AddStrength(string userId, int c)
    {
        if (!PlayerBattle.IsPlayerId(userId)) return;
        var race = userId == OwnId ? OwnRace : GetPlayerInfo(Opponent.userId)?.raceType ?? opponentRace;
        Api.AddLeaderBoardScore(userId, StrengthBoard(race), c);
    }

    static int Gain(int trophies, int beaten) => EvenMatchPoints - (trophies - beaten) / TrophyGapPerPoint;

    static int Loss(int trophies, int victor) => trophies / TrophiesPerPointLost + (trophies - victor) / TrophyGapPerPoint;

    static int Limited(int points) => Math.Clamp(points, 1, MostPoints);

    static void Score(PlayerMatchUser own, PlayerMatchUser other, bool isWin, int ownPoints, int otherPoints)
    {
        (own.isWin, own.score) = (isWin, ownPoints);
        (other.isWin, other.score) = (!isWin, otherPoints);
    }

    void ApplyResult(bool isWin, int ownPoints, int opponentPoints)
    {
        GetPlayerSeason().attackers.Add(Opponent.userId);
        if (!CheckInternetConnection() || arenaType is not (ArenaType.Arena or ArenaType.Defense)) return;
        if (isWin) AddTrophy(1);
        if (arenaType == ArenaType.Arena) ApplyArenaResult(isWin, ownPoints, opponentPoints);
        else ApplyRevengeResult(isWin, ownPoints, opponentPoints);
    }

    void ApplyArenaResult(bool isWin, int ownPoints, int opponentPoints)
    {
        AddNationDailyTrophy(1, isWin ? OwnRace : opponentRace);
        if (isWin) NationManager.instance.UpdateNationTrophy(1);
        AddStrength(ownPoints);
        AddStrength(Opponent.userId, opponentPoints);
        if (!isWin) consecutiveArenaWin = Math.Max(0, consecutiveArenaWin - 1);

        Score(playerMatch.users[Attacker], playerMatch.users[Defender], isWin, ownPoints, opponentPoints);
        playerMatch.timestamp = Clock.UtcNow.Ticks;
        if (isWin)
        {
            // With both decks in the record the defender can take revenge.
            playerMatch.users[Attacker].SetPlayerDetails(GetPlayerBattle().attackDeck);
            playerMatch.users[Defender].SetPlayerDetails(Opponent.defenseDeck);
        }
        Api.SaveMatchInfo(playerMatch, GetMatchHistoryName(opponentRace), HistoryLength);
        if (PlayerBattle.IsPlayerId(Opponent.userId)) TellDefender();
    }

    void TellDefender()
    {
        var message = new Message
        {
            sender_id = OwnId,
            title = $"{opponentRace} Battle",
            content_type = ContentType.TrophyDefence,
        };
        message.SetReceiverIds([Opponent.userId]);
        message.SetMessageInfo(playerMatch);
        Api.SendMessage(message);
    }

    void ApplyRevengeResult(bool isWin, int ownPoints, int opponentPoints)
    {
        if (defenseMatch == null) return;
        Score(defenseMatch.users[Defender], defenseMatch.users[Attacker], isWin, ownPoints, opponentPoints);
        defenseMatch.isRevenge = true;
        Api.UpdateMatchInfo(defenseMatch);
        UpdateDefenseHistoryMatchs();
        if (!isWin) SaveStore.Set(TrophyBadgeKey, true);
    }
}
