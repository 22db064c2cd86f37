/*
 * Applies developer shortcuts to the loaded player's record, the running battle and the deck
 * window. Many operations hand an action to Change, which runs it only when Player yields a
 * record, or to Save, which then has the game manager save as well. A scratch record supplies the
 * values to write; it may be the player's own record, so one edit can show in both. Merging cards
 * or items is followed by trimming the decks, and both come before the save.
 */
namespace FiveBanners.Tools;

/// <summary>
/// The cheats. They write straight into the player's records, past every rule, and do nothing before those are loaded.
/// </summary>
public sealed class TestingManager : Component
{
    const int HighestLevel = 12;

    /// <summary>
    /// The scratch record. The "Get" operations share the player's own record or lists with it; they copy nothing.
    /// </summary>
    public PlayerData tempPlayerData = new();

    static GameManager Rules => GameManager.instance;

    /// <summary>
    /// Asked anew on each use, so that it turns from null to the record as soon as the game manager
    /// reports itself loaded.
    /// </summary>
    internal static PlayerData? Player => GameManager.Current is { isLoad: true } rules ? rules.myPlayer : null;

    public void GetData() => tempPlayerData = Player ?? tempPlayerData;

    /// <summary>
    /// After GetData both sides are the same record; the amounts are then already in place and only
    /// the save matters.
    /// </summary>
    public void SetCoinsAndDiamonds() =>
        Save(player => (player.coin, player.diamond) = (tempPlayerData.coin, tempPlayerData.diamond));

    public void SetPlayerLevel(int level) => Save(player => player.level = Bounded(level));

    public void SetPlayerCardsLevel(int level) => Save(player => player.playerCards.ForEach(card => card.level = Bounded(level)));

    public void SetPlayerItemsLevel(int level) => Save(player => player.playerItems.ForEach(item => item.level = Bounded(level)));

    /// <summary>
    /// The trim runs inside the action, so the save that follows it covers the decks as well as the
    /// cards.
    /// </summary>
    public void SaveCards(bool clearAllThenSave) => Save(player =>
    {
        Merge(tempPlayerData.playerCards, player.playerCards, card => card.cardId, clearAllThenSave);
        RemoveFromPlayerCardDecks();
    });

    public void SaveItems(bool clearAllThenSave) => Save(player =>
    {
        Merge(tempPlayerData.playerItems, player.playerItems, item => item.itemId, clearAllThenSave);
        RemoveFromPlayerItemDecks();
    });

    public void SetPlayerWinMatchesThisSeason(int winMatches) => Save(_ => Rules.GetPlayerSeason().winMatch = winMatches);

    public void ChangeIsVIP() => Change(_ => Rules.GetPlayerSeason().isVip ^= true);

    /// <summary>Kills the opponent's troops and spares the buildings. The battle's own rules take it from there.</summary>
    public void WinBattle()
    {
        // The pattern also fails when there is no battle at all, so nothing below needs a null
        // check.
        if (BattleManager.instance is not { gameState: GameState.Run } battle) return;
        if (Rules.arenaType is ArenaType.SetupDefense or ArenaType.Test) return;
        var team = battle.GetTeam(TeamUnits.Opponent);
        foreach (var unit in team.units.Except(team.buildings)) unit.stats.SetValue(StatValueType.Health, 0);
    }

    public void SavePlayer() => GameManager.Current?.SavePlayer();

    /// <summary>
    /// From here on an id added to the scratch list lands in the player's collection at once, and
    /// SaveCards finds it already there.
    /// </summary>
    public void GetCurrentPlayerCards() => Change(player => tempPlayerData.playerCards = player.playerCards);
    public void GetCurrentPlayerItems() => Change(player => tempPlayerData.playerItems = player.playerItems);
    public void GetCurrentPlayerCardDecks() => Change(player => tempPlayerData.playerCardDecks = player.playerCardDecks);
    public void GetCurrentPlayerItemDecks() => Change(player => tempPlayerData.playerItemDecks = player.playerItemDecks);

