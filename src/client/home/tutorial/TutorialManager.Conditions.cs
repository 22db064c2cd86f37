namespace FiveBanners.Client;

// When each tutorial is done and when it is unlocked. A new player's list takes this order, which is then their priority.
public partial class TutorialManager
{
    public const int MatchesBeforeDefense = 4;

    void UpdateEntries()
    {
        var player = playerData;
        int matches = player.matchCount, chests = player.chestOpen;
        var freeDeal = player.dailyDealCardIds.FirstOrDefault();
        bool hasDefense = Rules.GetPlayerBattle().defenseDeck.cards.Count > 0;

        // An intro that was broken off must not stand in the way once a nation is joined.
        bool hasSeenIntro = player.GetPlayerTutorial(TutorialType.Intro).step > 0;

        Set(TutorialType.Intro, done: Rules.HaveNation() && (matches > 0 || hasSeenIntro), unlocked: true);
        Set(TutorialType.FirstMatch, done: matches > 0, unlocked: matches <= 0);
        Set(TutorialType.OpenChest, done: chests > 0,
            unlocked: chests == 0 && HomeUI.instance is { chestPanel.items.Count: > 0 });
        Set(TutorialType.Shop, done: freeDeal is { isBuy: true }, unlocked: freeDeal is { isBuy: false } && matches > 2);
        Set(TutorialType.SecondMatch, done: matches > 1, unlocked: matches == 1);
        // The free chest itself waits for its lesson, so whoever lost the early battles and has no chest gets it later.
        Set(TutorialType.FreeChest, done: chests > 1, unlocked: (chests == 1 && matches == 2) || matches > 2);
        Set(TutorialType.UpgradeCard, done: player.upgradeCard > 0,
            unlocked: player.upgradeCard == 0 && Rules.CanUpgradeCard() && matches == 2);
        Set(TutorialType.ThirdMatch, done: matches > 2, unlocked: matches == 2 && player.upgradeCard > 0);
        Set(TutorialType.DefenseDeck, done: hasDefense || WasLeftAfter(TutorialType.DefenseDeck, parts: 3),
            unlocked: !hasDefense && matches > MatchesBeforeDefense);
        Set(TutorialType.LevelUp, done: player.levelUpCount > 0, unlocked: player.level == 1 && player.levelUpCount == 0);
        Set(TutorialType.UpgradeItem, done: player.upgradeItem > 0, unlocked: player.upgradeItem == 0 && Rules.CanUpgradeItem());
        Set(TutorialType.DailyQuest, done: player.dailyQuestCount > 0,
            unlocked: Utils.IsYesterDay(player.startGameTime) && player.dailyQuestCount == 0);
        Set(TutorialType.DefenseTrophy, done: player.defenseCount > 0 || WasLeftAfter(TutorialType.DefenseTrophy, parts: 2),
            unlocked: player.defenseCount == 0 && Panels.trophyDefenseMessagePopup is not null && hasDefense);
        Set(TutorialType.RewardTrophy, done: player.getRewardCount > 0,
            unlocked: Rules.CanReceiveTrophyReward() && player.getRewardCount == 0);
        Set(TutorialType.Event, done: player.eventCount > 0, unlocked: player.eventCount == 0 && matches > 14);
        Set(TutorialType.Trade, done: player.tradeCount > 0, unlocked: player.tradeCount == 0 && player.level > 2);

        // Broken off at its last word in battle, a lesson has nothing left to play and would hold up those behind it.
        bool WasLeftAfter(TutorialType type, int parts) =>
            HomeUI.instance is not null && player.GetPlayerTutorial(type).step >= parts;

        void Set(TutorialType type, bool done, bool unlocked)
        {
            var entry = player.GetPlayerTutorial(type);
            entry.isDone |= done;
            entry.isLock &= !unlocked;
        }
    }
}
