namespace FiveBanners.Client;

// The panel as one side's hand in a battle.
partial class DeckCardPanel
{
    public const float HandCardWidth = 92, HandCardHeight = 108, HandGap = 14;

    const int GuidedCards = 3;
    const float GuidePause = 1;

    /// <summary>What the tutorial gives the opponent for each guided card.</summary>
    const float GuideMana = 5;

    public readonly bool isBattle;
    public int teamId;

    /// <summary>The guide is running, and decides which card can be dragged.</summary>
    public bool isTutorial;

    /// <summary>A test battle deals every card of the game, so its hands scroll.</summary>
    static bool DealsEveryCard => Rules.arenaType == ArenaType.Test;

    public DeckCardPanel() { }

    DeckCardPanel(bool isBattle) => this.isBattle = isBattle;

    public static DeckCardPanel NewHand() => Create(new DeckCardPanel(isBattle: true)).Named("Hand");

    /// <summary>Deals the cards that the hand does not hold yet.</summary>
    public void LoadBattleCardDeck()
    {
        if (!isBattle) return;
        var cards = DealsEveryCard
            ? DataHolder.Cards().Positions(card => card.isAvailable).Select(id => new PlayerCard { cardId = id })
            : Rules.GetPlayerCardDeck().cards.Select(Rules.GetPlayerCard).OfType<PlayerCard>();
        foreach (var card in cards)
            if (!cardUIs.Exists(tile => tile.playerCard.cardId == card.cardId)) LoadCardUI(card);
    }

    public void LoadTeam(int teamId)
    {
        this.teamId = teamId;
        cardUIs.ForEach(card => card.LoadTeam(teamId));
        itemUIs.ForEach(item => item.LoadTeam(teamId));
    }

    public void ReloadMana()
    {
        if (!isTutorial) cardUIs.ForEach(card => card.ReloadMana());
    }

    /// <summary>What the cheapest card costs by now.</summary>
    public float GetMinMana()
    {
        int lowest = BattleManager.NoCardCost;
        foreach (var card in cardUIs) lowest = Math.Min(lowest, card.Cost);
        return lowest;
    }

    /// <summary>Points at the first cards in turn, and waits for each to be dragged.</summary>
    public void StartTutorial(bool isMana) => StartRoutine(Guide(isMana));

    IEnumerable<Wait> Guide(bool isMana)
    {
        isTutorial = true;
        cardUIs.ForEach(card => card.SetDragable(false));
        yield return Wait.Seconds(GuidePause);
        foreach (var card in cardUIs.Where(card => card.Node.ActiveSelf).Take(GuidedCards).ToList())
        {
            card.OnGuide();
            card.SetDragable(true);
            Cues.Write($"card at {card.Node.Position.X:F0} {card.Node.Position.Y:F0}");
            yield return Wait.Until(() => card.hand is not { ActiveSelf: true } && !card.isDrag);
            yield return Wait.Seconds(GuidePause);
            card.SetDragable(false);
            if (isMana) BattleManager.instance?.GetTeam(TeamUnits.Opponent).mana += GuideMana;
        }
        isTutorial = false;
        cardUIs.ForEach(card => card.OffGuide());
        ReloadMana();
        if (BattleManager.instance is { gameState: GameState.Prepare }) TutorialManager.Current?.CheckTutorial();
    }

    IElement BuildHand()
    {
        cardAnchor = DealsEveryCard ? Grid(0, HandGap).Pad(12, 12, 0, 0) : Row(HandGap).Pad(0, 12, 0, 0);
        if (DealsEveryCard) cardScroll = Theme.Scroll(cardAnchor);
        return Stack(cardScroll?.Node ?? cardAnchor).FillWidth().Tall(HandCardHeight + 12);
    }

    CardUI NewHandCard()
    {
        var card = Create(new CardUI(TileForm.Compact) { teamId = teamId }, cardAnchor).Size(HandCardWidth, HandCardHeight);
        card.JoinHand();
        return card;
    }
}
