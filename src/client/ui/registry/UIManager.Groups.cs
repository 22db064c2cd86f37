namespace FiveBanners.Client;

// What concerns the panels of several features at once.
public partial class UIManager
{
    /// <summary>Closes every main tab but this one, and the popups that count as tabs.</summary>
    public void OffPanel(Node panel)
    {
        // Collection and shop.
        OtherThan(panel, deckCardPanel)?.Close();
        OtherThan(panel, achivementPanel)?.Close();
        OtherThan(panel, shopPanel)?.Close();
        OtherThan(panel, inventoryPanel)?.Close();

        // Home.
        OtherThan(panel, userInfoPanel)?.Close();

        // Trade.
        OtherThan(panel, tradeMarketPanel)?.Close();

        // Clans.
        OtherThan(panel, clanPanel)?.Close();

        // Events and nations.
        OtherThan(panel, eventPanel)?.Close();
        OtherThan(panel, nationPanel)?.Close();

        OffButtons();
    }

    /// <summary>Closes the tabs and popups that must not outlive a scene change.</summary>
    public void UnLoad()
    {
        // Collection and shop.
        shopPanel?.Close();
        inventoryPanel?.Close();
        cardInfoPanel?.Close();
        itemInfoPanel?.Close();
        chestInfoPanel?.Close();

        // Battle.
        deckCardPanel?.Node.Destroy();
        cardBattlePanel?.Node.Destroy();

        // Trade.
        tradeMarketPanel?.Close();

        // Home.
        trophyInfoPanel?.Close();
        hintPanel?.Close();
        userInfoPanel?.Close();

        // Clans and mail.
        clanPanel?.Close();
        CloseClanPopups();

        // Events and nations. A revenge can begin over any of these popups; closing them would open what they came from.
        eventPanel?.Close();
        trophyDefenseMessagePopup?.CloseAll();
        nationPanel?.Close();
        Popup?[] popups =
            [eventRulePanel, eventRewardPanel, eventRankPanel, rankPanel, nationRewardPanel, trophyRewardPanel,
             trophyHistoryPanel];
        foreach (var popup in popups) popup?.Dismiss();
    }

    /// <summary>Whether a panel is open that the map and the tutorial must not act behind.</summary>
    public bool IsPopup() => AnyShown(
        // Collection and shop.
        shopPanel, achivementPanel, inventoryPanel, deckCardPanel, cardInfoPanel, itemInfoPanel, chestInfoPanel,

        // Home.
        trophyInfoPanel, levelUpPanel, userInfoPanel, userNamePanel,

        // Events and nations.
        eventPanel, rankPanel,

        // Clans and mail.
        clanPanel, mailBoxPanel,

        // The app's own.
        updateLogPanel);

    /// <summary>The tab, if it is shown and is not the one to keep.</summary>
    static T? OtherThan<T>(Node kept, T? tab) where T : View => tab is { Node.IsActive: true } && tab.Node != kept ? tab : null;

    static bool AnyShown(params ReadOnlySpan<View?> panels)
    {
        foreach (var panel in panels)
            if (panel is { Node.ActiveSelf: true }) return true;
        return false;
    }
}