    /// <summary>
    /// Puts a new list in place instead of clearing the old one, so a list shared through
    /// GetCurrentPlayerCards keeps its cards. After GetData the record itself is shared, and the
    /// player's cards are replaced too.
    /// </summary>
    public void ResetTempCards() => tempPlayerData.playerCards = [];
    public void ResetTempItems() => tempPlayerData.playerItems = [];
    public void ResetTempCardDecks() => tempPlayerData.playerCardDecks = [];
    public void ResetTempItemDecks() => tempPlayerData.playerItemDecks = [];

    public void ResetPlayerCardDecks() => Player?.playerCardDecks = [];
    public void ResetPlayerItemDecks() => Player?.playerItemDecks = [];

    public void RemoveFromPlayerCardDecks() =>
        Change(player => Trim(player.playerCardDecks, GameManager.CardDeckSize,
            player.playerCards.ConvertAll(card => card.cardId)));

    public void RemoveFromPlayerItemDecks() =>
        Change(player => Trim(player.playerItemDecks, GameManager.ItemDeckSize,
            player.playerItems.ConvertAll(item => item.itemId)));

    public void RemoveFromDecks(int idToRemove, List<PlayerDeck> decks) => decks.ForEach(deck => deck.cards.Remove(idToRemove));

    /// <summary>Makes the deck window forget the tiles of cards outside the nation's set. The tiles themselves stay.</summary>
    public void ResetCardUIs()
    {
        if (UIManager.Current?.deckCardPanel?.cardUIs is not { } tiles) return;
        Save(_ =>
        {
            var nationSet = Array.Find(DataHolder.NationCards().nationCards,
                set => set.raceType == Rules.GetPlayerNation().raceType);
            for (int position = 0; position < tiles.Count; position++)
            {
                // Without a set for the nation the comparison is with null, never true, and every
                // tile is forgotten.
                if (nationSet?.cardIds.Contains(tiles[position].playerCard.cardId) == true) continue;
                Log.Info($"{position}");
                // Stepping back makes the loop look at the tile that slid into this place.
                // Strangers at 1 and 2 are therefore both logged as 1.
                tiles.RemoveAt(position--);
            }
        });
    }

    public void ResetItemUIs() { }
    public void EndSeason() { }
    public void StartNewSeason() { }

    protected override void OnCreate()
    {
        if (Scenes.FindAll<TestingManager>().Count > 1) Node.Destroy();
        else Node.KeepAcrossScenes();
    }

    /// <summary>
    /// Levels run from 0 to 12: -3 becomes 0 and 15 becomes 12.
    /// </summary>
    static int Bounded(int level) => Math.Clamp(level, 0, HighestLevel);

    static void Change(Action<PlayerData> change)
    {
        if (Player is { } player) change(player);
    }

    static void Save(Action<PlayerData> change) => Change(player =>
    {
        change(player);
        Rules.SavePlayer();
    });

    /// <summary>
    /// An entry already owned wins over the scratch one with the same id. Scratch 3, 5, 5 merged
    /// into 5, 9 gives 5, 9, 3; with clearFirst it gives 3, 5.
    /// </summary>
    static void Merge<T>(List<T> scratch, List<T> owned, Func<T, int> idOf, bool clearFirst)
    {
        // The two may be one list.
        List<T> wanted = [.. scratch];
        if (clearFirst) owned.Clear();
        foreach (var entry in wanted)
            if (!owned.Exists(held => idOf(held) == idOf(entry))) owned.Add(entry);
    }

    /// <summary>Whatever lies beyond the deck's positions is not looked at.</summary>
    static void Trim(List<PlayerDeck> decks, int positions, List<int> ownedIds)
    {
        foreach (var ids in decks.Select(deck => deck.cards))
        {
            // The bound is worked out anew after each removal, and later ids slide into reach.
            // With 3 positions, ids 4, 7, 2, 5, 8 and 4, 2, 5 owned, 7 goes, 5 moves up and is
            // checked, and 8 stays unchecked.
            for (int position = 0; position < Math.Min(positions, ids.Count); position++)
                if (!ownedIds.Contains(ids[position])) ids.RemoveAt(position--);
        }
    }
}
