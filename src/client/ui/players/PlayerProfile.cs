/*
 * Shows a player's identity and the cards of both decks in a popup. Load passes the profile to the
 * identity view and then to LoadBattleDeck, which fills the card slots that Build made in advance.
 * Subclasses can add content through BuildExtras and a mail action through OnSendPlayerMail.
 */
namespace FiveBanners.Client;

/// <summary>Another player's profile: who they are, and the cards of their two decks.</summary>
public class PlayerProfile : Popup
{
    const float FrameWidth = 76;

    public PlayerMatchUserUI playerMatchUserUI = null!;
    public Node defenseCardAnchor = null!, attackCardAnchor = null!;

    /// <summary>Shown while the popup waits for the backend, and it cannot be closed meanwhile.</summary>
    public Node loadingPanel = null!;

    public PlayerInfo? playerInfo;

    /// <summary>
    /// A null profile changes nothing, so whatever was shown before stays.
    /// </summary>
    public void Load(PlayerInfo? profile)
    {
        if (profile == null) return;
        playerMatchUserUI.LoadInfo(playerInfo = profile);
        LoadBattleDeck(profile);
    }

    public void LoadBattleDeck(PlayerInfo profile)
    {
        ShowDeck(defenseCardAnchor, profile.defenseDeck);
        ShowDeck(attackCardAnchor, profile.attackDeck);
    }

    public virtual void OnSendPlayerMail() { }

    public void Close()
    {
        if (!loadingPanel.ActiveSelf) Dismiss();
    }

    /// <summary>What a richer profile adds below the decks.</summary>
    protected virtual IElement? BuildExtras() => null;

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.PlayerProfile), Close,
        Theme.Plate(playerMatchUserUI = Create(new PlayerMatchUserUI(PlayerForm.Row, side: 84))).FillWidth(),
        defenseCardAnchor = Deck(Icons.Shield, DialogId.DefenceCards),
        attackCardAnchor = Deck(Icons.Swords, DialogId.AttackCards),
        BuildExtras(),
        loadingPanel = Theme.Loading().Hidden()).Wide(740);

    /// <summary>
    /// Slots are created once, hidden, and reused by ShowDeck for each profile.
    /// </summary>
    static Node Deck(Sprite icon, int title) => Theme.Well(
        Theme.Amount(icon, Theme.Caption(title)),
        Row(8, Enumerable.Range(0, GameManager.CardDeckSize).Select(_ => Create(new CardFrameUI(FrameWidth)).Hidden()))
    ).FillWidth();

    static void ShowDeck(Node anchor, List<int> deck)
    {
        // Ids missing from the card catalogue are dropped before slots are assigned, so 4, 999, 7
        // with 999 unknown fills the first two slots without a gap.
        var cardIds = deck.FindAll(DataHolder.Cards().Holds);
        // With no known card the whole section goes, its caption included.
        if (cardIds.Count == 0) anchor.SetActive(false);
        foreach (var (i, slot) in anchor.GetAll<CardFrameUI>(includeInactive: true).Index())
        {
            slot.SetActive(i < cardIds.Count);
            slot.isLock = true;
            if (i < cardIds.Count) slot.Load(new CardFrameData(cardIds[i], CardFrameType.Card, 1), AddType.None);
        }
    }
}
