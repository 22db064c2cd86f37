/*
 * Keeps a tile for each listed card and stone, and sorts the tiles between the deck and the list.
 * Load restores the saved orders and tab, then ReLoad refreshes the tiles from the player's data,
 * moves them to their parents, shows the current tab and arranges the lists. A change of tab,
 * preset or deck ends in StartAfresh, which deactivates the tiles and runs ReLoad again. In a
 * battle LoadCardUI makes hand cards instead; Load and ReLoad need the window, because they use
 * nodes that BuildHand does not create.
 */
namespace FiveBanners.Client;

/// <summary>The collection window: the current decks beside all that is owned or yet to find. Also a battle's hand.</summary>
public sealed partial class DeckCardPanel : View, IClosable
{
    public const int CardTab = 0, ItemTab = 1;
    public const string CardFilterKey = "CardFilter", ItemFilterKey = "ItemFilter", TabKey = "DeckTabId";

    const int Presets = 5;

    /// <summary>Added to the sort key of what is not owned, which puts it last under every order.</summary>
    const int NotOwnedKey = 2000;

    public readonly List<CardUI> cardUIs = [];
    public readonly List<ItemUI> itemUIs = [];
    public readonly List<InventoryUI> inventoryUIs = [];
    public CardFilter cardFilter = CardFilter.Level, itemFilter = CardFilter.Level;
    public int tabId;

    /// <summary>The tutorial opens the window on that tab.</summary>
    public bool isCardTutorial, isItemTutorial;

    static GameManager Rules => GameManager.instance;
    static PlayerData Player => Rules.myPlayer;
    bool ShowsCards => tabId == CardTab;

    public void Load()
    {
        cardFilter = StoredFilter(CardFilterKey, cardFilter);
        itemFilter = StoredFilter(ItemFilterKey, itemFilter);
        // The card tutorial wins over the item tutorial, and both win over the saved tab. A saved
        // number other than ItemTab gives CardTab, so tabId is a usable index.
        tabId = isCardTutorial ? CardTab : isItemTutorial || SaveStore.Get(TabKey, CardTab) == ItemTab ? ItemTab : CardTab;
        toggles[tabId].Show(true);
        SetDeckTab();
        ReLoad();
    }

    /// <summary>Brings every tile up to date and puts it where it belongs.</summary>
    public void ReLoad()
    {
        ReLoadCards();
        ReLoadItems();
        ReLoadInventory();
        ShowTab();
        // Comes after the tiles have their parents and deck flags, since tiles on the deck are
        // left out of the ordering.
        ReArrangeCards();
        ReArrangeItems();
    }

    public void AddCard() => StartAfresh();
    public void RemoveCard() => StartAfresh();

    public void OffPanel()
    {
        cardUIs.ForEach(tile => tile.DeActive());
        itemUIs.ForEach(tile => tile.DeActive());
    }

    public void OnTab(int id)
    {
        MusicManager.instance.PlaySound(Sound.Button);
        SaveStore.Set(TabKey, tabId = id);
        // Runs before the redraw, because ShowTab picks the deck heading by the toggle that is on.
        SetDeckTab();
        StartAfresh();
    }

    /// <summary>Chooses the preset of the current tab. It is stored with the player's next save.</summary>
    public void OnDeck(int id)
    {
        if (ShowsCards) Player.deckCardId = id;
        else Player.deckItemId = id;
        StartAfresh();
    }

    /// <summary>One row of toggles serves the presets of both tabs.</summary>
    public void SetDeckTab() => deckIds.ElementAtOrDefault(ShowsCards ? Player.deckCardId : Player.deckItemId)?.Show(true);

    /// <summary>Moves the current tab on to its next order.</summary>
    public void OnCardFilter()
    {
        MusicManager.instance.PlaySound(Sound.Button);
        // A reference to the field itself, so the step below changes the order of the current tab
        // and leaves the other alone.
        ref var filter = ref ShowsCards ? ref cardFilter : ref itemFilter;
        // Arena closes the cycle and leads back to Rarity; from the others the next enum value
        // follows.
        filter = filter == CardFilter.Arena ? CardFilter.Rarity : filter + 1;
        SaveStore.Set(ShowsCards ? CardFilterKey : ItemFilterKey, (int)filter);
        cardFilterText.Text = Rules.GetCardFilterTypeText(filter);
        if (ShowsCards) ReArrangeCards();
        else ReArrangeItems();
    }

