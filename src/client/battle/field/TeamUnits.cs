namespace FiveBanners.Client;

/// <summary>The phase of a battle.</summary>
public enum GameState { Prepare, Ready, Start, Run, End }

/// <summary>One side of a battle. A building stands in both lists.</summary>
public sealed class TeamUnits(int teamId)
{
    /// <summary>The local player, on the left.</summary>
    public const int Player = PlayerBattle.OwnTeam;

    public const int Opponent = PlayerBattle.OpponentTeam;

    /// <summary>Once a side holds more units than this, no further troops are placed for it.</summary>
    public const int MostUnits = 200;

    public readonly int teamId = teamId;
    public readonly List<UnitController> buildings = [];
    public readonly List<UnitController> units = [];
    public float mana = 20;
    public UnitController? mainBuilding;

    public bool IsFull => units.Count > MostUnits;

    public int Count(int cardId)
    {
        int count = 0;
        foreach (var unit in units)
            if (unit.cardId == cardId) count++;
        return count;
    }
}
