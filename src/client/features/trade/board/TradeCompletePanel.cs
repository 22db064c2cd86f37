/*
 * Lets the player confirm one swap on the request board. Load takes the order and the stack chosen
 * from its offers and shows both sides; OnComplete then checks the goods and sends the update
 * through TradeManager. A success mails the requester and closes the popup, a refusal reloads the
 * board, and a network failure leaves the popup open for another try.
 */
namespace FiveBanners.Client;

/// <summary>Fulfils another player's request: the wanted stack for one of the offered ones.</summary>
public sealed class TradeCompletePanel : Popup
{
    public CardFrameUI requestedCardFrameUISource = null!, tradedCardFrameUISource = null!;
    public PlayerMatchUserUI requestedPlayerMatchUserUI = null!, tradePlayerMatchUserUI = null!;
    public TransferOrder transferOrder = new();

    /// <summary>The stack that the player takes.</summary>
    public CardFrameData tradedCardFrameData = new();

    public Node loadingPanel = null!;
    public Button completeButton = null!;

    static GameManager Rules => GameManager.instance;

    public void Load(TransferOrder transferOrder, CardFrameData selectedTradeCardFrameData)
    {
        (this.transferOrder, tradedCardFrameData) = (transferOrder, selectedTradeCardFrameData);
        requestedCardFrameUISource.Show(PlayerRequestCard.Of(transferOrder)?.requestCardsData[0], AddType.Minus);
        tradedCardFrameUISource.Load(tradedCardFrameData, AddType.Plus);
        tradePlayerMatchUserUI.LoadInfo(transferOrder.Seller());
        requestedPlayerMatchUserUI.LoadInfo(Rules.myPlayerInfo);
    }

    public void OnComplete()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        if (!TradeManager.instance.RequireIdle()) return;
        // The update is built on a clone of the order. It goes on only if the clone carries a
        // request for exactly one stack and the player holds that stack; otherwise nothing is sent
        // and the button is disabled.
        if (transferOrder.CloneTransferOrder(transferOrder) is not { } copy
            || PlayerRequestCard.Of(copy) is not { requestCardsData: [var wanted] } request || !wanted.IsHeld())
        {
            completeButton.Interactable = false;
            return;
        }
        loadingPanel.SetActive(true);
        // Records which offer was taken. When the requester collects, OnCollect uses this to leave
        // that stack out of the goods that come back.
        request.tradedCardsData.Add(tradedCardFrameData);
        // Goods are seen from this player's side: if the request wants 4 of one card and 2 of
        // another were picked, 4 go out and 2 come in.
        var change = new OrderChange { goodsOut = [wanted], goodsIn = [tradedCardFrameData], countsAsTrade = true };
        TradeManager.instance.UpdateOrder(copy.AddBuyerDetail(request), change, () =>
        {
            MailRequester();
            End(closes: true);
        }, code =>
        {
            // Only this code means that the request is gone, so only then does the popup explain
            // and close. After other codes the board reloads and the popup stays.
            bool isTaken = code == ApiErrorCode.TransferOrderUpdateFailed;
            if (isTaken) UIManager.instance.OnMessagePopup(DialogId.RequestGone);
            End(closes: isTaken);
        }, () =>
        {
            // The popup may have been dismissed while the call ran, hence Alive. The board is not
            // reloaded here, as End is not called.
            loadingPanel.Alive()?.SetActive(false);
            UIManager.instance.OnMessagePopup(DialogId.NetworkError);
        });
    }

    public void OnClose() => Dismiss();

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.BoardSwapTitle), OnClose,
        Row(Theme.Gap,
            Side(requestedPlayerMatchUserUI = Create<PlayerMatchUserUI>(), DialogId.BoardYouGive,
                requestedCardFrameUISource = NewFrame()),
            Image(Icons.Trade, 64),
            Side(tradePlayerMatchUserUI = Create<PlayerMatchUserUI>(), DialogId.BoardYouGet,
                tradedCardFrameUISource = NewFrame())),
        completeButton = Theme.Button(ButtonLook.Go, DialogId.BoardSwap, OnComplete),
        loadingPanel = Theme.Loading().Hidden());

    static CardFrameUI NewFrame() => Create(new CardFrameUI(width: 136, hasName: true));

    static Node Side(PlayerMatchUserUI player, int caption, CardFrameUI frame) =>
        Theme.Well(player, Theme.Heading(caption), frame).Pad(16).Wide(310);

    /// <summary>
    /// Reloads the board first, since that is due even if this popup is already gone; the steps on
    /// the popup itself go through Alive.
    /// </summary>
    void End(bool closes)
    {
        TradePanel.Current?.ReloadWaitingTransferOrders();
        loadingPanel.Alive()?.SetActive(false);
        if (closes) this.Alive()?.OnClose();
    }

    void MailRequester()
    {
        // The mail is for the seller, so its texts are looked up in the seller's language and not
        // the player's; language 0 serves when there is no seller.
        int language = transferOrder.Seller()?.languageId ?? 0;
        var mail = MessageManager.NewMail(ContentType.Message);
        mail.SetReceiverIds([transferOrder.seller_id]);
        mail.title = Rules.GetDialog(DialogId.RequestFulfilledTitle, language);
        mail.message = Rules.GetDialog(DialogId.RequestFulfilledBody, language);
        OrvoEngine.instance.SendMessage(mail);
    }
}