    public void OnButtonPanel(CardUI cardUI) => cardUI.SelectAmong(cardUIs);
    public void OnButtonPanel(ItemUI itemUI) => itemUI.SelectAmong(itemUIs);

    /// <summary>
    /// Serves the window and the hand alike. It does not look for an existing tile, so callers
    /// check the card id first.
    /// </summary>
    public void LoadCardUI(PlayerCard playerCard)
    {
        var tile = isBattle ? NewHandCard() : Create(new CardUI(TileForm.Collection), cardAnchor);
        // A card of the hand is dragged, not selected; a tap on it opens its detail.
        tile.Named($"Card{playerCard.cardId}").Load(playerCard, isBattle, isBattle ? null : () => OnButtonPanel(tile));
        cardUIs.Add(tile);
    }

    public void LoadItemUI(PlayerItem playerItem)
    {
        var tile = Create(new ItemUI(TileForm.Collection), itemAnchor);
        tile.Named($"Item{playerItem.itemId}").Load(playerItem, isBattle, () => OnButtonPanel(tile));
        itemUIs.Add(tile);
    }

    public void LoadUIInventory(PlayerItem playerItem)
    {
        inventoryUIs.Add(Create<InventoryUI>(itemAnchor));
        inventoryUIs[^1].Load(playerItem);
    }

    public CardUI? GetUpgradeCard() => cardUIs.Find(tile => tile.CanUpgrade());
    public ItemUI? GetUpgradeItem() => itemUIs.Find(tile => tile.CanUpgrade());

    /// <param name="f">1 is the top.</param>
    public void LoadCardScroll(float f) => cardScroll?.NormalizedPosition = f;

    public void ReArrangeCards() => Arrange(cardUIs.Where(tile => !tile.isDeck), tile => cardFilter switch
    {
        CardFilter.Mana => tile.Card.mana,
        CardFilter.Arena => Rules.GetCardArena(tile.playerCard.cardId),
        _ => KeyOf(cardFilter, tile.Card.rareType, tile.playerCard.level),
    });

    // Items cost no mana, so under that order they stay as they were.
    public void ReArrangeItems() => Arrange(itemUIs.Where(tile => !tile.isOnDeck), tile => itemFilter switch
    {
        CardFilter.Mana => tile.order % NotOwnedKey,
        CardFilter.Arena => Rules.GetItemArena(tile.playerItem.itemId),
        _ => KeyOf(itemFilter, tile.Item.rareType, tile.playerItem.level),
    });

    public void Close()
    {
        OffPanel();
        SetActive(false);
        UIManager.instance.OffButtons();
    }

    /// <summary>
    /// A saved number that names no CardFilter value gives way to the fallback, which also serves
    /// when nothing is saved.
    /// </summary>
    static CardFilter StoredFilter(string key, CardFilter fallback) =>
        (CardFilter)SaveStore.Get(key, (int)fallback) is var stored && Enum.IsDefined(stored) ? stored : fallback;

    static bool IsStone(Item item) => item is { itemType: ItemType.Stone, isAvailable: true };

    /// <summary>
    /// Smaller keys come first. Rarity_Descending turns the scale round, so Legend gets 1, and the
    /// level order does the same: MaxLevel gets 1 and the level below it 2. Mana and Arena are
    /// handled by the callers.
    /// </summary>
    static int KeyOf(CardFilter filter, RareType rarity, int level) => filter switch
    {
        CardFilter.Rarity => (int)rarity,
        CardFilter.Rarity_Descending => (int)RareType.Legend + 1 - (int)rarity,
        _ => GameManager.MaxLevel + 1 - level,
    };

    /// <summary>
    /// The key is stored in the tile while sorting, and equal keys keep their list order. With a
    /// key of 3, an owned tile stores 3 and one not owned 2003. The item order under Mana takes the
    /// remainder by NotOwnedKey to get the 3 back, so plain keys have to stay below 2000.
    /// </summary>
    static void Arrange<T>(IEnumerable<T> tiles, Func<T, int> keyOf) where T : Tile
    {
        int place = 0;
        // Places count from 0, which also puts the stones ahead of the inventory rows in the same
        // anchor.
        foreach (var tile in tiles.OrderBy(tile => tile.order = keyOf(tile) + (tile.IsOwned ? 0 : NotOwnedKey)))
            tile.Node.SiblingIndex = place++;
    }

