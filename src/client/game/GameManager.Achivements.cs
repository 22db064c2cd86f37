/*
 * Keeps the player's achievement entries in step with the counters stored on the player, closes
 * entries when they are collected, and finds titles that have been earned. CheckAchivement copies
 * the counters into the entries and then sets the badge from the result; CollectAchivement later
 * takes a ready entry and lowers the win or quest counter behind it. Titles take a separate path:
 * FindDueTitle tests the rules and CheckTitle hands what it finds to a popup.
 */
namespace FiveBanners.Client;

// Achievements, and the titles that are earned by themselves.
public partial class GameManager
{
    /// <summary>
    /// Entries whose id the table does not hold are left out, because the callers look each id up
    /// in that table.
    /// </summary>
    IEnumerable<PlayerAchivement> KnownAchivements =>
        myPlayer.playerAchivements.Where(entry => DataHolder.Achivements().Holds(entry.achivementId));

    /// <summary>Only builds an empty list: later achievements arrive with <see cref="ConvertPlayer"/>.</summary>
    public void ReloadAchievementList()
    {
        if (myPlayer.playerAchivements.Count == 0) AddAchivementsFrom(0);
    }

    /// <summary>Feeds every achievement its counter, and sets or clears the badge.</summary>
    public void CheckAchivement()
    {
        // A kind without a counter gets its own amount back. The badge is decided after this loop,
        // so that it reflects the updated entries.
        foreach (var entry in KnownAchivements)
            entry.Amount = AchivementCounter(DataHolder.Achivement(entry.achivementId).achivementType) ?? entry.amount;
        if (CanCollectAchivements()) SetNotification(NotificationType.Achivement);
        else OffNotification(NotificationType.Achivement);
    }

    public bool CanCollectAchivements() => KnownAchivements.Any(entry =>
        entry.rewardState == RewardState.Ready && DataHolder.Achivement(entry.achivementId).isAvailable);

    public PlayerAchivement? GetAchivement(int id) => myPlayer.playerAchivements.Find(entry => entry.achivementId == id);

    public bool CanCollectAchivement(int id) => GetAchivement(id)?.rewardState == RewardState.Ready;

    /// <summary>The achievement's row grants the reward.</summary>
    public void CollectAchivement(int achivementId)
    {
        // Of two entries for one achievement, the ready one is collected.
        var entry = myPlayer.playerAchivements.Find(each =>
            each.achivementId == achivementId && each.rewardState == RewardState.Ready);
        if (entry == null)
        {
            OffNotification(NotificationType.Achivement);
            return;
        }
        var achivement = DataHolder.Achivement(achivementId);
        if (achivement.isLoop) entry.Reset();
        else entry.NextLevel();
        // What was gathered beyond the requirement counts toward the next round.
        if (achivement.achivementType == AchivementType.WinNumber) myPlayer.win -= achivement.requireNumber[0];
        // For instance, 7 quests against a requirement of 5 leave 2. Counters of other kinds are
        // not lowered.
        if (achivement.achivementType == AchivementType.DailyQuest) myPlayer.questNumber -= achivement.requireNumber[0];
        SavePlayer();
        UIManager.Current?.achivementPanel?.Refresh();
    }

    /// <summary>The lowest title that is earned but not yet owned.</summary>
    public int? FindDueTitle() => Enumerable.Range(0, DataHolder.GameTitles().GetDataCount())
        .Where(id => !myPlayer.titleIds.Contains(id) && IsTitleEarned(id)).Cast<int?>().FirstOrDefault();

    /// <summary>
    /// Offers one title per call. The same id comes back until it is in titleIds, so further titles
    /// wait for later calls.
    /// </summary>
    public void CheckTitle()
    {
        if (FindDueTitle() is { } id) AddGameTitle(id);
    }

    /// <summary>The popup grants the title when it is closed.</summary>
    public void AddGameTitle(int id) => UIManager.instance.OnUserTitleRewardPanel(id);

    /// <summary>
    /// Ids are positions in the achievement table. Those below firstId and those the player already
    /// has are skipped, so a repeated call adds no duplicates.
    /// </summary>
    void AddAchivementsFrom(int firstId)
    {
        foreach (int id in DataHolder.Achivements().Positions(achivement => achivement.isAvailable))
        {
            if (id >= firstId && GetAchivement(id) == null) myPlayer.playerAchivements.Add(new() { achivementId = id });
        }
    }

    /// <summary>
    /// Null means that no counter exists for the kind, which CheckAchivement takes as "leave the
    /// amount alone".
    /// </summary>
    int? AchivementCounter(AchivementType kind) => kind switch
    {
        AchivementType.CardUpgrade => myPlayer.upgradeCard,
        AchivementType.ItemUpgrade => myPlayer.upgradeItem,
        AchivementType.OpenChest => myPlayer.chestOpen,
        AchivementType.WinNumber => myPlayer.win,
        AchivementType.Level => myPlayer.level,
        AchivementType.DailyQuest => myPlayer.questNumber,
        AchivementType.ArenaScore => GetMyTrophy(),
        AchivementType.Human0Win => myPlayer.winHuman,
        AchivementType.Dwarf0Win => myPlayer.winDwarf,
        AchivementType.Horde0Win => myPlayer.winHorde,
        AchivementType.Demon0Win => myPlayer.winDemon,
        AchivementType.Undead0Win => myPlayer.winUndead,
        _ => null,
    };

    /// <summary>
    /// Rules may overlap: a rewarded season with highest rank 2 earns both season titles, and
    /// FindDueTitle then offers the lower id first. An id without a rule here is never found due.
    /// </summary>
    bool IsTitleEarned(int id) => id switch
    {
        TitleId.ThousandWins => myPlayer.playerSeasons.Sum(season => season.winMatch) >= 1000,
        TitleId.ThousandTrades => myPlayer.tradeCount >= 1000,
        TitleId.FiftyMatchesInADay => GetPlayerSeason().todayTrophyMatch >= 50,
        TitleId.TopLevelCard => myPlayer.playerCards.Exists(card => card.level >= MaxLevel),
        TitleId.SeasonTopTen => GetPlayerSeason() is { isRewarded: true, highestRank: <= 10 },
        TitleId.SeasonTopThree => GetPlayerSeason() is { isRewarded: true, highestRank: <= 3 },
        _ => false,
    };
}
