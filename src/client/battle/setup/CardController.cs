namespace FiveBanners.Client;

/// <summary>
/// One card on the field: its units in a grid that grows from the node towards +x and +y.
/// It lasts until the drop is confirmed, which lets the units go, or cancelled, which takes them with it.
/// </summary>
public sealed class CardController : Component
{
    public const int NoCard = -1;

    public int cardId = NoCard;
    public int teamId, level;
    public readonly List<UnitController> units = [];
    public int unitNumber = 1;

    /// <summary>The card's base cost.</summary>
    public float mana = 1;

    /// <summary>Units to a column.</summary>
    public int row = 3;

    /// <summary>Between columns and between rows.</summary>
    public float x = 4, y = 4;

    public bool isEnd;

    /// <summary>A formation without units yet: <see cref="Load"/> fetches them. The level is clamped.</summary>
    public static CardController Create(int cardId, int teamId, int level, Vector3 position = default) =>
        new Node(DataHolder.Card(cardId).GetName(0)) { Position = position }
            .Add(new CardController { cardId = cardId, teamId = teamId, level = ClampLevel(level) });

    public static int ClampLevel(int level) => Math.Clamp(level, 0, GameManager.MaxLevel);

    /// <param name="isStart">Starts each unit as it arrives.</param>
    /// <param name="callBack">Gets the units once all have arrived.</param>
    public void Load(bool isStart = false, Action<List<UnitController>>? callBack = null)
    {
        units.Clear();
        if (cardId != NoCard) StartRoutine(LoadUnits(isStart, callBack));
    }

    /// <summary>The drop is confirmed.</summary>
    public void EndDrag()
    {
        isEnd = true;
        StartBattle();
    }

    /// <summary>Lets the units go; in a running battle they start at once.</summary>
    public void StartBattle()
    {
        foreach (var unit in units)
        {
            unit.Release();
            if (BattleManager.instance?.gameState == GameState.Run) unit.StartBattle();
        }
        Node.Destroy();
    }

    /// <summary>The drop is cancelled.</summary>
    public void UnLoad()
    {
        foreach (var unit in units) BattleManager.instance?.UnLoad(unit);
        Node.Destroy();
    }

    /// <summary>From the first full column to the last, which is negative for a card that fills none.</summary>
    public float GetWidth() => x * (Column(unitNumber) - 1);

    public float GetHeight() => y * row;

    int Column(int index) => row == 0 ? 0 : index / row;

    IEnumerable<Wait> LoadUnits(bool isStart, Action<List<UnitController>>? callBack)
    {
        var card = DataHolder.Card(cardId);
        (unitNumber, row, x, y, mana) = (card.unitNumber, card.row, card.x, card.y, card.mana);
        for (int i = 0; i < unitNumber; i++)
        {
            var place = new Vector3(x * (Column(i) + 0.5f), y * (i - Column(i) * row), 0);
            BattleManager.instance?.LoadUnit(cardId, level, teamId, unit => Receive(unit, place, isStart));
        }
        while (units.Count < unitNumber) yield return Wait.EndOfFrame;
        callBack?.Invoke(units);
    }

    void Receive(UnitController unit, Vector3 place, bool isStart)
    {
        if (IsDestroyed)
        {
            ReceiveLate(unit, place);
            return;
        }
        unit.Node.SetParent(Node);
        unit.Node.LocalPosition = place;
        unit.SortByDepth();
        units.Add(unit);
        if (isStart || isEnd) unit.StartBattle();
    }

    // Its template had to be fetched, and the drop was confirmed or cancelled meanwhile.
    void ReceiveLate(UnitController unit, Vector3 place)
    {
        if (isEnd)
        {
            unit.Node.Position = Node.Position + place;
            unit.StartBattle();
            return;
        }
        BattleManager.instance?.UnLoad(unit);
        unit.Node.Destroy();
    }
}
