/*
 * Trades an item's pieces for one copy of the card that they make up. Load looks up the piece and
 * its card, writes to the face and bar that the constructor was given, and enables the button only
 * when enough pieces are held. Combine plays the effect first; the trade itself waits for Finish,
 * which then saves and calls Load again to show the new counts.
 */
namespace FiveBanners.Client;

/// <summary>Turns pieces into a copy of their card. It stands in that card's detail, and shares its face and bar.</summary>
public sealed class ItemCombinePanel(CardFace face, ProgressBar cardNumberProgress) : View
{
    const float EffectSeconds = 0.9f;

    public PlayerCard playerCard = new();
    public PlayerItem playerItem = new();
    public Label itemNumber = null!;
    public Picture itemIcon = null!;
    public Node combine = null!;
    public Button combineButton = null!;

    static GameManager Rules => GameManager.instance;
    Item Piece => DataHolder.Item(playerItem.itemId)!;

    public void Load(int itemId)
    {
        playerItem = Rules.GetItemToShow(itemId);
        playerCard = Rules.GetCardToShow(Piece.outPutCardId);
        face.manaText.Text = $"{DataHolder.Card(playerCard.cardId).mana}";
        face.portrait.Sprite = AssetManager.instance.GetCardIcon(playerCard.cardId);
        cardNumberProgress.Show(playerCard.number, Rules.GetCardNumberUpgradeRequire(playerCard.cardId));
        itemNumber.Text = $"{playerItem.number}/{Piece.requireNumber}";
        itemIcon.Sprite = AssetManager.instance.GetItemIcon(itemId);
        combineButton.Interactable = playerItem.number >= Piece.requireNumber;
    }

    /// <summary>
    /// Nothing is taken yet. The button goes dead at once, so a second tap cannot start another
    /// trade during the 0.9 seconds; the Load in Finish decides whether it comes back.
    /// </summary>
    public void Combine()
    {
        combine.SetActive(true);
        combineButton.Interactable = false;
        MusicManager.instance.PlaySound(Sound.Cast);
        After(Wait.RealSeconds(EffectSeconds), Finish);
    }

    /// <summary>
    /// The effect hangs on the shared face, not in this view's own column, so it has to be hidden
    /// by hand when this view goes.
    /// </summary>
    protected override void OnDisable() => combine.SetActive(false);

    protected override IElement Build()
    {
        combine = Stack(Theme.Rays(340), Image(Icons.Sparkle, 110).Spinning(240)).Floating(Anchor.Center).Popping().Hidden();
        face.With(combine);
        return Column(6,
            Row(8, itemIcon = Image(null, 44), itemNumber = Theme.Heading()),
            combineButton = Theme.Button(ButtonLook.Go, DialogId.Combine, Combine).FillWidth()).FillWidth();
    }

    void Finish()
    {
        combine.SetActive(false);
        // Counted again, since the effect has run in between. With 12 pieces held and 10 required,
        // 2 remain, one card is added, and the Load below disables the button.
        if (playerItem.number >= Piece.requireNumber)
        {
            Rules.AddItem(playerItem.itemId, -Piece.requireNumber);
            Rules.AddCard(Piece.outPutCardId, 1);
        }
        Rules.SavePlayer();
        Load(playerItem.itemId);
        UIManager.instance.inventoryPanel?.ReLoad();
    }
}
