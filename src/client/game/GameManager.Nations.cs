namespace FiveBanners.Client;

// The player's nation, its cards and season rewards, and the race of the day.
public partial class GameManager
{
    internal const int MostFreeCards = 6;
    const int MostAnnouncedCards = 3;

    /// <summary>The order of the nations' card sets in their table, and of the nations on screen.</summary>
    internal static readonly RaceType[] nationOrder =
        [RaceType.Human, RaceType.Dwarf, RaceType.Demon, RaceType.Horde, RaceType.Undead];

    public readonly List<RaceType> mainRaces = [RaceType.Human, RaceType.Dwarf, RaceType.Horde, RaceType.Undead, RaceType.Demon];
    public readonly List<RaceType> otherRaces = [RaceType.Elf, RaceType.Valkyrie, RaceType.Dragon, RaceType.Other, RaceType.Naga];

    /// <summary>Human until a nation is joined.</summary>
    public RaceType OwnRace => myPlayer.playerNation.raceType;

    public PlayerNation GetPlayerNation() => myPlayer.playerNation;

    public bool HaveNation() => myPlayer.playerNation.isHaveNation;

    /// <summary>-1 for a race that is no nation.</summary>
    public int GetNationIndex(RaceType raceType) => Array.IndexOf(nationOrder, raceType);

    public string GetNationNameByRaceType(RaceType raceType) => $"The {raceType}";

    public List<int> GetFreeNationCards(RaceType raceType) => [.. CardsUnlockedAt(raceType, 0).Take(MostFreeCards)];

    public List<int> GetNextUnlockCards(RaceType raceType) =>
        [.. CardsUnlockedAt(raceType, myPlayer.level + 1).Take(MostAnnouncedCards)];

    public List<int> GetUnlockedCards(RaceType raceType) => [.. CardsUnlockedAt(raceType, myPlayer.level)];

    /// <summary>The size of a traded stack, which is what a clan's card request asks for.</summary>
    public int GetAmountRequireTradeCards(RareType rareType) => DonationQuota.Of(rareType).Copies;

    /// <summary>Joins the nation and takes its free cards.</summary>
    public void SavePlayerNation(RaceType raceType)
    {
        foreach (int id in GetFreeNationCards(raceType)) AddCard(id, 1);
        if (myPlayer.avatarIds is [var first, ..]) myPlayerInfo.avatarId = first;
        myPlayer.playerNation.raceType = raceType;
        myPlayer.playerNation.isHaveNation = true;
        LoadOponentPlayer();
        SavePlayerBattle();
        SavePlayer();
        UIManager.instance.ReloadIdentity();
        HomeUI.instance?.DailyReset();
    }

    public void RemovePlayerNation() => myPlayer.playerNation.Reset();

    /// <summary>Seeded by the day and the nation, so that all its members have the same foe.</summary>
    public void RandomToDayUnlockedRace()
    {
        var today = Utils.ServerNow;
        Rng.Seed(today.DayOfYear + today.Year + (int)OwnRace);
        myPlayer.raceToAttackToday = myPlayer.raceToWinToday = Utils.GetRandomExceptOne(OwnRace, mainRaces);
        Rng.SeedFromClock();
    }

    public int GetOpponentNationIndex(RaceType raceType) => Rng.Pick<int>(raceType switch
    {
        RaceType.Human => [1, 3, 5, 6],
        RaceType.Dwarf => [2, 3, 5, 6],
        RaceType.Horde => [1, 2, 5, 6],
        RaceType.Demon => [1, 2, 3, 6],
        _ => [1, 2, 3, 5],
    });

    /// <summary>Added, unranked, when it is first asked for.</summary>
    public NationRewardData GetCurrentSeasonRewardData()
    {
        int seasonId = GetPlayerSeason().seasonId;
        if (NationRewards(seasonId) is [var known, ..]) return known;
        var added = new NationRewardData { seasonID = seasonId };
        myPlayer.playerNation.AddRewardData(added);
        return added;
    }

    public NationRewardData? GetLastSeasonRewardData() => NationRewards(GetLastSeasonId()).FirstOrDefault();

    public bool CanReceiveLastSeasonNationReward() =>
        GetLastSeasonRewardData() is { } last && last.receivedRewardIds.Count < GetNumberNationReward(last.ranking);

    public int GetNumberNationReward(int rank) => rank + 1;

    /// <summary>Offers a reward of the last season.</summary>
    public void AddNationReward(int rewardId)
    {
        if (GetLastSeasonRewardData() is not { } last || last.rewardIds.Contains(rewardId)) return;
        last.AddReward(rewardId);
        SavePlayer();
    }

    public void ReceivedNationReward(int seasonId, int rewardId)
    {
        NationRewards(seasonId).ForEach(record => record.AddReceivedReward(rewardId));
        SavePlayer();
    }

    IEnumerable<int> CardsUnlockedAt(RaceType nation, int level) =>
        DataHolder.NationCard(GetNationIndex(nation)).CardsWhere(required => required == level);

    List<NationRewardData> NationRewards(int seasonId) =>
        myPlayer.playerNation.nationTrophyDatas.FindAll(record => record.seasonID == seasonId);
}
