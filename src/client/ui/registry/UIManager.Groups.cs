namespace FiveBanners.Client;

// What concerns the panels of several features at once.
public partial class UIManager
{
    /// <summary>Closes every main tab but this one, and the popups that count as tabs.</summary>
    public void OffPanel(Node panel)
    {
        OtherThan(panel, deckCardPanel)?.Close();
        OtherThan(panel, achivementPanel)?.Close();
        OtherThan(panel, userInfoPanel)?.Close();
        OtherThan(panel, shopPanel)?.Close();
        OtherThan(panel, inventoryPanel)?.Close();
        OtherThan(panel, eventPanel)?.Close();
        OtherThan(panel, tradeMarketPanel)?.Close();
        OtherThan(panel, nationPanel)?.Close();
        OtherThan(panel, clanPanel)?.Close();
        OffButtons();
    }

    /// <summary>Closes the tabs and popups that must not outlive a scene change.</summary>
    public void UnLoad()
    {
        deckCardPanel?.Node.Destroy();
        cardBattlePanel?.Node.Destroy();
        eventPanel?.Close();
        shopPanel?.Close();
        tradeMarketPanel?.Close();
        inventoryPanel?.Close();
        trophyInfoPanel?.Close();
        hintPanel?.Close();
        userInfoPanel?.Close();
        cardInfoPanel?.Close();
        itemInfoPanel?.Close();
        chestInfoPanel?.Close();
        trophyDefenseMessagePopup?.CloseAll();
        nationPanel?.Close();
        clanPanel?.Close();
        clanInfoPanel?.Close();
        clanEditInfoPanel?.Close();

        // A revenge can begin over any of these. They are only dismissed: closing some would open what they came from.
        Popup?[] popups =
        [
            eventRulePanel, eventRewardPanel, eventRankPanel, rankPanel, nationRewardPanel, trophyRewardPanel, trophyHistoryPanel,
            clanCreateAvatarPanel, clanPlayerProfilePanel, clanSentMessengePanel, mailBoxPanel, mailOpenPanel,
            tradeMarketSelectPanel, tradeInfoPanel, tradeCompletePanel, tradeSelectRequestCardPanel, tradeSelectGiveAwayCardPanel,
            tradeSelectTradedCardPanel, clanSelectRequestCardPanel,
            wikipediaPanel, dragonInfoPanel, towerInfoPanel, userPurchasePanel, avatarPanel, nationPlayerProfilePanel,
        ];
        foreach (var popup in popups) popup?.Dismiss();
        OffButtons();
    }

    /// <summary>Whether a blocking panel is open. The trade and nation tabs do not count.</summary>
    public bool IsPopup() => AnyShown(
        updateLogPanel, shopPanel, deckCardPanel, achivementPanel, eventPanel, inventoryPanel, clanPanel, mailBoxPanel,
        levelUpPanel, userInfoPanel, userNamePanel, rankPanel, trophyInfoPanel, cardInfoPanel, itemInfoPanel, chestInfoPanel);

    /// <summary>The tab, if it is shown and is not the one to keep.</summary>
    static T? OtherThan<T>(Node kept, T? tab) where T : View => tab is { Node.IsActive: true } && tab.Node != kept ? tab : null;

    static bool AnyShown(params ReadOnlySpan<View?> panels)
    {
        foreach (var panel in panels)
            if (panel is { Node.ActiveSelf: true }) return true;
        return false;
    }
}
