/*
 * Leads through other players' listings. pageNumber counts views over the whole market, while
 * TradeManager supplies the orders of currentPage, from which LoadOthersTransferOder draws one
 * view. Turn moves the view, derives the page from it and fetches if that page is new or due for a
 * reload. The two numbers must agree, or the view is clamped into the wrong page.
 */
namespace FiveBanners.Client;

// Other players' listings are shown in views of 8, and fetched in pages of 10 views.
partial class TradeMarketPanel
{
    const int Rows = TradeManager.RowsInView;

    /// <summary>The view, from 0 and counted over all pages.</summary>
    public int pageNumber;

    /// <summary>The first row's place in the current page.</summary>
    public int orderIndex;

    public List<TransferOrder> otherTransferOrders = [];

    static int ViewsInPage => Trade.numberOrderInPage / Rows;
    /// <summary>
    /// Pages count from 1 and views from 0, so page 3 starts at view 10 × 2 = 20.
    /// </summary>
    static int FirstView => ViewsInPage * (Trade.currentPage - 1);
    /// <summary>
    /// With 17 orders on page 3, 16 / 8 = 2 makes view 22 the last. An empty page counts as one
    /// view.
    /// </summary>
    static int LastView => FirstView + Math.Max(0, Trade.GetTransferOrders().Count - 1) / Rows;
    static bool IsPageFull => Trade.GetTransferOrders().Count >= Trade.numberOrderInPage;

    public void OnNextPage() => Turn(1);

    public void OnPreviousPage() => Turn(-1);

    public void OnForward() => Turn(ViewsInPage);

    public void OnBackward() => Turn(-ViewsInPage);

    public void ReloadOthersTransferOrder()
    {
        if (Trade.CanReload()) Fetch(Trade.GetOthersTransferOther, loadingPanel, LoadOthersTransferOder);
        else
        {
            loadingPanel.SetActive(false);
            LoadOthersTransferOder();
        }
    }

    public void LoadOthersTransferOder()
    {
        // The market may have shrunk, or ended exactly with the page before.
        while (Trade.currentPage > 1 && Trade.GetTransferOrders().Count == 0) Trade.currentPage--;
        // A saved view may lie outside the page: with 17 orders on page 1, view 7 becomes 2.
        SetView(Math.Clamp(pageNumber, FirstView, LastView));
        // View 22 on page 3 starts at order (22 - 20) × 8 = 16.
        orderIndex = (pageNumber - FirstView) * Rows;

        otherTransferOrders = Trade.GetTransferOrders();
        foreach (var (place, row) in othersTradeMarketUIs.Index())
            row.Show(otherTransferOrders.ElementAtOrDefault(orderIndex + place));
        emptyNote.SetActive(otherTransferOrders.Count == 0);
        SetButton();
        SetPageText();
    }

    public void SetButton()
    {
        bool hasLaterView = pageNumber + 1 < Trade.TotalLastPage(Trade.transferOrders.Count + 1);
        // At the last loaded view, only a full page can have another page after it.
        next.Interactable = hasLaterView && (pageNumber < LastView || IsPageFull);
        previous.Interactable = pageNumber > 0;
        backward.Interactable = Trade.IsReloaded(Trade.currentPage - 1);
        forward.Interactable = IsPageFull;
    }

    public void SetPageText() => pageText.Text = $"{pageNumber + 1}";

    void SetView(int view) => SaveStore.Set(PageKey, pageNumber = view);

    void Turn(int views)
    {
        MusicManager.instance.PlaySound(Sound.ItemClick);
        var (view, page) = (pageNumber, Trade.currentPage);
        // A jump back of 10 from view 4 stops at 0.
        SetView(Math.Max(0, view + views));
        Trade.currentPage = pageNumber / ViewsInPage + 1;
        if (Trade.currentPage == page || (Trade.IsReloaded(Trade.currentPage) && !Trade.CanReload()))
        {
            Arrive();
            return;
        }
        // Blocks a second turn during the fetch. Either outcome sets the buttons again through
        // SetButton.
        next.Interactable = previous.Interactable = forward.Interactable = backward.Interactable = false;
        Fetch(Trade.GetOthersTransferOther, loadingPanel, Arrive, () =>
        {
            // Page and view were moved before the fetch, so a failure has to put both back.
            Trade.currentPage = page;
            SetView(view);
            SetButton();
        });

        // A jump onto the last page lands on its last view.
        void Arrive()
        {
            // From view 1 a jump leads to view 11. If page 2 holds 17 orders, it lands on view 12
            // instead.
            if (views == ViewsInPage && !IsPageFull) SetView(LastView);
            LoadOthersTransferOder();
        }
    }
}
