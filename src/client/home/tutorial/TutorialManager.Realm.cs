/*
 * Plays the lessons on daily quests, an attack on the player, trophy rewards, the event boss and
 * trading, as chains of links run by Play. Most end in Finish, which marks the entry done and
 * saves; the one about the attack goes on in battle instead.
 */
namespace FiveBanners.Client;

// The chains about the nation's affairs, the daily boss and the market.
public partial class TutorialManager
{
    static RewardUI? FirstRoadReward => Panels.trophyRewardPanel?.items.FirstOrDefault();

    void DailyQuest(PlayerTutorial entry, HomeUI home) => Play(entry,
        () => Say(DialogId.TutorialOpenNation),
        () => PointAtTab(home, HomeTab.Nation),
        () =>
        {
            // Stored before the panel opens, as a panel that reads its tab on opening would miss a
            // later write.
            SaveStore.Set(NationPanel.TabKey, 0);
            Panels.OnNationPanel();
            Panels.nationPanel?.nationActivity.scrollRect.NormalizedPosition = 1;
            return Say(DialogId.TutorialDailyQuests);
        },
        () => Finish(entry, () => Rules.OffNotification(NotificationType.Nation)));

    /// <summary>
    /// Ends with End, not Finish, so the entry stays open. Play has raised its step from 0 to 1,
    /// and DoInBattle picks up step 1 once the battle screen is there.
    /// </summary>
    void DefenseTrophy(PlayerTutorial entry) => Play(entry,
        () => Say(DialogId.TutorialAttacked),
        () => Point(Panels.trophyDefenseMessagePopup?.defense, SmallHand),
        () => End(() => Panels.trophyDefenseMessagePopup?.OnBattle()));

    void RewardTrophy(PlayerTutorial entry) => Play(entry,
        () => SayAboutOwnLand(DialogId.TutorialTrophyReward),
        () => Point(OwnLand, SmallHand, isUI: false),
        () => Point(OpenLand(OwnLand)?.reward),
        () =>
        {
            Panels.OnTrophyRewardPanel(Rules.OwnRace);
            return Say(DialogId.TutorialCollectReward);
        },
        () => Point(FirstRoadReward),
        () =>
        {
            FirstRoadReward?.OnInfo();
            return Say(DialogId.TutorialKeepWinning);
        },
        () => Finish(entry));

    void Event(PlayerTutorial entry, HomeUI home) => Play(entry,
        () => Say(DialogId.TutorialEvent),
        () =>
        {
            // The camera turns first, so that the hand is placed by where the lair then appears on
            // the screen.
            if (home.curentEventAnchor is { } lair) LookAt(lair);
            return Point(home.curentEventAnchor, SmallHand, isUI: false);
        },
        () =>
        {
            // Takes the last event. An empty list would throw here, which is why DoAtHome starts
            // this chain only when there is one.
            Panels.OnEventPanel(playerData.playerEvents[^1].eventId);
            return Point(Panels.eventPanel?.battle);
        },
        () => Finish(entry, () =>
        {
            playerData.eventCount++;
            Panels.eventPanel?.BattleTutorial();
        }));

    /// <summary>
    /// Leaves tradeCount alone: isDone is enough, since UpdateEntries can set that flag but not
    /// clear it.
    /// </summary>
    void Trade(PlayerTutorial entry, HomeUI home) => Play(entry,
        () => Say(DialogId.TutorialOpenMarket),
        () => PointAtTab(home, HomeTab.Trade),
        () =>
        {
            Panels.OnTradePanel();
            return Say(DialogId.TutorialAboutTrading);
        },
        () => Finish(entry));
}
