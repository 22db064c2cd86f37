namespace FiveBanners.Client;

public sealed partial class LevelEditor
{
    /// <summary>The recorded attack's cards that are still to come, the earliest first.</summary>
    public List<PlayerCard> enemies = [];

    /// <summary>Plays one recorded card.</summary>
    public void LoadCard(PlayerCard playerCard, int teamId)
    {
        if (!DataHolder.Cards().Holds(playerCard.cardId)) return;
        Rules.AddOpponentId(playerCard.cardId);
        var formation = CardController.Create(playerCard.cardId, teamId, playerCard.level, playerCard.pos);
        formation.Load(isStart: true, _ => formation.EndDrag());
    }

    // One card a step: those that are due together come out one after another.
    protected override void OnFixedUpdate()
    {
        if (enemies is not [var next, ..] || Battle.gameState != GameState.Run || Battle.gameTime < next.timeSpawn) return;
        enemies.RemoveAt(0);
        LoadCard(next, TeamUnits.Opponent);
    }

    /// <summary>The match was recorded as the attacker saw it, so both decks are turned round.</summary>
    void LoadReplay(PlayerMatchUser attacker, PlayerMatchUser defender)
    {
        var defense = RecordedDeck(defender);
        LoadDeck(defense, TeamUnits.Player);
        // The defence meets the same army again as it stood: the defender cannot deploy.
        Battle.GetTeam(TeamUnits.Player).mana = 0;

        enemies = [.. RecordedDeck(attacker).cards.OrderBy(card => card.timeSpawn)];
    }

    /// <summary>The attacker's game wrote both decks, so they may name cards that our tables lack.</summary>
    static PlayerUnitDeck RecordedDeck(PlayerMatchUser side)
    {
        var deck = side.GetUserDetails<PlayerUnitDeck>() ?? new PlayerUnitDeck();
        deck.DropUnknown();
        Mirror(deck);
        return deck;
    }
}
