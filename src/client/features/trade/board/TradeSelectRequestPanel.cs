namespace FiveBanners.Client;

public enum RequestCardType
{
    /// <summary>Choosing what to ask for on the board.</summary>
    Request,

    /// <summary>Choosing what to offer for it.</summary>
    Trade,

    /// <summary>Choosing which of another player's offers to take.</summary>
    Traded,

    /// <summary>Choosing what to ask the clan for.</summary>
    ClanRequest,

    ClanWarSelect,
}

/// <summary>The popup of every step in which a stack is chosen for a request.</summary>
/// <param name="form">The step that it is laid out for.</param>
public sealed partial class TradeSelectRequestPanel(RequestCardType form) : Popup
{
    /// <summary>Every tile that was made, shown or not.</summary>
    public readonly List<TradeSelectCardUI> tradeSelectCardUIs = [];

    public RequestCardType requestCardType;
    public PlayerRequestCard playerRequestCard = new();

    /// <summary>The request that is being fulfilled.</summary>
    public TransferOrder? otherTransferOrder;

    public TradeSelectRequestPanel() : this(RequestCardType.Request) { }

    static GameManager Rules => GameManager.instance;
    static UIManager Panels => UIManager.instance;

    public void Load(RequestCardType requestType, PlayerRequestCard requestCard)
    {
        (requestCardType, playerRequestCard) = (requestType, requestCard);
        if (requestType == RequestCardType.Trade) LoadGiveAwayCards();
        else ReloadTab();
    }

    public void Load(RequestCardType requestType, TransferOrder transferOrder)
    {
        (requestCardType, otherTransferOrder) = (requestType, transferOrder);
        playerRequestCard = PlayerRequestCard.Of(transferOrder) ?? new();
        if (requestType == RequestCardType.Traded) LoadTradedCards();
    }

    // Each tile stands for the stack as it was offered, since the backend accepts no other.
    public void LoadTradedCards()
    {
        foreach (var stack in playerRequestCard.tradeCardsData) AddTile(stack, giveAwayCardsAnchor).Show(stack, AddType.Plus);
    }

    public void ReLoad()
    {
        LoadSelectedCard();
        foreach (var tile in tradeSelectCardUIs) tile.ReLoad(playerRequestCard);
    }

    public void OnButtonPanel(TradeSelectCardUI cardUI)
    {
        foreach (var tile in tradeSelectCardUIs.Where(tile => tile != cardUI)) tile.DeActive();
        cardUI.OnActive();
    }

    public void OnSetIdleStateTradeSelectCardUI() => tradeSelectCardUIs.ForEach(tile => tile.DeActive());

    /// <summary>The first spare tile of that kind.</summary>
    public TradeSelectCardUI? GetTradeSelectCardUIByType(CardFrameType cardFrameType) =>
        tradeSelectCardUIs.Find(tile => tile.cardFrameType == cardFrameType && !tile.Node.ActiveSelf);

    /// <summary>What a tile's select button does.</summary>
    public void Choose(CardFrameData stack)
    {
        switch (requestCardType)
        {
            case RequestCardType.Request:
                Rules.playerRequestCard = playerRequestCard = new() { rareType = stack.Rarity(), requestCardsData = [stack] };
                Panels.OnTradeSelectGiveAwayCardPanel();
                break;
            case RequestCardType.Trade:
                ToggleOffer(stack);
                break;
            case RequestCardType.Traded when otherTransferOrder is not null:
                Panels.OnTradeCompletePanel(otherTransferOrder, stack);
                Close();
                break;
            case RequestCardType.ClanRequest:
                AskClan(stack);
                Close();
                break;
        }
    }

    /// <summary>Drops the request in preparation.</summary>
    public void Close()
    {
        if (requestCardType is RequestCardType.Request or RequestCardType.Trade) Rules.playerRequestCard = new();
        Dismiss();
    }

    static void ShowNetworkError() => Panels.OnMessagePopup(DialogId.NetworkError);

    TradeSelectCardUI AddTile(CardFrameData stack, Node anchor)
    {
        if (GetTradeSelectCardUIByType(stack.type) is not { } tile)
            tradeSelectCardUIs.Add(tile = Create(new TradeSelectCardUI(this, stack.type)));
        anchor.Append(tile).Node.MoveToFront();
        tile.Shown(true).Load(stack.cardId, requestCardType, playerRequestCard);
        return tile;
    }
}
