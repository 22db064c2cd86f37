/*
 * Edits the current card and item presets on myPlayer, picked by deckCardId and deckItemId, and
 * places cards on the battle decks of a given team. The lookups without an id add a missing
 * preset, while those that take an id return null for it. An edit that changes a preset saves the
 * player first and then refreshes the collection window, if there is one. The attack and defence
 * decks go through SavePlayerBattle instead.
 */
namespace FiveBanners.Client;

// The presets that the player assembles, and the decks that are placed on the field.
public partial class GameManager
{
    public const int CardDeckSize = 8;
    public const int ItemDeckSize = 6;

    static DeckCardPanel? Collection => UIManager.Current?.deckCardPanel;
    static DeckCardPanel? ShownCollection => Collection is { Node.IsActive: true } window ? window : null;

    /// <summary>The current preset, made empty when it is first asked for.</summary>
    public PlayerDeck GetPlayerCardDeck() => CurrentPreset(myPlayer.playerCardDecks, myPlayer.deckCardId);

    /// <inheritdoc cref="GetPlayerCardDeck()"/>
    public PlayerDeck GetPlayerItemDeck() => CurrentPreset(myPlayer.playerItemDecks, myPlayer.deckItemId);

    public PlayerDeck? GetPlayerCardDeck(int id) => myPlayer.playerCardDecks.Find(preset => preset.deckId == id);

    public PlayerDeck? GetPlayerItemDeck(int id) => myPlayer.playerItemDecks.Find(preset => preset.deckId == id);

    /// <summary>Also when it holds every card that the player has.</summary>
    public bool IsFullCardDeck() => GetDeckCardNumber(myPlayer.deckCardId) >= Math.Min(CardDeckSize, myPlayer.playerCards.Count);

    /// <summary>
    /// A missing preset counts as empty, and counting does not create it.
    /// </summary>
    public int GetDeckCardNumber(int deckId) => GetPlayerCardDeck(deckId)?.cards.Count ?? 0;

    public int GetDeckItemNumber() => GetDeckItemNumber(myPlayer.deckItemId);

    public int GetDeckItemNumber(int deckId) => GetPlayerItemDeck(deckId)?.cards.Count ?? 0;

    public bool IsCardOnDeck(int cardId) => GetPlayerCardDeck().cards.Contains(cardId);

    public bool IsItemOnDeck(int itemId) => GetPlayerItemDeck().cards.Contains(itemId);

    /// <summary>
    /// The limit is tested before AddOnce, which already changes the list. With five cards owned
    /// the preset is full at five, and with none at zero.
    /// </summary>
    public void AddCardToDeck(int cardId)
    {
        if (IsFullCardDeck() || !GetPlayerCardDeck().cards.AddOnce(cardId)) return;
        SavePlayer();
        Collection?.AddCard();
    }

    public void AddItemToDeck(int itemId)
    {
        // Unlike the card limit, this one stays at six however few items the player owns.
        if (GetDeckItemNumber() >= ItemDeckSize || !GetPlayerItemDeck().cards.AddOnce(itemId)) return;
        SavePlayer();
        Collection?.ReLoad();
    }

    public void RemoveCardFromDeck(int cardId) => RemoveFromPreset(GetPlayerCardDeck(), cardId);

    public void RemoveItemFromDeck(int itemId) => RemoveFromPreset(GetPlayerItemDeck(), itemId);

    public void AddCardToDefenseDeck(PlayerCard playerCard, int teamId)
    {
        GetPlayerBattle(teamId).defenseDeck.Place(playerCard);
        SavePlayerBattle();
    }

    public void AddCardToAttackDeck(PlayerCard playerCard, int teamId)
    {
        GetPlayerBattle(teamId).attackDeck.Place(playerCard);
        SavePlayerBattle();
    }

    /// <summary>
    /// No save is called here, unlike for the attack and defence decks.
    /// </summary>
    public void AddCardToAttackTempDeck(PlayerCard playerCard) => myPlayer.attackTempDeck.Place(playerCard);

    public void AddCardToEventTempDeck(PlayerCard playerCard) => myPlayer.playerEventDeck.Place(playerCard);

    static PlayerDeck CurrentPreset(List<PlayerDeck> presets, int id) =>
        presets.FindOrAdd(preset => preset.deckId == id, () => new() { deckId = id });

    /// <summary>
    /// An id that is not in the preset causes neither a save nor a refresh.
    /// </summary>
    void RemoveFromPreset(PlayerDeck preset, int id)
    {
        if (!preset.cards.Remove(id)) return;
        SavePlayer();
        Collection?.RemoveCard();
    }
}
