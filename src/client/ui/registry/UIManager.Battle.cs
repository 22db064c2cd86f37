namespace FiveBanners.Client;

// The battle's screens, the collection window that is also its hand, and other players' profiles.
public partial class UIManager
{
    // Two slots go by two names each: the collection window is also the battle's card panel, and the result popup shows a
    // win, a loss or a completed event. Whichever operation opens one, the other waits until it is closed.
    [Slot(SlotKind.Tab | SlotKind.Remade | SlotKind.Blocking)] public DeckCardPanel? deckCardPanel => Slot<DeckCardPanel>();
    public DeckCardPanel? cardBattlePanel => deckCardPanel;
    [Slot(SlotKind.Lasting)] public WinPanel? winPanel => Slot<WinPanel>();
    public WinPanel? losePanel => winPanel;

    public BattleUI? battleUI => Slot<BattleUI>();
    [Slot(SlotKind.Lasting)] public BattleConfirmPopup? battleConfirmPopup => Slot<BattleConfirmPopup>();
    public PlayerProfile? nationPlayerProfilePanel => Slot<PlayerProfile>();

    /// <param name="tabId">The tab that a tutorial wants to see.</param>
    public void OnDeckCardPanel(bool isTutorial = false, int tabId = DeckCardPanel.CardTab)
    {
        OpenTab<DeckCardPanel>(nameof(deckCardPanel), "UI/DeckCardPanel",
            tab => Open(tab, isFirst: true), tab => Open(tab, isFirst: false));

        void Open(DeckCardPanel tab, bool isFirst)
        {
            tab.isCardTutorial = isTutorial && tabId == DeckCardPanel.CardTab;
            tab.isItemTutorial = isTutorial && tabId == DeckCardPanel.ItemTab;
            if (isFirst || tab.isCardTutorial || tab.isItemTutorial) tab.Load();
            else tab.ReLoad();
        }
    }

    public void OnCardBattlePanel() =>
        OpenPlain<DeckCardPanel>(nameof(deckCardPanel), "UI/CardBattlePanel", panel => panel.Load());

    public void OnBattleUI() => Reuse<BattleUI>(nameof(battleUI), "UI/BattleUI", parent: null);
    public void OffBattleUI() => battleUI?.Node.Destroy();

    public void OnWinPanel() => OpenPopup<WinPanel>(nameof(winPanel), "UI/WinPanel", panel => panel.Load(isWin: true));
    public void OnLosePanel() => OpenPopup<WinPanel>(nameof(winPanel), "UI/LosePanel", panel => panel.Load(isWin: false));
    public void OnCompletePanel() => OpenPlain<WinPanel>(nameof(winPanel), "UI/WinPanel", panel => panel.Complete());

    public void OnBattleConfirmPopup() => OpenPopup<BattleConfirmPopup>(nameof(battleConfirmPopup), "UI/BattleConfirmPanel");

    public void OnPlayerProfilePanel(PlayerInfo? playerInfo) =>
        OpenPopup<PlayerProfile>(nameof(nationPlayerProfilePanel), "UI/NationPlayerProfilePanel",
            panel => panel.Load(playerInfo));
}
