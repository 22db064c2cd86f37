/*
 * Opens the market tab, the popups of a trade, and the pickers for requested, given and traded
 * cards. The pickers are one class in several modes, each mode with its own slot. Those that edit
 * the player's request go through OpenRequestEditor, while the traded picker works on a transfer
 * order and calls OpenPopup itself.
 */
namespace FiveBanners.Client;

// The market, the request board and their pickers.
public partial class UIManager
{
    /// <summary>
    /// Used by the trade and the clan picker alike, so IsShown cannot tell which of them is open;
    /// their slots can.
    /// </summary>
    const string RequestPickerResource = "UI/TradeSelectRequestCardPanel";

    [Slot(SlotKind.Tab)] public TradeMarketPanel? tradeMarketPanel => Slot<TradeMarketPanel>();
    public TradeMarketSelectPanel? tradeMarketSelectPanel => Slot<TradeMarketSelectPanel>();
    public TradeInfoPanel? tradeInfoPanel => Slot<TradeInfoPanel>();
    public TradeCompletePanel? tradeCompletePanel => Slot<TradeCompletePanel>();
    /// <summary>
    /// The four picker properties share a type and are told apart by name alone, since Slot takes
    /// the name of the property that calls it. Renaming one is harmless only while its opener uses
    /// nameof.
    /// </summary>
    public TradeSelectRequestPanel? tradeSelectRequestCardPanel => Slot<TradeSelectRequestPanel>();
    public TradeSelectRequestPanel? tradeSelectGiveAwayCardPanel => Slot<TradeSelectRequestPanel>();
    public TradeSelectRequestPanel? tradeSelectTradedCardPanel => Slot<TradeSelectRequestPanel>();
    public TradeSelectRequestPanel? clanSelectRequestCardPanel => Slot<TradeSelectRequestPanel>();

    public void OnTradePanel() => OpenTab<TradeMarketPanel>(nameof(tradeMarketPanel), "UI/TradeMarketPanel", tab =>
    {
        // Reset only when the tab is newly made, and before its Load. Showing the hidden tab again
        // leaves the stored page alone.
        SaveStore.Set(TradeMarketPanel.PageKey, 0);
        tab.Load();
    }, tab => tab.Load());

    public void OnTradeMarketSelectPanel() =>
        OpenPopup<TradeMarketSelectPanel>(nameof(tradeMarketSelectPanel), "UI/TradeMarketSelectPanel", panel => panel.Load());

    public void OnTradeInfoPanel(int id, CardFrameType cardFrameType) =>
        OpenPopup<TradeInfoPanel>(nameof(tradeInfoPanel), "UI/TradeInfoPanel", panel =>
        {
            // The id is an item's or a card's, depending on the type; with any other type the
            // panel opens without being loaded.
            if (cardFrameType == CardFrameType.Item) panel.LoadItem(id);
            if (cardFrameType == CardFrameType.Card) panel.LoadCard(id);
        });

    public void OnTradeSelectRequestCardPanel(RequestCardType requestCardType) =>
        OpenRequestEditor(nameof(tradeSelectRequestCardPanel), RequestPickerResource, requestCardType);

    public void OnClanSelectRequestCardPanel(RequestCardType requestCardType) =>
        OpenRequestEditor(nameof(clanSelectRequestCardPanel), RequestPickerResource, requestCardType);

    public void OnTradeSelectGiveAwayCardPanel() =>
        OpenRequestEditor(nameof(tradeSelectGiveAwayCardPanel), "UI/TradeSelectGiveAwayCardPanel", RequestCardType.Trade);

    public void OnTradeSelectTradedCardPanel(TransferOrder transferOrder) =>
        OpenPopup(nameof(tradeSelectTradedCardPanel), "UI/TradeSelectTradedCardPanel",
            panel => panel.Load(RequestCardType.Traded, transferOrder),
            () => new TradeSelectRequestPanel(RequestCardType.Traded));

    public void OnTradeCompletePanel(TransferOrder transferOrder, CardFrameData selectedTradeCardFrameData) =>
        OpenPopup<TradeCompletePanel>(nameof(tradeCompletePanel), "UI/TradeCompletePanel",
            panel => panel.Load(transferOrder, selectedTradeCardFrameData));

    /// <summary>
    /// The mode goes both to the constructor and to Load, because Create never calls the maker when
    /// it builds from a template. The player's request is read as the popup opens, and not at all
    /// if the slot is taken.
    /// </summary>
    void OpenRequestEditor(string slot, string resource, RequestCardType mode) => OpenPopup(slot, resource,
        panel => panel.Load(mode, GameManager.instance.playerRequestCard), () => new TradeSelectRequestPanel(mode));
}
