namespace FiveBanners.Client;

// The choice of an arena opponent: the next player of a race's strength board, or a bot.
public partial class GameManager
{
    const int MatchesAgainstBots = 3;
    const int MatchesBeforeMadeDefence = 6;

    public RaceType opponentRace;

    /// <summary>Opponents handed out in this run, bots and all races together: the index of the next board entry.</summary>
    public int countCurentTrophy;

    public int consecutiveArenaWin;

    /// <summary>The placement field, as (least, greatest): up and down, and in depth from the middle line.</summary>
    public Vector2 boundY = new(-27, 10), boundX2 = new(0, 70);

    /// <summary>Reads the strength boards when they are due. Without a session nothing happens, not even a callback.</summary>
    public void LoadOponentPlayer(Action? callback = null, Action? errorCallback = null, Action? timeout = null)
    {
        if (!isLogin) return;
        string[] boards = StrengthBoards;
        // The boards are always read together, so the first one's mark stands for all.
        if (!IsLeadBoardReload(boards[0]))
        {
            callback?.Invoke();
            return;
        }
        Api.GetLeaderBoardByZone(boards, StrengthBoard(OwnRace), limit: BoardRows,
            success: Store, timeout: timeout, error: errorCallback);

        void Store(List<LeaderBoardItem> rows)
        {
            CacheProfiles(rows);
            foreach (string board in boards)
            {
                var entries = rows.FindAll(row => row.board_name == board);
                Utils.Shuffle(entries);
                SetLeaderBoardItems(board, entries);
            }
            callback?.Invoke();
        }
    }

    /// <summary>Fills the opponent's side. Of a player only the id and score are known: the battle fetches the rest.</summary>
    public void GetRandomOpponent()
    {
        var opponent = GetPlayerBattle(PlayerBattle.OpponentTeam);
        var entry = GetLeaderBoardItems(StrengthBoard(opponentRace))?.ElementAtOrDefault(countCurentTrophy);
        if (entry != null && myPlayer.matchCount >= MatchesAgainstBots)
            (opponent.userId, opponent.trophy) = (entry.user_id, entry.score);
        else opponent.Clone(new BotBuilder(this).Build());
        countCurentTrophy++;
    }

    /// <summary>Fills an empty defence at random from the collection, once the player is past the first matches.</summary>
    public void GenDefenseDeckIfNoDeck(PlayerBattle playerBattle)
    {
        var deck = playerBattle.defenseDeck;
        if (deck.cards.Count > 0 || myPlayer.matchCount < MatchesBeforeMadeDefence) return;

        // A card that costs nothing would never use the budget up.
        var owned = myPlayer.playerCards.FindAll(card => DataHolder.Card(card.cardId).mana > 0);
        for (float budget = GetPlayerMaxMana(); budget > 0 && owned.Count > 0;)
        {
            var placed = new PlayerCard(Rng.Pick(owned));
            var card = DataHolder.Card(placed.cardId);
            placed.pos = BotBuilder.Place(card, back: new(35, 56), front: new(0, 21), anywhere: new(0, 49), boundY);
            deck.cards.Add(placed);
            budget -= card.mana;
        }
        deck.items.AddRange(myPlayer.playerItems.Take(ItemDeckSize - deck.items.Count));
    }

    /// <summary>Notes an enemy unit as met, for the encyclopedia.</summary>
    public void AddOpponentId(int id)
    {
        if (myPlayer.opponentUnits.AddOnce(id)) SetNotification(NotificationType.Wiki);
    }

    /// <summary>The unit id when it has been met, else -1.</summary>
    public int GetPlayerOpponent(int Id) => myPlayer.opponentUnits.Contains(Id) ? Id : NotFound;
}
