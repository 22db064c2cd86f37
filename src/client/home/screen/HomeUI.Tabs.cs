/*
 * Answers presses on the home screen's tabs and shortcuts and keeps their lit, enabled and badge
 * states. A typical handler plays the click sound, opens its panel through UIManager and turns off
 * the badge of that kind, while clan, nation and trade first ask RequireLogin. Which tab is lit is
 * not remembered by the handlers: OnCheckButton works it out from the panels that are shown. Tabs
 * are addressed by HomeTab and badges by NotificationType, so both arrays depend on those values.
 */
namespace FiveBanners.Client;

// The buttons that open the panels, and their badges.
partial class HomeUI
{
    const int TradeFromLevel = 2;

    /// <summary>
    /// Each pair names its tab index, so the order of the pairs is free, but OnCheckButton would
    /// not light a tab left out here.
    /// </summary>
    static readonly (int Button, string Resource)[] tabPanels =
    [
        (HomeTab.Shop, "UI/ShopPanel"), (HomeTab.Deck, "UI/DeckCardPanel"), (HomeTab.Achivement, "UI/AchivementPanel"),
        (HomeTab.Inventory, "UI/InventoryPanel"), (HomeTab.Event, "UI/EventInforPanel"),
        (HomeTab.Clan, "UI/ClanPanel"), (HomeTab.Trade, "UI/TradeMarketPanel"), (HomeTab.Nation, "UI/NationPanel"),
    ];

    /// <summary>By <see cref="HomeTab"/>.</summary>
    public TabButton[] buttons = [];

    /// <summary>By <see cref="NotificationType"/>.</summary>
    public readonly Node[] buttonNotifications = new Node[Enum.GetValues<NotificationType>().Length];

    public Button extentChatBox = null!, settingButton = null!, mailButton = null!, wikiButton = null!;

    Node ITabHost.TabParent => tabArea;

    public void OnShopPanel()
    {
        Click();
        Panels.OnShopPanel();
        Rules.OffNotification(NotificationType.Shop);
    }

    public void OnDeckPanel()
    {
        Click();
        Panels.OnDeckCardPanel();
        Rules.OffNotification(NotificationType.Card);
    }

    public void OnAchivementPanel()
    {
        Click();
        Panels.OnAchivementPanel();
        Rules.OffNotification(NotificationType.Achivement);
    }

    public void OnSettingPanel()
    {
        Click();
        Panels.OnSettingPanel();
    }

    public void OnWikipediaPanel()
    {
        Click();
        Panels.OnWikipediaPanel();
        Rules.OffNotification(NotificationType.Wiki);
    }

    public void OnMailBoxPanel()
    {
        Click();
        Panels.OnMailBoxPanel();
        Rules.OffNotification(NotificationType.Mail);
    }

    public void OnClanPanel()
    {
        Click();
        if (RequireLogin()) Panels.OnClanPanel();
    }

    public void OnChatBox()
    {
        Click();
        chatBoxPanel.OpenChatBox();
    }

    public void OnInventoryPanel()
    {
        Click();
        Rules.OffNotification(NotificationType.Inventory);
        Panels.OnInventoryPanel();
    }

    public void OnUserPurchasePanel() => Panels.OnUserPurChasePanel();

    public void OnNationPanel()
    {
        Click();
        // A player who is turned away keeps the badge, since it is put out only after this check.
        if (!RequireLogin()) return;
        Panels.OnNationPanel();
        Rules.OffNotification(NotificationType.Nation);
    }

    public void OnTradePanel()
    {
        Click();
        if (!RequireLogin()) return;
        Rules.OffNotification(NotificationType.Trade);
        Panels.OnTradePanel();
    }

    public void OnEventPanel(int eventId)
    {
        Panels.OnEventPanel(eventId);
        OnCheckButton();
        Rules.OffNotification(NotificationType.Event);
    }

    public void OnCheckButton()
    {
        // Setting each listed tab, and not just the new one, also puts out the tab whose panel has
        // closed.
        foreach (var (index, resource) in tabPanels) buttons[index].IsChosen = Panels.IsShown(resource);
    }

    public void CheckButtons()
    {
        // Level 1 finds the trade tab disabled, level 2 and up can press it.
        buttons[HomeTab.Trade].button.Interactable = Player.level >= TradeFromLevel;
        extentChatBox.Interactable = ChatManager.instance.isInitialized;
    }

    public void CheckNotification()
    {
        // A badge with no saved entry counts as off, by the default of false.
        foreach (var type in Enum.GetValues<NotificationType>())
            buttonNotifications[(int)type].SetActive(SaveStore.Get(GameManager.BadgeKey(type), false));
    }

    static void Click() => MusicManager.instance.PlaySound(Sound.Button);

    static bool RequireLogin()
    {
        if (!Rules.isLogin) Panels.OnMessagePopup(DialogId.NotSignedIn);
        return Rules.isLogin;
    }

    void OnTodaysEvent()
    {
        // Opens the last entry of playerEvents, so that list must hold one whenever AreEventsOpen
        // is true.
        if (AreEventsOpen) OnEventPanel(Player.playerEvents[^1].eventId);
        else Panels.OnMessagePopup(Rules.GetDialog(DialogId.EventsOpenLater).Replace("@@@", $"{EventsFromMatch}"));
    }
}
