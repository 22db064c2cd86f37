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

    /// <summary>
    /// The popups that may outlive a scene change: the battle's own, which lead from one scene to the next; rewards, which
    /// the player has to see; and what the home screen's start and the lessons open, which would go as soon as they came.
    /// </summary>
    public static readonly IReadOnlySet<string> LastingPopups = new HashSet<string>
    {
        nameof(winPanel), nameof(battleConfirmPopup), nameof(settingPanel),
        nameof(chestOpeningPanel), nameof(userTitleRewardPanel), nameof(rewardAdsPanel),
        nameof(levelUpPanel), nameof(userNamePanel), nameof(userLoginPanel), nameof(updateLogPanel), nameof(ratingWindow),
        nameof(nationInfoPanel),
    };

    /// <summary>Closes the tabs and takes away every popup that must not outlive a scene change.</summary>
    public void UnLoad()
    {
        deckCardPanel?.Node.Destroy();
        shopPanel?.Close();
        tradeMarketPanel?.Close();
        inventoryPanel?.Close();
        hintPanel?.Close();
        // Closing a detail gives back the time and the music that it held, and ends its lesson.
        cardInfoPanel?.Close();
        itemInfoPanel?.Close();
        nationPanel?.Close();
        clanPanel?.Close();

        // A revenge can begin over any of the others. They are only dismissed: closing some would open what they came from.
        foreach (var (slot, panel) in slots)
            if (panel.Alive() is Popup popup && !LastingPopups.Contains(slot)) popup.Dismiss();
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
