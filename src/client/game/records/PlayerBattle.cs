namespace FiveBanners.Client;

/// <summary>One side of a battle. The player's own is stored, and others attack its defence.</summary>
public class PlayerBattle : BaseModel
{
    public const int OwnTeam = 0;
    public const int OpponentTeam = 1;
    public const string BotId = "0";

    public string userId = "";
    public int teamId;
    public int level;
    public int deckId;
    public int trophy;
    public string playerName = "";
    public int avatarId;
    public string title = "";
    public PlayerUnitDeck defenseDeck = new();
    public PlayerUnitDeck attackDeck = new();

    /// <summary>Neither a bot nor an empty side.</summary>
    public static bool IsPlayerId(string userId) => userId is not ("" or BotId);

    public void ResetDeck() => (defenseDeck, attackDeck) = (new(), new());

    /// <summary>Becomes that side but stays on its own team. The decks are shared, not copied.</summary>
    public void Clone(PlayerBattle playerBattle)
    {
        userId = playerBattle.userId;
        level = playerBattle.level;
        deckId = playerBattle.deckId;
        trophy = playerBattle.trophy;
        playerName = playerBattle.playerName;
        avatarId = playerBattle.avatarId;
        title = playerBattle.title;
        defenseDeck = playerBattle.defenseDeck;
        attackDeck = playerBattle.attackDeck;
    }

    /// <summary>
    /// Becomes the side that another player stored. They wrote it themselves, so the id that was asked for holds over the
    /// one inside, and only cards and items of our tables are kept.
    /// </summary>
    public void Clone(PlayerBattle stored, string askedUserId)
    {
        Clone(stored);
        userId = askedUserId;
        defenseDeck.DropUnknown();
        attackDeck.DropUnknown();
    }
}

/// <summary>Cards as they were placed on the field, with the items that went into the battle.</summary>
public class PlayerUnitDeck : BaseModel
{
    public int deckId;
    public float manaUsed;
    public List<PlayerItem> items = [];
    public List<PlayerCard> cards = [];

    public void Reset()
    {
        manaUsed = 0;
        items.Clear();
        cards.Clear();
    }

    public void Place(PlayerCard card)
    {
        manaUsed += DataHolder.Card(card.cardId).mana;
        cards.Add(card);
    }

    /// <summary>Removes the cards and items that the tables do not have.</summary>
    public void DropUnknown()
    {
        cards.RemoveAll(card => !DataHolder.Cards().Holds(card.cardId));
        items.RemoveAll(item => !DataHolder.Items().Holds(item.itemId));
    }
}
