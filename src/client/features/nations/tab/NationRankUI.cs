/*
 * Shows one nation's standing and what the player can earn there. LoadDaily and Load both go
 * through Show, which fills the common parts and hides the rewards, and then turn on only what
 * their contest needs: coins for a nation ranked below the player's, or a chest on the player's
 * own row. Rows are loaded again and again, so that hiding must come before a reward is shown.
 */
namespace FiveBanners.Client;

/// <summary>One place in the daily contest or in the season's war. Places count from 0.</summary>
public sealed partial class NationRankUI : View
{
    const float PrizeSeconds = 10800;
    const int TopPrize = 400, PrizePerPlace = 100, MostForMembers = 100, LeastPrize = 50;

    static GameManager Rules => GameManager.instance;
    static UIManager Panels => UIManager.instance;
    bool IsOwn => nationUI.raceType == Rules.OwnRace;

    public void LoadDaily(NationData? nationData, int rank, int playerRank, int trophy)
    {
        if (nationData is null) return;
        Show(nationData, rank, trophy);
        plate.On(Theme.PlateSkin(isMarked: !IsOwn));
        if (!IsOwn && rank > playerRank) ShowPrize(nationData, rank);
    }

    public void Load(NationData? nationData, int rank, int trophy)
    {
        if (nationData is null) return;
        Show(nationData, rank, trophy);
        plate.On(Theme.PlateSkin(isMarked: IsOwn));
        if (!IsOwn) return;

        bool isDue = Rules.CanReceiveLastSeasonNationReward();
        // While no reward is due, the rank is turned round to fit the order of the chests: rank 0
        // of five takes index 5 - 1 - 0 = 4. A negative index leaves them all hidden.
        int index = isDue ? NationManager.instance.GetLastSeasonRank(nationData.raceType) : rewards.Length - 1 - rank;
        if (index < 0) return;
        rewards[index].SetActive(true);
        if (isDue) Panels.SetMaterialNull(rewards[index]);
        else Panels.SetMaterialGrey(rewards[index], isScroll: true);
        glow.SetActive(isDue && NationRewardPanel.MatchesIn(Rules.GetLastSeasonId()) >= NationRewardPanel.RequiredMatches);
    }

    public void ClearItems()
    {
        foreach (var button in rewards) button.SetActive(false);
        prize.SetActive(false);
        // The countdown sits beside the prize in the layout, not inside it, so it is hidden on its
        // own.
        prize.timeText.SetActive(false);
        glow.SetActive(false);
    }

    /// <summary>A beaten nation pays more the higher it stands and the more members it has.</summary>
    public int CalculateThePrize(int memberNumber, int rank)
    {
        var sizes = NationManager.instance.GetListNationDatas().ConvertAll(nation => nation.numberMember);
        int spread = sizes.Max() - sizes.Min();
        // If the nations have 20 to 60 members, one with 50 gets 30 * 100 / 40 = 75. Equal sizes
        // give nothing, which also avoids dividing by zero.
        int forMembers = spread == 0 ? 0 : (int)((float)(memberNumber - sizes.Min()) * MostForMembers / spread);
        // At rank 2 those 75 make 75 - 200 + 400 = 275. The smallest nation at rank 4 would come
        // to 0 and is raised to 50.
        return Math.Max(LeastPrize, forMembers - rank * PrizePerPlace + TopPrize);
    }

    public void OnOpenRewardPanel()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        Panels.OnNationRewardPanel();
        Panels.nationPanel?.Close();
    }

    /// <summary>It starts when the prize is first seen. Once due it stays due, until the prize is collected.</summary>
    static PlayerTime PrizeTimer(RaceType race)
    {
        string name = TimerName.DailyTrophy(race);
        // Only a missing timer is started, so showing the row again does not restart its three
        // hours.
        if (Rules.myPlayer.GetPlayerTime(name) is null)
        {
            Rules.myPlayer.GetPlayerTime(name, PrizeSeconds).OnReset();
            Rules.SavePlayer();
        }
        return Rules.myPlayer.GetPlayerTime(name, PrizeSeconds);
    }

    void Show(NationData nation, int rank, int trophy)
    {
        SetActive(true);
        // Must come before IsOwn is read, which compares the race stored here.
        nationUI.Load(nation.raceType);
        yourSign.SetActive(IsOwn);
        ClearItems();
        (member.Text, trophyPoint.Text) = ($"{nation.numberMember}", $"{trophy}");
        ranking.Show(rank + 1);
    }

    void ShowPrize(NationData nation, int rank)
    {
        prize.SetActive(true);
        // Without a match today there is no timer, so canCollect is false and the prize is only
        // shown.
        prize.waitingTime = Rules.GetPlayerSeason().todayTrophyMatch > 0 ? PrizeTimer(nation.raceType) : null;
        prize.canCollect = prize.waitingTime?.IsOverTime() == true;
        prize.Load(-1, CalculateThePrize(nation.numberMember, rank), RewardType.Coin, callback: _ => Rules.SavePlayer());
    }
}
