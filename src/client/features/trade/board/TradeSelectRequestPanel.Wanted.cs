/*
 * Fills the popup with tiles for whatever may be asked for, on the board or from the clan.
 * ReloadTab takes the kind of goods from the tab and the rarity ceiling from requestCardType, then
 * ShowWanted hides the old tiles and lays out one for each id that passes the filters. Load has to
 * set requestCardType before ReloadTab runs, and Choose calls AskClan once a tile is picked.
 */
namespace FiveBanners.Client;

// What may be asked for, on the board and in the clan.
partial class TradeSelectRequestPanel
{
    /// <summary>The tab: 0 for cards, 1 for items.</summary>
    public int currentTradeReQuestPanelID;

    public static bool IsAvailableCard(Card card) => card.isAvailable;

    public List<int> GetValidateCardsToRequest() =>
    [
        .. from id in Enumerable.Range(0, DataHolder.Cards().GetDataCount())
           where IsAvailableCard(DataHolder.Card(id)) && AssetManager.instance.GetCardIcon(id) is not null
           where Rules.GetCardLevel(id) <= GameManager.MaxLevel
           select id,
    ];

    public List<int> GetValidateItemsToRequest() =>
    [
        .. from id in Enumerable.Range(0, DataHolder.Items().GetDataCount())
           where DataHolder.Item(id) is { isAvailable: true, itemType: ItemType.Stone }
           where AssetManager.instance.GetItemIcon(id) is not null && Rules.GetItemLevel(id) <= GameManager.MaxLevel
           select id,
    ];

    public void ReloadRequestPanel(CardFrameType cardFrameType) => ShowWanted(cardFrameType, rarest: RareType.Legend);

    /// <summary>
    /// The weekday comes from server time, not the device clock. On Sunday the ceiling rises from
    /// Rare to Epic.
    /// </summary>
    public void ReloadClanRequestPanel(CardFrameType cardFrameType) => ShowWanted(cardFrameType,
        rarest: OrvoEngine.instance.GetServerTimeStamp().DayOfWeek == DayOfWeek.Sunday ? RareType.Epic : RareType.Rare);

    public void OnTradeRequestPanel(int id)
    {
        if (id == currentTradeReQuestPanelID) return;
        currentTradeReQuestPanelID = id;
        ReloadTab();
    }

    public void ClearTradeRequestPanel()
    {
        // Tiles are hidden and stay in the list, because AddTile takes up inactive ones again
        // before it makes more.
        foreach (var tile in tradeSelectCardUIs) tile.SetActive(false);
        shelves.HideAll();
    }

    /// <summary>
    /// Uses nothing of this popup, since Choose closes it right after the call and the answer may
    /// come later.
    /// </summary>
    static void AskClan(CardFrameData stack)
    {
        var clans = ClanManager.instance;
        var detail = new PlayerClanRequestCard { rareType = stack.Rarity(), requestCardsData = [stack] };
        OrvoEngine.instance.AddClanTransferRequest(new ClanTransferRequest().CreateTransferRequest(clans.playerClan.id, detail), stored =>
        {
            // The day's request is used up, so it is announced even when the window has gone.
            if (UIManager.instance.clanPanel is { } window) window.CreateClanRequestCard(stored);
            else clans.PostCardRequest(stored);
        }, timeout: ShowNetworkError);
    }

    void ReloadTab()
    {
        // The Trade and Traded steps match neither test below, so a tab change redraws nothing in
        // them.
        var kind = currentTradeReQuestPanelID == 0 ? CardFrameType.Card : CardFrameType.Item;
        if (requestCardType == RequestCardType.Request) ReloadRequestPanel(kind);
        if (requestCardType == RequestCardType.ClanRequest) ReloadClanRequestPanel(kind);
    }

    void ShowWanted(CardFrameType kind, RareType rarest)
    {
        ClearTradeRequestPanel();
        foreach (int id in kind == CardFrameType.Card ? GetValidateCardsToRequest() : GetValidateItemsToRequest())
        {
            var stack = Goods.TradeStack(id, kind);
            // The comparison needs RareType to rise with rarity, so that a ceiling of Epic leaves
            // Legend out.
            if (stack.Rarity() <= rarest) AddTile(stack, shelves.Open(stack.Rarity()));
        }
    }
}