    void StartAfresh()
    {
        OffPanel();
        ReLoad();
    }

    void ReLoadCards()
    {
        foreach (var owned in Player.playerCards)
        {
            // A known tile is handed the current record. This is also how the placeholder of a
            // missing card gives way to the real record once the player has it.
            if (cardUIs.Find(tile => tile.playerCard.cardId == owned.cardId) is { } known) known.playerCard = owned;
            else LoadCardUI(owned);
        }
        // Cards of the player's own nation that are still missing get a placeholder record; a
        // nation without an entry adds none.
        int nation = Rules.GetNationIndex(Rules.OwnRace);
        foreach (int id in DataHolder.NationCards().Holds(nation) ? DataHolder.NationCard(nation).cardIds : [])
            if (!cardUIs.Exists(tile => tile.playerCard.cardId == id))
                LoadCardUI(new() { cardId = id, state = ItemState.OnShop });

        foreach (var tile in cardUIs)
        {
            tile.ShowPlace(tile.isDeck = Rules.IsCardOnDeck(tile.playerCard.cardId));
            tile.Node.SetParent(tile.isDeck ? cardDeckAnchor : cardAnchor);
        }
    }

    void ReLoadItems()
    {
        var stones = DataHolder.Items().Positions(IsStone);
        foreach (var owned in Player.playerItems.Where(item => stones.Contains(item.itemId)))
        {
            if (itemUIs.Find(tile => tile.playerItem.itemId == owned.itemId) is { } known) known.playerItem = owned;
            else LoadItemUI(owned);
        }
        foreach (int id in stones.Where(id => !itemUIs.Exists(tile => tile.playerItem.itemId == id)))
            LoadItemUI(new() { itemId = id, level = Rules.GetItemLevel(id), number = 0, state = ItemState.OnShop });

        foreach (var tile in itemUIs)
        {
            tile.ShowPlace(tile.isOnDeck = Rules.IsItemOnDeck(tile.playerItem.itemId));
            tile.Node.SetParent(tile.isOnDeck ? itemDeckAnchor : itemAnchor);
        }
    }

    /// <summary>The other items stand in the item list, after the stones.</summary>
    void ReLoadInventory()
    {
        foreach (var held in InventoryUI.Held)
            if (!inventoryUIs.Exists(row => row.playerItem.itemId == held.itemId)) LoadUIInventory(held);
        inventoryUIs.ForEach(row => row.LoadInfo());
    }

    void ShowTab()
    {
        cardDeckPanel.SetActive(ShowsCards);
        cardScroll?.SetActive(ShowsCards);
        itemDeckPanel.SetActive(!ShowsCards);
        itemScroll.SetActive(!ShowsCards);
        for (int i = 0; i < lableTabs.Length; i++) lableTabs[i].SetActive(i == tabId);

        cardFilterText.Text = Rules.GetCardFilterTypeText(ShowsCards ? cardFilter : itemFilter);
        // The card total counts the available cards of every nation, while the list adds missing
        // cards of the player's own nation only, so it can exceed the number of tiles.
        var (found, all) = ShowsCards
            ? (Player.playerCards.Count, DataHolder.Cards().cards.Count(card => card.isAvailable))
            : (Rules.GetNumberPlayerItem(ItemType.Stone), DataHolder.Items().items.Count(IsStone));
        foundNumber.Text = $"{Rules.GetDialog(DialogId.Found)}: {found}/{all}";

        for (int i = 0; i < Presets; i++)
        {
            // The first preset is open from level 0 and each later one needs one level more: at
            // level 2, presets 1 to 3 are open while 4 and 5 are locked.
            deckIds[i].Interactable = Player.level >= i;
            locks[i].SetActive(!deckIds[i].Interactable);
            lableDecks[i].Text = $"{Rules.GetDialog(DialogId.Deck)} {i + 1}";
            lableDecks[i].SetActive(deckIds[i].IsOn);
        }
    }
}
