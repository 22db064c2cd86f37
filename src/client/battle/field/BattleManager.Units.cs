namespace FiveBanners.Client;

public sealed partial class BattleManager
{
    /// <summary>Every unit of both sides that counts for the battle.</summary>
    public readonly List<UnitController> units = [];

    /// <summary>Takes a unit of the card from the pool and lists it, placed but not started.</summary>
    public void LoadUnit(int cardId, int level, int teamId, Action<UnitController> callBack) =>
        PoolingManager.instance?.SpawnUnit(DataHolder.Card(cardId).prefabName, node =>
        {
            if (node.Get<UnitController>() is not { } unit) return;
            node.SetParent(Node);

            // Whoever still remembers this object as a foe would now go after a friend.
            if (unit.IsLoaded && unit.teamId != teamId)
                foreach (var other in units) other.Forget(unit);

            (unit.cardId, unit.level, unit.teamId) = (cardId, level, teamId);
            unit.Load();
            CheckUnit(unit, teamId);
            callBack(unit);
        });

    /// <summary>Takes the skill's shot from the pool and puts it where the unit's shots start.</summary>
    public void LoadSkill(UnitController myUnit, UnitSkill skill, Action<Node> callBack) =>
        PoolingManager.instance?.SpawnSkill(skill.skillName, shot =>
        {
            if (myUnit.armPosition is { } arm) shot.Position = arm.Position;
            callBack(shot);
        });

    public void LoadUnits(IEnumerable<UnitController> list, int teamId)
    {
        foreach (var unit in list) CheckUnit(unit, teamId);
    }

    /// <summary>Enters a loaded unit in the lists.</summary>
    public void CheckUnit(UnitController unit, int teamId)
    {
        var team = GetTeam(teamId);
        if (unit.unitMovementType == UnitMovementType.MainBuilding)
        {
            team.mainBuilding = unit;
            team.buildings.AddOnce(unit);
        }
        if (unit.isInvincible) return;
        units.AddOnce(unit);
        team.units.AddOnce(unit);
        if (unit.IsBuilding) team.buildings.AddOnce(unit);
    }

    /// <summary>Takes a unit whose drop was cancelled out of the lists.</summary>
    public void UnLoad(UnitController unit)
    {
        var team = GetTeam(unit.teamId);
        units.Remove(unit);
        team.units.Remove(unit);
        team.buildings.Remove(unit);
    }

    public void OnDead(UnitController unit) => UnLoad(unit);

    /// <summary>Drops from the list whatever does not count: the missing, the dead, the hidden and the invincible.</summary>
    public void CheckDead(List<UnitController> list) => list.RemoveAll(unit =>
        !unit.Exists() || unit.actionType == UnitActionType.Dead || !unit.Node.IsActive || unit.isInvincible);

    public int GetUnitNumber(int cardId) => units.Count(unit => unit.cardId == cardId && unit.actionType != UnitActionType.Dead);

    /// <summary>Applies an item in the middle of a battle: once to each unit, or every time when it changes health.</summary>
    public void UseItem(PlayerItem playerItem)
    {
        if (UnitController.ItemOf(playerItem) is not { allianceType: UnitAllianceType.Alliance or UnitAllianceType.Enemy } item)
            return;
        var team = GetTeam(item.allianceType == UnitAllianceType.Alliance ? TeamUnits.Player : TeamUnits.Opponent);
        bool changesHealth = item.stats.GetValue(StatValueType.Health) != 0;
        foreach (var unit in team.units)
            if (changesHealth || !unit.itemIds.Contains(playerItem.itemId)) unit.ApplyItem(playerItem);
    }

    public void SpawnBloodBar(UnitController unit)
    {
        if (unit.bloodBar == null)
        {
            // It hangs on the unit and not on the body, so that it is neither mirrored nor tinted.
            var bar = BattleMarkers.BloodBar.Create(unit.Node);
            bar.Position = unit.Node.Position with { Y = (unit.bloodBarPosition ?? unit.Node).Position.Y };
            unit.bloodBar = bar.Add<UnitBloodBar>();
        }
        unit.bloodBar.Load(unit);
    }

    public void SpawnCrit(Vector3 position)
    {
        if (PoolingManager.instance?.SpawnOther(BattleMarkers.Crit) is not { } marker) return;
        marker.Position = position;
        marker.Get<Renderer>()?.Layer = BattleMarkers.OverUnits;
    }
}
