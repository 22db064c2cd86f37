/*
 * One tile of the request popups: a card frame with its upgrade progress, and an overlay with the
 * Info and Select buttons. Load fills it through Show, and ReLoad then sets its button and check
 * mark by the state of the request. The tile changes no request itself: taps and choices go to the
 * owner panel, which acts on them.
 */
namespace FiveBanners.Client;

/// <summary>A stack to ask for, to offer or to take. A tap brings out its two buttons.</summary>
public sealed class TradeSelectCardUI(TradeSelectRequestPanel owner, CardFrameType cardFrameType) : View
{
    public readonly CardFrameType cardFrameType = cardFrameType;
    public CardInfoUI cardInfo = null!;
    public CardFrameUI cardFrame = null!;
    public Picture selectIcon = null!;
    public Button infoButton = null!, selectButton = null!;
    public CardFrameData cardFrameData = new();
    public RequestCardType requestCardType;
    public int cardID, deckIndex;

    /// <summary>Highlighted.</summary>
    public bool isActive;

    /// <summary>Its stack is in the request.</summary>
    public bool isSellected;

    Node highlight = null!;

    public void Load(int cardID, RequestCardType requestCardType, PlayerRequestCard playerRequestCard)
    {
        this.requestCardType = requestCardType;
        // Offered stacks leave the player and get a minus; wanted and taken ones come in and get a
        // plus.
        Show(Goods.TradeStack(cardID, cardFrameType), requestCardType == RequestCardType.Trade ? AddType.Minus : AddType.Plus);
        // Must follow Show, which sets the cardID that is looked up here and hides the check mark
        // that this may bring back.
        ReLoad(playerRequestCard);
    }

    /// <summary>A single copy for a place in a deck.</summary>
    public void Load(int cardID, RequestCardType requestCardType, int index)
    {
        (this.requestCardType, deckIndex) = (requestCardType, index);
        Show(new CardFrameData(cardID, cardFrameType, 1), AddType.None);
    }

    /// <summary>
    /// Resets the tile as well as filling it: no check mark and no highlight, whatever it showed
    /// before.
    /// </summary>
    public void Show(CardFrameData stack, AddType sign)
    {
        (cardFrameData, cardID) = (stack, stack.cardId);
        cardInfo.LoadPlayerCardInFo(stack);
        cardFrame.Load(stack, sign);
        selectIcon.SetActive(false);
        DeActive();
    }

    /// <summary>
    /// Works out the selection from the request each time and keeps none of its own, so it can be
    /// called again after any change to the offers.
    /// </summary>
    public void ReLoad(PlayerRequestCard playerRequestCard)
    {
        isSellected = requestCardType switch
        {
            RequestCardType.Trade => playerRequestCard.IsOffered(cardID),
            RequestCardType.Traded => playerRequestCard.IsTaken(cardID),
            _ => false,
        };
        // A tile for asking is never marked as selected, so its button reads Request. For the
        // other kinds it reads Remove once the stack is in the request, and Select before.
        bool isAsking = requestCardType is RequestCardType.Request or RequestCardType.ClanRequest;
        selectButton.Caption.Text =
            GameManager.instance.GetDialog(isAsking ? DialogId.Request : isSellected ? DialogId.Remove : DialogId.Select);
        selectButton.On(Theme.SkinOf(isSellected ? ButtonLook.Stop : ButtonLook.Go));
        selectIcon.SetActive(isSellected);
        cardFrame.face.Node.Look = isSellected ? Theme.Unavailable : Look.Normal;
    }

    public void OnButtonPanel()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        owner.OnButtonPanel(this);
    }

    /// <summary>
    /// Flips the highlight, so a second call hides the buttons again; DeActive hides them whatever
    /// the state.
    /// </summary>
    public void OnActive() => highlight.SetActive(isActive = !isActive);

    public void DeActive() => highlight.SetActive(isActive = false);

    /// <summary>
    /// The highlight is put away first, so the buttons are not still out when the player returns
    /// from the card's details.
    /// </summary>
    public void OnOpenInfoCard()
    {
        DeActive();
        cardFrame.OnOpenCardInfo();
    }

    public void OnSelectCard()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        DeActive();
        // What a choice means depends on the form, so the owner decides: in the offers form, for
        // example, choosing a stack again takes it out.
        owner.Choose(cardFrameData.Copied());
    }

    protected override IElement Build()
    {
        highlight = Stack(
            Theme.TileActions(infoButton = Theme.TileAction(DialogId.Info, OnOpenInfoCard),
                selectButton = Theme.TileAction("", OnSelectCard)),
            Theme.SelectionRing()).Fill();
        // The check mark lies beside the highlight and not in it, so a selected tile keeps its
        // mark when the buttons are hidden.
        var overlay = Stack(highlight, selectIcon = Image(Icons.Check, 44).Floating(Anchor.TopRight, 8, -10))
            .Size(CardFace.Width, CardFace.Height).Floating(Anchor.Top);
        // The frame ignores the pointer so that a tap on it reaches the tile's own click handler.
        return Column(2, cardFrame = Create<CardFrameUI>().IgnoringPointer(), cardInfo = Create<CardInfoUI>(), overlay)
            .Aligned(Anchor.Top).Size(Tile.Width, Tile.Height + 6 + CardFrameUI.NameHeight / 2).OnClick(OnButtonPanel);
    }
}
