namespace FiveBanners.Client;

// The card in a battle's hand: what it costs, and dragging it onto the field.
partial class CardUI
{
    const float SurchargePerPlay = 0.1f;

    /// <summary>The marker of the drop zone stands this far beyond its limit.</summary>
    const float MarkerMargin = 2;

    static readonly (float Min, float Max) playerZone = (-85, -5), opponentZone = (5, 75);

    public bool isDrag, isDragable = true;

    /// <summary>The side could pay the base cost when the pointer was last in the drop zone, in whichever drag.</summary>
    public bool isReady;

    /// <summary>The pointer is outside the drop zone; and below it, back over the hand.</summary>
    public bool isOutSide, isOutMinY;

    /// <summary>Where the pointer can drop.</summary>
    public float minX = -80, maxX = -5, minY = -27, maxY = 10;

    /// <summary>The band that the whole formation keeps inside: lower, upper.</summary>
    public Vector2 boundY = new(-32, 20);

    /// <summary>The formation being dragged.</summary>
    public CardController? cardController;

    /// <summary>The tutorial's pointing hand, and whether it may still show.</summary>
    public Node? hand;
    public bool isGuiding = true;

    /// <summary>From the pointer to the portrait's centre.</summary>
    Vector2 offset;

    /// <summary>Where the portrait belongs while it is being carried.</summary>
    Node? holder;

    public int Cost => (int)mana;

    static BattleManager Battle => BattleManager.instance ?? throw new InvalidOperationException("A hand needs a battle.");
    TeamUnits Team => Battle.GetTeam(teamId);
    bool IsSpell => Card.unitMovementType == UnitMovementType.Spell;
    bool IsOverHand => Node.GetInParents<DeckCardPanel>()?.ScreenArea().Contains(Input.Pointer) ?? false;

    bool CanDeploy =>
        Battle.gameState != GameState.End && isReady && Team.mana >= Cost && (IsSpell || !Team.IsFull) && !isOutMinY;

    public void LoadTeam(int teamId)
    {
        this.teamId = teamId;
        if (isBattle) ReloadMana();
    }

    /// <summary>Greys and locks the card when its side cannot pay for it.</summary>
    public void ReloadMana() => SetDragable(Team.mana >= Cost);

    public void SetDragable(bool canDrag)
    {
        isDragable = canDrag;
        face.Node.Look = isDragable ? Look.Normal : Theme.Unavailable;
    }

    public void OnGuide() => hand?.SetActive(isGuiding);
    public void OffGuide() => hand?.SetActive(false);

    public void StartDrag()
    {
        if (!isDragable || Battle.gameState == GameState.End) return;
        (minX, maxX) = teamId == TeamUnits.Player ? playerZone : opponentZone;
        cardController = CardController.Create(playerCard.cardId, teamId, playerCard.level);
        cardController.Load();
        if (LevelEditor.instance is { } setUp && Rules.arenaType is ArenaType.Arena or ArenaType.Event)
            maxX = setUp.GetEnermyZone() - cardController.GetWidth() / 2;
        if (!IsSpell) Battle.OnLimitedZone(new Vector3(maxX + MarkerMargin, 0, 0));
        isDrag = true;
        PickUpPortrait();
        Follow(cardController);
    }

    public void EndDrag()
    {
        if (!isDrag) return;
        isDrag = false;
        var formation = cardController.Alive();
        if (formation != null) Follow(formation);
        PutBackPortrait();
        Battle.OffLimitedZone();
        if (formation != null && CanDeploy) Deploy(formation);
        else formation?.UnLoad();
        cardController = null;
    }

    /// <summary>Makes a compact tile draggable, and gives it its pointing hand.</summary>
    internal void JoinHand()
    {
        var handle = body.Node.Add<Draggable>();
        handle.Began.Add(StartDrag);
        handle.Ended.Add(EndDrag);
        body.On(Theme.Hollow);
        hand = Node.Append(Theme.DragHint().Hidden());
    }

    protected override void OnUpdate()
    {
        if (isDrag && cardController.Alive() is { } formation) Follow(formation);
    }

    /// <summary>The cards that stand on the field when the battle opens; each has raised its card's cost.</summary>
    static List<PlayerCard> RememberedCards() => BattleManager.instance == null ? [] : Rules.arenaType switch
    {
        ArenaType.Arena => Rules.myPlayer.attackTempDeck.cards,
        ArenaType.Event => Rules.myPlayer.playerEventDeck.cards,
        _ => [],
    };

    void RaiseCost() => mana += mana * SurchargePerPlay;

    // It is carried on the canvas itself, where neither its neighbours nor the hand's edge can cover it.
    void PickUpPortrait()
    {
        var area = face.ScreenArea();
        // A quick pointer has left the card by the time the drag is noticed.
        offset = Vector2.Clamp(area.Center - Input.Pointer, -area.Size / 3, area.Size / 3);
        holder = face.Node.Parent;
        face.Size(area.Width, area.Height).Node.SetParent(Node.GetInParents<Canvas>()?.Node);
        Layout.Rebuild(face);
    }

    void PutBackPortrait()
    {
        face.Fill().Node.SetParent(holder);
        (face.Node.LocalPosition, face.Node.Alpha, face.Node.SiblingIndex) = (default, 1, 0);
    }

    // The field shows the formation exactly when a release would put it there; otherwise the card itself is carried.
    void Follow(CardController formation)
    {
        var point = Camera.ScreenToWorld(Input.Pointer);
        float x = Math.Min(Math.Max(point.X, minX), maxX), y = Math.Min(point.Y, maxY);
        // In a very wide window the hand reaches up into the zone.
        isOutMinY = y < minY || IsOverHand;
        isOutSide = isOutMinY || x != point.X || y != point.Y;
        if (!isOutSide)
        {
            OffGuide();
            isReady = Team.mana >= Card.mana;
            float half = formation.GetHeight() / 2;
            y = Math.Min(Math.Max(y, boundY.X + half), boundY.Y - half);
        }
        formation.Node.Position = new Vector3(x, y, UnitController.DepthPerY * point.Y);

        bool isOnField = !isOutMinY && (isReady || !isOutSide);
        (formation.Node.Alpha, face.Node.Alpha) = isOnField ? (1, 0) : (0, 1);
        face.Node.Position = new Vector3(Input.Pointer + offset, 0);
    }

    void Deploy(CardController formation)
    {
        Team.mana -= Cost;
        Battle.manaUsed += Cost;
        Record(new PlayerCard
        {
            cardId = playerCard.cardId,
            level = playerCard.level,
            timeSpawn = Battle.gameTime,
            pos = formation.Node.Position,
        });
        RaiseCost();
        LoadInfo();
        Node.GetInParents<DeckCardPanel>()?.ReloadMana();
        formation.EndDrag();
    }

    void Record(PlayerCard placement)
    {
        bool isRemembered = Battle.gameState != GameState.Run;
        switch (Rules.arenaType)
        {
            case ArenaType.Arena:
                Rules.AddCardToAttackDeck(placement, teamId);
                if (isRemembered) Rules.AddCardToAttackTempDeck(placement);
                break;
            case ArenaType.Event when isRemembered:
                Rules.AddCardToEventTempDeck(placement);
                break;
            case ArenaType.SetupDefense or ArenaType.Test:
                Rules.AddCardToDefenseDeck(placement, teamId);
                break;
        }
    }
}
