/*
 * Shows one request: the player who asks, the stack wanted and the stacks offered, with a button
 * that leads to the swap. Build creates the frames and check marks, so it has to run before Load
 * can fill them. Load unpacks the order into a PlayerRequestCard, which the button state and the
 * click handler read afterwards.
 */
namespace FiveBanners.Client;

/// <summary>One request: who asks, for what, and what is offered. Signs are as the player would gain or lose.</summary>
/// <param name="isOwnRow">The upright form for the player's own request, without number and button.</param>
public sealed class TradeUI(bool isOwnRow) : View
{
    public const float FrameWidth = 68;

    public CardFrameUI requestCardFrameUISource = null!;
    public CardFrameUI[] tradeCardFrameUISources = [];
    public Label tradeItemIndex = null!;
    public PlayerMatchUserUI playerMatchUserUI = null!;
    public Button tradeButton = null!;
    public Node requestSpot = null!, tradeSpot = null!;
    public TransferOrder transferOrder = new();

    /// <summary>Mark the stack that was taken.</summary>
    public Picture[] choosenIconSources = [];

    PlayerRequestCard request = new();

    /// <summary>
    /// An order that yields no request card is shown as an empty one, which also leaves the button
    /// disabled.
    /// </summary>
    public void Load(int index, TransferOrder transferOrder)
    {
        (this.transferOrder, request) = (transferOrder, PlayerRequestCard.Of(transferOrder) ?? new());
        tradeItemIndex.Text = $"{index}";
        Load(transferOrder.Seller());
        bool isOwn = transferOrder.IsOwn(), isFulfilled = request.tradedCardsData.Count > 0;
        requestCardFrameUISource.Show(request.requestCardsData.FirstOrDefault(), isOwn ? AddType.Plus : AddType.Minus);
        // Runs over the frames, not the offers, so a reused row also clears the frames and check
        // marks that this request does not need.
        foreach (var (place, frame) in tradeCardFrameUISources.Index())
        {
            var stack = request.tradeCardsData.ElementAtOrDefault(place);
            bool isTaken = stack is not null && request.IsTaken(stack.cardId);
            // While a request is open, the player's own offers are losses and another player's are
            // gains. Once it is fulfilled only the taken stack is a loss: of three own offers with
            // the second taken, the signs are plus, minus, plus.
            frame.Show(stack, (isFulfilled ? isTaken : isOwn) ? AddType.Minus : AddType.Plus);
            choosenIconSources[place].SetActive(isTaken);
        }
        LoadButtonStates();
    }

    public void Load(PlayerInfo? playerInfo) => playerMatchUserUI.LoadInfo(playerInfo);

    /// <summary>
    /// Needs exactly one requested stack, and the player must hold it. An empty request fails the
    /// pattern.
    /// </summary>
    public bool IsPlayerCanTrade() => request.requestCardsData is [var wanted] && wanted.IsHeld();

    public void LoadButtonStates() => tradeButton.Interactable = IsPlayerCanTrade();

    public void OpenTradeConfirmPopup()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        // A single offer leaves nothing to choose, so the selection step is skipped.
        if (request.tradeCardsData is [var only]) UIManager.instance.OnTradeCompletePanel(transferOrder, only);
        else UIManager.instance.OnTradeSelectTradedCardPanel(transferOrder);
    }

    protected override IElement Build()
    {
        var places = Enumerable.Range(0, PlayerRequestCard.MostOffers);
        // The check marks are made first because each frame takes the one of its own place as an
        // overlay.
        choosenIconSources = [.. places.Select(_ => Image(Icons.Check, 34).Floating(Anchor.TopRight, 6, -8))];
        tradeCardFrameUISources = [.. places.Select(place => NewFrame().With(choosenIconSources[place]))];
        playerMatchUserUI = Create(new PlayerMatchUserUI(PlayerForm.Row, side: 52));
        tradeItemIndex = Theme.Caption().Tinted(Theme.Muted).Wide(36);
        tradeButton = Theme.SmallButton(ButtonLook.Go, DialogId.BoardSwap, OpenTradeConfirmPopup).FillWidth();
        requestCardFrameUISource = NewFrame();
        tradeSpot = Row(isOwnRow ? 8 : 0, tradeCardFrameUISources);
        var actions = Row(4, tradeItemIndex, tradeButton).FillWidth();

        if (isOwnRow)
        {
            requestSpot = Column(2, Theme.Caption(DialogId.BoardYouGet), requestCardFrameUISource,
                Theme.Caption(DialogId.BoardYouGive));
            // The actions are hidden but still built, since Load writes the number and the button
            // state in both forms.
            return Column(2, playerMatchUserUI, requestSpot, tradeSpot, actions.Hidden()).FillWidth();
        }
        requestSpot = Row(0, requestCardFrameUISource, Image(Icons.Trade, 40));
        return Theme.Plate(Column(Theme.Gap, playerMatchUserUI, actions).FillWidth(),
            requestSpot, tradeSpot.Aligned(Anchor.Left).Wide(384)).FillWidth();
    }

    CardFrameUI NewFrame() => Create(new CardFrameUI(FrameWidth, hasName: !isOwnRow));
}
