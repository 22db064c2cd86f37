/*
 * Shows the available cards as an open book, two pages of six at a time. Load builds the sorted
 * list of ids, and LoadCardByIndex draws the twelve frames from wikiIndex on, then updates the
 * arrows and page numbers. Turn moves wikiIndex by a whole spread and draws again. Load does not
 * reset wikiIndex, so the book opens where it was left.
 */
namespace FiveBanners.Client;

/// <summary>The book of all cards, by race. What the player has neither owned nor met is grey and closed.</summary>
public sealed class WikipediaPanel : Popup
{
    const int FramesPerPage = 6, FrameWidth = 132;

    public CardFrameUI[] cardFrameUIs = [];
    public List<int> cardIds = [];
    public Button next = null!, previous = null!;
    public Label pageOdd = null!, pageEven = null!;

    /// <summary>The position of the first card shown.</summary>
    public int wikiIndex;

    /// <summary>
    /// Covers the right-hand page with a logo when that page has no cards.
    /// </summary>
    Picture endPaper = null!;

    public void Load()
    {
        // The sort is stable, so cards of one race keep the order of the table.
        cardIds = [.. DataHolder.Cards().Positions(card => card.isAvailable).OrderBy(id => DataHolder.Card(id).raceType)];
        LoadCardByIndex();
    }

    public void LoadCardByIndex()
    {
        foreach (var (i, frame) in cardFrameUIs.Index())
        {
            frame.SetActive(wikiIndex + i < cardIds.Count);
            // Frames past the last card are hidden and skipped; going on would read beyond the end
            // of cardIds.
            if (!frame.Node.ActiveSelf) continue;
            int cardId = cardIds[wikiIndex + i];
            frame.LoadWikipediaUI(new CardFrameData(cardId, CardFrameType.Card, 1), AddType.None);
            frame.isLock = !IsHaveUnit(cardId);
            frame.Node.Look = frame.isLock ? Theme.Unavailable : Look.Normal;
        }
        // With 18 cards and wikiIndex 12, the left page takes the last six, and 12 + 6 >= 18 shows
        // the end paper on the right.
        endPaper.SetActive(wikiIndex + FramesPerPage >= cardIds.Count);
        SetButton();
        SetPageText();
    }

    /// <summary>
    /// Either is enough: a card of the player's own, or a recorded meeting with it, which has an
    /// index of 0 or more.
    /// </summary>
    public bool IsHaveUnit(int Id) =>
        GameManager.instance.GetPlayerCard(Id) is not null || GameManager.instance.GetPlayerOpponent(Id) >= 0;

    /// <summary>
    /// These bounds are what keeps wikiIndex in range, as Turn checks nothing. With 30 cards, next
    /// goes off at 24, since 24 + 12 is not below 30.
    /// </summary>
    public void SetButton() =>
        (previous.Interactable, next.Interactable) = (wikiIndex > 0, wikiIndex + cardFrameUIs.Length < cardIds.Count);

    /// <summary>
    /// Each spread is two pages: wikiIndex 12 gives 3 and 4.
    /// </summary>
    public void SetPageText() =>
        (pageOdd.Text, pageEven.Text) = ($"{wikiIndex / FramesPerPage + 1}", $"{wikiIndex / FramesPerPage + 2}");

    public void OnNextPage() => Turn(1);

    public void OnPreviousPage() => Turn(-1);

    public void Close() => Dismiss();

    protected override IElement Build()
    {
        cardFrameUIs = [.. Enumerable.Range(0, 2 * FramesPerPage)
            .Select(_ => Create(new CardFrameUI(FrameWidth, hasName: true)))];
        endPaper = Theme.Silhouette(Icons.Logo, 340).Floating(Anchor.Center).Hidden();
        return Theme.Window(Theme.Title(DialogId.WikiTitle), Close, Row(Theme.Gap,
            previous = Theme.IconButton(ButtonLook.Plain, Icons.ArrowLeft, OnPreviousPage),
            Row(0, Page(cardFrameUIs[..FramesPerPage], pageOdd = Theme.Caption()),
                Page(cardFrameUIs[FramesPerPage..], pageEven = Theme.Caption()).With(endPaper)).Pad(8).On(Theme.CoverSkin),
            next = Theme.IconButton(ButtonLook.Plain, Icons.ArrowRight, OnNextPage)));
    }

    static Node Page(CardFrameUI[] frames, Label number) =>
        Column(0, Grid(3, 14, frames).Fill(), number).Pad(10, 22, 10, 10).Size(510, 470).On(Theme.PageSkin);

    void Turn(int direction)
    {
        MusicManager.instance.PlaySound(Sound.Button);
        wikiIndex += direction * cardFrameUIs.Length;
        LoadCardByIndex();
    }
}
