/*
 * Binds a tile to one PlayerCard record and works out the cost it shows. Load stores the record
 * and sets the cost, LoadInfo draws both through the base class's Show, and the buttons lead to
 * OnButtonPanel, Upgrade or Use. The running cost is kept in mana, which a play in battle raises
 * too, so LoadInfo can redraw at any time without losing it, while another Load starts again from
 * the card's base cost.
 */
namespace FiveBanners.Client;

/// <summary>The tile of one card. In a battle it is a card of the hand.</summary>
public sealed partial class CardUI(TileForm form) : Tile(form)
{
    /// <summary>An owned record, or a stand-in for a card not owned.</summary>
    public PlayerCard playerCard = new();

    /// <summary>The cost, which in a battle rises with every play.</summary>
    public float mana;

    public bool isDeck = true;

    public CardUI() : this(TileForm.Plain) { }

    public Card Card => DataHolder.Card(playerCard.cardId);

    protected override (ItemState State, int Level, int Copies, int Needed) Holding =>
        (playerCard.state, playerCard.level, playerCard.number, Rules.GetCardNumberUpgradeRequire(playerCard.cardId));

    /// <param name="cb">None keeps the present handler.</param>
    public void Load(PlayerCard pC, bool battle = false, Action? cb = null)
    {
        (playerCard, isBattle, callback) = (pC, battle, cb ?? callback);
        DeActive();
        // Each remembered copy adds a tenth of the cost so far, so the rises compound: a base of
        // 30 with two copies goes to 33, then 36.3, which Cost cuts to 36.
        mana = Card.mana;
        foreach (var placed in RememberedCards())
            if (placed.cardId == pC.cardId) RaiseCost();
        LoadInfo();
        if (isBattle) ReloadMana();
    }

    public override void LoadInfo() => Show(Card, AssetManager.instance.GetCardIcon(playerCard.cardId), Card.rareType, Cost);

    public override void OnButtonPanel()
    {
        if (callback != null)
        {
            callback();
            return;
        }
        MusicManager.instance.PlaySound(Sound.Item_Click);
        OpenDetail();
    }

    public override void Upgrade()
    {
        // The state goes by reference, so the record itself can change, and LoadInfo must come
        // after to draw the badge from it.
        Rules.MarkSeen(ref playerCard.state);
        LoadInfo();
        OpenDetail();
    }

    public override void Use()
    {
        int cardId = playerCard.cardId;
        // Being in the deck is tested first, so a full deck does not stop a removal. A card
        // neither owned nor in the deck passes every branch and nothing happens.
        if (Rules.IsCardOnDeck(cardId))
        {
            if (Rules.myPlayer.playerCards.Count < GameManager.CardDeckSize)
            {
                UIManager.instance.OnMessagePopup(DialogId.TooFewCardsToRemove);
                return;
            }
            MusicManager.instance.PlaySound(Sound.Item_Remove);
            Rules.RemoveCardFromDeck(cardId);
        }
        else if (IsOwned && Rules.IsFullCardDeck())
        {
            UIManager.instance.OnMessagePopup(DialogId.DeckFull);
        }
        else if (IsOwned)
        {
            MusicManager.instance.PlaySound(Sound.Item_Use);
            Rules.AddCardToDeck(cardId);
        }
    }

    void OpenDetail() => UIManager.instance.OnCardInfoUI(playerCard.cardId);
}
