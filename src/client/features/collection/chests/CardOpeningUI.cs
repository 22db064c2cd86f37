/*
 * Shows a won card, its copies and a badge if it is new; Build makes the parts, and Load then
 * fills them.
 */
namespace FiveBanners.Client;

/// <summary>One card in the summary of an opened chest.</summary>
public sealed class CardOpeningUI : View
{
    public CardFace face = null!;
    public Label cardReceivedText = null!;
    public Node newIcon = null!;

    public void Load(int cardId, int number)
    {
        face.Show(AssetManager.instance.GetCardIcon(cardId), DataHolder.Card(cardId).rareType);
        cardReceivedText.Text = $"x {number}";
        // Has to run before the chest is granted, because the card counts as new only while the
        // player holds none.
        newIcon.SetActive(GameManager.instance.GetPlayerCard(cardId) is null);
    }

    protected override IElement Build() => Column(6,
        face = Create<CardFace>().With(newIcon = Theme.Badge(Theme.Small(DialogId.NewCardMark))),
        cardReceivedText = Theme.Title());
}
