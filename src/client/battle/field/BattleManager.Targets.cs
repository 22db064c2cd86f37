using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace FiveBanners.Client;

// Plain scans on purpose: the order of the lists decides whom a unit marches to.
public sealed partial class BattleManager
{
    /// <summary>Rangers overlook whoever stands this close or closer.</summary>
    const float RangerBlindRadius = 10;

    public TeamUnits? GetOtherTeam(int teamId)
    {
        foreach (var team in teamUnits)
            if (team.teamId != teamId) return team;
        return null;
    }

    /// <summary>Whether the skill reaches the air or the ground that the unit is in.</summary>
    public static bool IsTarget(UnitController unit, UnitSkill skill) =>
        skill.skillTargetType != (unit.unitMovementType == UnitMovementType.Fly ? SkillTargetType.Ground : SkillTargetType.Air);

    /// <summary>Refills the unit's lists of whom it has in range and in sight.</summary>
    public void CheckTarget(UnitController myUnit)
    {
        myUnit.ClearTargetLists();
        if (myUnit.activeSkill is not { } skill) return;
        var foes = GetOtherTeam(myUnit.teamId);
        var friends = myUnit.haveAllianceTarget ? GetTeam(myUnit.teamId) : null;
        if (myUnit.isTargetBuilding)
        {
            Classify(myUnit, skill, foes?.buildings, myUnit.enemies, myUnit.enemyInSight);
            Classify(myUnit, skill, friends?.buildings, myUnit.alliances, myUnit.allianceInSight);
            if (myUnit.enemyInSight.Count > 0) return;
        }
        Classify(myUnit, skill, foes?.units, myUnit.enemies, myUnit.enemyInSight);
        Classify(myUnit, skill, friends?.units, myUnit.alliances, myUnit.allianceInSight);
    }

    /// <summary>The enemy to march to: any building for those who prefer them, else the first that it can hit.</summary>
    public UnitController? GetRandomEnermyUnit(UnitController myUnit) => MarchTarget(myUnit, GetOtherTeam(myUnit.teamId));

    public UnitController? GetRandomAllianceUnit(UnitController myUnit) => MarchTarget(myUnit, GetTeam(myUnit.teamId));

    public UnitController? GetRandomEnermyUnit(int teamId) =>
        GetOtherTeam(teamId) is { units.Count: > 0 } foes ? Rng.Pick(foes.units) : null;

    public List<UnitController> GetEnemyUnitInRange(UnitController myUnit, UnitSkill skill, Vector2 position) =>
        UnitsInArea(GetOtherTeam(myUnit.teamId), myUnit, skill, position);

    public List<UnitController> GetAllianceUnitInRange(UnitController myUnit, UnitSkill skill, Vector2 position) =>
        UnitsInArea(GetTeam(myUnit.teamId), myUnit, skill, position);

    /// <summary>The side that a caster's skill is meant for; none for a skill on itself or on everybody.</summary>
    internal TeamUnits? TeamAimedAt(UnitController caster, UnitSkill skill) => skill.unitAllianceType switch
    {
        UnitAllianceType.Enemy => GetOtherTeam(caster.teamId),
        UnitAllianceType.Alliance => GetTeam(caster.teamId),
        _ => null,
    };

    /// <summary>A new list, so that the units in it may die while it is walked.</summary>
    internal static List<UnitController> UnitsInArea(TeamUnits? team, UnitController myUnit, UnitSkill skill, Vector2 centre)
    {
        List<UnitController> covered = [];
        if (team == null) return covered;
        float radius = skill.stats.GetValue(StatValueType.AOERange);
        foreach (var unit in CollectionsMarshal.AsSpan(team.units))
            if (SquaredDistance(unit, centre) < radius * radius && IsEligible(unit, myUnit, skill)) covered.Add(unit);
        return covered;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool IsEligible(UnitController unit, UnitController myUnit, UnitSkill skill) =>
        unit != myUnit && !unit.isInvincible && unit.IsInPlay && !unit.IsSpell && IsTarget(unit, skill);

    static void Classify(
        UnitController myUnit, UnitSkill skill, List<UnitController>? candidates,
        List<UnitController> inRange, List<UnitController> inSight)
    {
        if (candidates == null) return;
        var place = myUnit.Place;
        float range = myUnit.Range, sight = myUnit.currentStats.GetValue(StatValueType.Sight);
        float farthest = Math.Max(range * range, sight * sight);
        bool isRanger = myUnit.unitMovementType == UnitMovementType.Ranger;
        foreach (var unit in CollectionsMarshal.AsSpan(candidates))
        {
            float squared = SquaredDistance(unit, place);
            if (squared >= farthest || !IsEligible(unit, myUnit, skill)) continue;
            if (squared < range * range)
            {
                if (!isRanger || squared > RangerBlindRadius * RangerBlindRadius) inRange.Add(unit);
            }
            else
            {
                inSight.Add(unit);
            }
        }
    }

    /// <summary>Right only for a unit in play, which has left its formation. This is the battle's innermost loop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float SquaredDistance(UnitController unit, Vector2 to)
    {
        float x = unit.Node.LocalPosition.X - to.X, y = unit.Node.LocalPosition.Y - to.Y;
        return x * x + y * y;
    }

    static UnitController? MarchTarget(UnitController myUnit, TeamUnits? team)
    {
        if (team == null) return null;
        if (myUnit.isTargetBuilding && team.buildings.Count > 0) return Rng.Pick(team.buildings);
        if (myUnit.activeSkill is not { } skill) return null;
        foreach (var unit in team.units)
            if (IsEligible(unit, myUnit, skill)) return unit;
        return null;
    }
}
