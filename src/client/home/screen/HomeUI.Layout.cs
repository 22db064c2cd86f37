/*
 * Lays out the home screen over the map and keeps its frame right while tabs open and close. Build
 * stacks the bottom bar, the map controls, a shade, the purse, the tab buttons and the tab area,
 * and fills fields that the rest of HomeUI works with. The gift tiles, tab buttons and badges come
 * from helpers of their own. HomeUI calls FrameTabs in each late update, so no panel has to report
 * that it was opened or closed.
 */
namespace FiveBanners.Client;

partial class HomeUI
{
    const float Margin = 12, BarHeight = 84;

    /// <summary>On a very wide or tall screen a tab stays this size, or its rows would be mostly empty.</summary>
    static readonly Vector2 LargestTabArea = new(1280, 780);

    /// <summary>Holds the main tabs. The map is dimmed and out of reach while one of them is shown.</summary>
    public Node tabArea = null!;

    public OfferUI offerUI = null!;

    Node sideColumn = null!, mapControls = null!, tabShade = null!;

    /// <summary>
    /// Arguments run in order, so BuildMapControls has created userPanel before its purse is read.
    /// The purse is placed outside mapControls and so stays visible when FrameTabs sets their alpha
    /// to 0.
    /// </summary>
    protected override IElement Build() => Stack(
        Stack(Shade(Theme.Ink), Shade(Theme.WellColor).At(Anchor.Top, y: 3))
            .FillWidth().Tall(BarHeight).At(Anchor.Bottom).Blocking(),
        mapControls = BuildMapControls(),
        tabShade = Shade(Theme.PillColor.Faded(0.72f)).Blocking().Hidden().Node,
        userPanel.purse,
        Row(4, buttons = BuildTabs()).At(Anchor.BottomLeft, Margin, -6),
        tabArea = Stack().FillWidth().NoWiderThan(LargestTabArea.X).Pad(Margin, 66, Margin, BarHeight + 14)).Fill();

    /// <summary>
    /// The shortcut row keeps clear of the purse: its right edge lies 12 + 14 = 26 plus PurseWidth
    /// from the screen's edge.
    /// </summary>
    Node BuildMapControls() => Stack(
        userPanel = Create<UserPanel>(),
        sideColumn = Column(8, Row(8, BuildGifts()), Create<AdFreePanel>(),
            offerUI = Create(new OfferUI(OnUserPurchasePanel)).Hidden()).Aligned(Anchor.TopLeft).At(Anchor.TopLeft, Margin, 104),
        Row(6,
            wikiButton = Shortcut(Icons.Wiki, OnWikipediaPanel).With(BadgeFor(NotificationType.Wiki)),
            mailButton = Shortcut(Icons.Mail, OnMailBoxPanel).With(BadgeFor(NotificationType.Mail)),
            settingButton = Shortcut(Icons.Settings, OnSettingPanel)
        ).At(Anchor.TopRight, -Margin - UserPanel.PurseWidth - 14, 10),
        extentChatBox = Shortcut(Icons.Chat, OnChatBox).With(BadgeFor(NotificationType.Chat))
            .At(Anchor.BottomRight, -Margin, -154),
        dataVersion = Theme.Small().Tinted(Theme.Muted).At(Anchor.BottomRight, -Margin, -128),
        (chestPanel = Create<ChestPanel>()).Size(452, 118).At(Anchor.BottomRight, -8, -6),
        chatBoxPanel = Create<ChatBoxPanel>()).Fill();

    /// <summary>An open tab has the screen to itself: nothing but the map shows around its edges.</summary>
    void FrameTabs()
    {
        bool isTabOpen = tabArea.Children.Any(tab => tab.ActiveSelf);
        tabShade.SetActive(isTabOpen);
        mapControls.Alpha = isTabOpen ? 0 : 1;
        // A screen 1000 high gets a tab area of 780, one 700 high gets 700.
        tabArea.Tall(Math.Min(Screen.Size.Y, LargestTabArea.Y));
    }

    IElement[] BuildGifts()
    {
        var gift = Image(Resources.Require<Sprite>("Icon/Chests/Chest_Free"), 100).Floating(Anchor.Bottom, y: 4);
        // Create must have run GiftTile.Build by the next statement, which copies the button,
        // label and glow set there.
        chestTile = Create(new GiftTile(gift, CollectFreeChest));
        (collectFreeChest, freeChest, freeChestGlow) = (chestTile.button, chestTile.text, chestTile.glow);
        collectFreeChest.Interactable = false;

        freeCardFace = Create<CardFace>().Size(58, 70);
        freeCardCheck = Image(Icons.Check, 48).Named("Check").Hidden().Node;
        cardTile = Create(new GiftTile(Stack(freeCardFace, freeCardCheck), CollectFreeCard)).Hidden();
        (collectFreeCard, freeCardTimeText, freeCardGlow) = (cardTile.button, cardTile.text, cardTile.glow);
        return [chestTile, cardTile];
    }

    /// <summary>
    /// The order must match HomeTab, because CheckButtons and OnCheckButton find a tab by that
    /// index. Trade, for one, has to stay seventh, at index 6.
    /// </summary>
    TabButton[] BuildTabs() =>
    [
        Tab(Icons.Shop, DialogId.TabShop, OnShopPanel, NotificationType.Shop),
        Tab(Icons.Cards, DialogId.TabCards, OnDeckPanel, NotificationType.Card, NotificationType.Item),
        Tab(Icons.Clan, DialogId.TabClan, OnClanPanel),
        Tab(Icons.Awards, DialogId.TabAwards, OnAchivementPanel, NotificationType.Achivement),
        Tab(Icons.Bag, DialogId.TabBag, OnInventoryPanel, NotificationType.Inventory),
        Tab(Icons.Event, DialogId.TabEvent, OnTodaysEvent, NotificationType.Event),
        Tab(Icons.Trade, DialogId.TabTrade, OnTradePanel, NotificationType.Trade),
        Tab(Icons.Nation, DialogId.TabNation, OnNationPanel, NotificationType.Nation),
    ];

    TabButton Tab(Sprite icon, int captionId, Action? onClick, params NotificationType[] badges)
    {
        var tab = Create(new TabButton(icon, captionId, onClick));
        tab.button.With(badges.Select(BadgeFor));
        return tab;
    }

    static Button Shortcut(Sprite icon, Action? onClick) => Theme.IconButton(ButtonLook.Plain, icon, onClick);

    /// <summary>
    /// CheckNotification goes through every NotificationType, so a new one needs a badge made here,
    /// or its slot stays null.
    /// </summary>
    Node BadgeFor(NotificationType type) => buttonNotifications[(int)type] = Theme.Badge().At(Anchor.TopRight, 4, -8).Hidden();
}
