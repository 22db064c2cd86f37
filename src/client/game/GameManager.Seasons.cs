namespace FiveBanners.Client;

// A season is a calendar month of the device's UTC clock, counted from January of the launch year.
public partial class GameManager
{
    public const int WinsPerTrophyReward = 10;
    public const int SkipTrophyDiamonds = 50;

    const int MonthsPerYear = 12;

    public int GetCurrentSeasonId()
    {
        var now = Clock.UtcNow;
        int launchYear = (Utils.ReadTime(dataConfiguration.gameLaunch) ?? now).Year;
        return Math.Max(0, now.Year - launchYear) * MonthsPerYear + now.Month;
    }

    public int GetLastSeasonId() => GetCurrentSeasonId() is > 1 and var current ? current - 1 : MonthsPerYear;

    /// <summary>The current season's record, added when it is first asked for.</summary>
    public PlayerSeason GetPlayerSeason() => GetPlayerSeason(myPlayer);

    public PlayerSeason GetPlayerSeason(PlayerData playerData)
    {
        int id = GetCurrentSeasonId();
        return playerData.playerSeasons.FindOrAdd(season => season.seasonId == id, () => new() { seasonId = id });
    }

    public PlayerSeason? GetPlayerSeason(int seasonId) => myPlayer.playerSeasons.Find(season => season.seasonId == seasonId);

    public bool CanReceiveTrophyReward() => TrophyRoad.HasRewardLeft(GetPlayerSeason());

    public bool CanReceivedLastTrophyReward() =>
        GetPlayerSeason(GetLastSeasonId()) is { } season && TrophyRoad.HasRewardLeft(season);

    public void ReceiveSeasonReward(int id, int seasonId)
    {
        PlayedSeason(seasonId).trophyRewards.Add(id);
        SavePlayer();
    }

    /// <summary>Buys the wins of one step of the trophy road.</summary>
    public void SkipTrophy(int seasonId)
    {
        PlayedSeason(seasonId).winMatch += WinsPerTrophyReward;
        AddDiamond(-SkipTrophyDiamonds);
    }

    public void SetSeasonReward()
    {
        GetPlayerSeason().isRewarded = true;
        SavePlayer();
    }

    /// <summary>The pass also finishes the chests that are opening.</summary>
    public void SetSeasonVip()
    {
        GetPlayerSeason().isVip = true;
        foreach (var chest in myPlayer.playerChests.Where(chest => !chest.time.IsOverTime())) chest.time.OnOver();
        HomeUI.instance?.chestPanel.Load();
        SavePlayer();
    }

    public bool IsVip() => GetPlayerSeason().isVip;

    PlayerSeason PlayedSeason(int seasonId) =>
        GetPlayerSeason(seasonId) ?? throw new ArgumentException($"Season {seasonId} was not played.", nameof(seasonId));
}
