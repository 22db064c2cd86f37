/*
 * Plays the home screen lessons on chests, card and item upgrades, the shop's deal and the first
 * achievement, each as a list of links handed to Play. A link shows the narrator or the hand and
 * returns the button whose click runs the next link; null ends the chain there. The hand's button
 * does nothing to its target, so the following link does in code what the player seemed to press.
 * Finish marks the entry done, runs the last action and then saves.
 */
namespace FiveBanners.Client;

// The chains about chests, cards and what else there is to collect.
public partial class TutorialManager
{
    /// <summary>
    /// Looked up afresh at each use, since the list may change between two clicks; null when it is
    /// empty.
    /// </summary>
    PlayerChest? FirstChest => playerData.playerChests.FirstOrDefault();

    void OpenChest(PlayerTutorial entry, HomeUI home) => Play(entry,
        () => Say(DialogId.TutorialOpenChest),
        () => Point(home.chestPanel.items.FirstOrDefault()),
        () =>
        {
            // Without a chest the chain ends here, and the entry is not marked done.
            if (FirstChest is not { } chest) return End();
            chest.state = ChestState.Open;
            Panels.OnChestInfoPanel(chest);
            chest.time.OnOver();
            return Point(Panels.chestInfoPanel?.skipButton);
        },
        () => Finish(entry, () =>
        {
            Panels.chestInfoPanel?.Close();
            if (FirstChest is { } chest) Rules.ReceiveChest(chest);
        }));

    void FreeChest(PlayerTutorial entry, HomeUI home) => Play(entry,
        () =>
        {
            playerData.GetPlayerTime(TimerName.FreeChest)?.OnOver();
            // The tile shows the gift at once, not at its next tick, since the hand is about to point at it.
            home.CheckFreeChestTime();
            return Say(DialogId.TutorialFreeChest);
        },
        () => Point(home.collectFreeChest),
        () => Finish(entry, () =>
        {
            // Runs after isDone is set and before the save, so the lesson counts as finished even
            // if home is busy.
            if (!home.isBusy) home.GrantFreeChest();
        }));

    // Both upgrades stay unlocked when the coins or copies have been spent since. Then there is no tile, and the chain ends.
    // The collection stays behind the detail; closing the detail closes it too, and the next lesson finds the map.
    void UpgradeCard(PlayerTutorial entry, HomeUI home) => Play(entry,
        () => Say(DialogId.TutorialOpenCollection),
        () => PointAtTab(home, HomeTab.Deck),
        () => Point(OpenCollection(DeckCardPanel.CardTab)?.GetUpgradeCard()),
        () =>
        {
            // The tile is asked for again, because the one found a click earlier may no longer
            // qualify.
            if (Panels.deckCardPanel?.GetUpgradeCard() is not { } tile) return End();
            tile.OnActive();
            Panels.OnCardInfoUI(tile.playerCard.cardId);
            return Say(DialogId.TutorialUpgradeCard);
        },
        () => Point(Panels.cardInfoPanel?.upgradeButton),
        () => Finish(entry, () => Panels.cardInfoPanel?.Upgrade()));

    void UpgradeItem(PlayerTutorial entry, HomeUI home) => Play(entry,
        () => Say(DialogId.TutorialOpenItems),
        () => PointAtTab(home, HomeTab.Deck),
        () => Point(OpenCollection(DeckCardPanel.ItemTab)?.GetUpgradeItem()),
        () =>
        {
            if (Panels.deckCardPanel?.GetUpgradeItem() is not { } tile) return End();
            tile.OnActive();
            Panels.OnItemInfoUI(tile.playerItem.itemId);
            return Say(DialogId.TutorialUpgradeItem);
        },
        () => Point(Panels.itemInfoPanel?.upgradeButton, SmallHand),
        () => Finish(entry, () => Panels.itemInfoPanel?.Upgrade()));

    void Shop(PlayerTutorial entry, HomeUI home) => Play(entry,
        () => Say(DialogId.TutorialOpenShop),
        () => PointAtTab(home, HomeTab.Shop),
        () =>
        {
            Panels.OnShopPanel();
            return Say(DialogId.TutorialFreeDeal);
        },
        () => Point(Panels.shopPanel?.items.FirstOrDefault(), SmallHand),
        () =>
        {
            // The next line reads cardInfoPanel at once, so the chain goes on only if that panel
            // exists when Buy returns. Otherwise Point gets null and ends it before Finish.
            Panels.shopPanel?.items.FirstOrDefault()?.Buy();
            return Point(Panels.cardInfoPanel?.buyButton, SmallHand);
        },
        () => Finish(entry, () => Panels.cardInfoPanel?.Upgrade()));

    void LevelUp(PlayerTutorial entry, HomeUI home) => Play(entry,
        () =>
        {
            Panels.levelUpPanel?.Close();
            return Say(DialogId.TutorialAchievement);
        },
        () => PointAtTab(home, HomeTab.Achivement),
        () =>
        {
            Rules.OffNotification(NotificationType.Achivement);
            Panels.OnAchivementPanel();
            return Point(Panels.achivementPanel?.GetCollectItem()?.collectButton);
        },
        () => Finish(entry, () =>
        {
            Panels.achivementPanel?.GetCollectItem()?.CollectByTutorial();
            // UpdateEntries takes a count above zero as done, so this goes up even when there was
            // no item to collect.
            playerData.levelUpCount++;
        }));

    /// <summary>
    /// Gives the panel as it stands after opening. Callers use ?. on it, so a missing panel or tile
    /// reaches Point as null and ends the chain.
    /// </summary>
    static DeckCardPanel? OpenCollection(int tabId)
    {
        Rules.OffNotification(NotificationType.Card);
        Panels.OnDeckCardPanel(isTutorial: true, tabId);
        return Panels.deckCardPanel;
    }

    /// <summary>
    /// The tab is an index into home.buttons and must lie within it. The caller's next link has to
    /// open the tab's panel itself.
    /// </summary>
    Button? PointAtTab(HomeUI home, int tab) => Point(home.buttons[tab], SmallHand);
}
