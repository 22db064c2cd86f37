/*
 * Runs the market window with its tabs for other players' listings, the player's own and the
 * request board. Load restores the saved tab and view, then fetches both sets of listings through
 * Fetch, which covers the pane until an answer comes. ReLoad and OnOwnListingsChanged first ask
 * TradeManager whether a fetch is due, and otherwise redraw from the orders it holds. Build must
 * have made the controls before any of this runs.
 */
namespace FiveBanners.Client;

/// <summary>The trade tab: other players' listings, the player's own, and the request board.</summary>
public sealed partial class TradeMarketPanel : View, IClosable
{
    public const string TabKey = "TradeTabId", PageKey = "TradePageNumber";
    public const int OthersTab = 0, OwnTab = 1, BoardTab = 2;

    const int Slots = 6, FreeSlots = 3;

    public int currenrtTabId;

    static TradeManager Trade => TradeManager.instance;
    static UIManager Panels => UIManager.instance;

    public void Load()
    {
        int tab = SaveStore.Get(TabKey, currenrtTabId);
        // A saved id without a toggle, such as 3 with three tabs, falls back to the first tab.
        currenrtTabId = tab >= 0 && tab < toggles.Length ? tab : OthersTab;
        pageNumber = SaveStore.Get(PageKey, pageNumber);
        SetPanel();
        // Draws the slots from the orders already held, without waiting for the fetch below.
        SetVacantButton();
        Fetch(Trade.GetOthersTransferOther, loadingPanel, LoadOthersTransferOder);
        Fetch(Trade.GetMyTransferOrder, myLoadingPanel, LoadMyTransferOrder);
    }

    public void ReLoad()
    {
        SetPanel();
        ReloadOthersTransferOrder();
        ReLoadMyTransferOrder();
    }

    /// <summary>After the player has put a listing on the market or taken one off it.</summary>
    public void OnOwnListingsChanged()
    {
        SaveStore.Set(PageKey, pageNumber);
        // Comes before the reloads, since ReloadOthersTransferOrder asks TradeManager whether a
        // fetch is due.
        Trade.BackdateOthers();
        ReLoadMyTransferOrder();
        ReloadOthersTransferOrder();
    }

    public void OnTab(int id)
    {
        MusicManager.instance.PlaySound(Sound.Button);
        SaveStore.Set(TabKey, currenrtTabId = id);
        SetPanel();
    }

    public void SetPanel()
    {
        // Also leaves everything alone while toggles is still empty, before Build.
        if (toggles.ElementAtOrDefault(currenrtTabId) is not { } toggle) return;
        toggle.Show(true);
        othersPanel.SetActive(currenrtTabId == OthersTab);
        pager.SetActive(currenrtTabId == OthersTab);
        myPanel.SetActive(currenrtTabId == OwnTab);
        tradePanel.SetActive(currenrtTabId == BoardTab);
        // The board is loaded on each showing. The listings are loaded elsewhere, so changing to
        // their tabs starts no fetch.
        if (currenrtTabId == BoardTab) tradePanel.Load();
    }

    public void OnNewTrade(int id)
    {
        MusicManager.instance.PlaySound(Sound.ItemClick);
        // The slot number decides only whether the slot is locked. It is not passed on, as
        // listings take slots by their place in the list.
        if (IsUnlocked(id)) Panels.OnTradeMarketSelectPanel();
        else OrvoManager.instance.OnConfirmationPopup(DialogId.SlotNeedsVip).okButton.Clicked.Add(OnOpenVipPanel);
    }

    public void OnOpenVipPanel()
    {
        Panels.UnLoad();
        Panels.OnShopPanel();
        Panels.shopPanel?.ShowBundles();
    }

    public void OnHelp()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        Panels.OnHelpPanel(DialogId.MarketHelp);
    }

    public void Close()
    {
        // The window is hidden, not dismissed, so a fetch still under way can fill it.
        SetActive(false);
        Panels.OffButtons();
    }

    public void ReLoadMyTransferOrder()
    {
        if (Trade.CanMyReload()) Fetch(Trade.GetMyTransferOrder, myLoadingPanel, LoadMyTransferOrder);
        else LoadMyTransferOrder();
        // Updates the slots at once; if a fetch was started, LoadMyTransferOrder does it again on
        // arrival.
        SetVacantButton();
    }

    public void LoadMyTransferOrder()
    {
        foreach (var (slot, row) in myTradeMarketUIs.Index())
        {
            var order = Trade.myTransferOrders.ElementAtOrDefault(slot);
            // An order in another state is passed as null, so its row shows no listing.
            row.Show(order is { status: TransferOrderStatus.Waiting or TransferOrderStatus.Accepted } ? order : null);
        }
        SetVacantButton();
    }

    public void SetVacantButton()
    {
        for (int slot = 0; slot < Slots; slot++)
        {
            lockers[slot].SetActive(!IsUnlocked(slot));
            unLockers[slot].SetActive(IsUnlocked(slot));
            // Orders fill the slots from the front: with two orders, slots 2 to 5 are vacant.
            vacantSlots[slot].SetActive(slot >= Trade.myTransferOrders.Count);
        }
    }

    // A new window starts at the first view, wherever the last one left the service.
    protected override void OnCreate() => Trade.currentPage = 1;

    /// <summary>
    /// Slots 0 to 2 are open to everyone, 3 to 5 only to VIP players.
    /// </summary>
    static bool IsUnlocked(int slot) => slot < FreeSlots || GameManager.instance.IsVip();

    /// <summary>Covers a tab during a fetch. The handlers run only if the window still exists by then.</summary>
    void Fetch(Action<Action, Action, Action> fetch, Node cover, Action onLoaded, Action? onFailed = null)
    {
        cover.SetActive(true);
        // Both failure callbacks lead to onFailed. Where none is given, a failure just lifts the
        // cover.
        fetch(() => End(onLoaded), () => End(onFailed), () => End(onFailed));

        void End(Action? handler)
        {
            // Checked before the cover is touched, because the cover belongs to the window and
            // goes with it.
            if (!this.Exists()) return;
            cover.SetActive(false);
            handler?.Invoke();
        }
    }
}
