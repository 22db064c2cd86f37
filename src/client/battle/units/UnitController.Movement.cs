/*
 * Decides whom a unit goes after and moves it there, one fixed step at a time. Act runs the whole
 * turn: it settles the active skill, rescans and rethinks when their clocks are due, tries a
 * skill, then moves. Think turns the four target lists into one target, and Pursue ties that
 * choice to actionType, which Move reads to chase, halt, stand or march. The target and the state
 * are shared with the skill code, so a change to either here also changes what the unit may
 * strike.
 */
namespace FiveBanners.Client;

public sealed partial class UnitController
{
    const float ChaseSpeedX = 1.5f, ChaseSpeedY = 0.75f;

    /// <summary>Along an axis a unit comes no closer to its target than this, so that it does not jitter around it.</summary>
    const float DeadZone = 1;

    const float SlowestRun = 0.1f;

    /// <summary>Those within range.</summary>
    public readonly List<UnitController> enemies = [], alliances = [];

    /// <summary>Those beyond range but within sight.</summary>
    public readonly List<UnitController> enemyInSight = [], allianceInSight = [];

    public UnitController? target;

    /// <summary>Multiplies every step that the unit takes.</summary>
    public float maxCalculationCount = 1;

    bool IsWaiting => actionType is UnitActionType.Standby or UnitActionType.March;
    float Speed => currentStats.GetValue(StatValueType.Speed);

    /// <summary>Seconds between a unit's scans of the field: 1 from 30 frames a second up, 6 from 10 down.</summary>
    public static float TargetPeriod(float fps) => Math.Max(6 - 5 * Math.Max(fps - 10, 0) / 20, 1);

    public void CheckTarget() => Battle.CheckTarget(this);

    /// <summary>Chooses whom to go after with the active skill.</summary>
    public void Think()
    {
        if (activeSkill is not { IsAimed: true } skill) return;
        bool isFriendly = skill.unitAllianceType == UnitAllianceType.Alliance;
        var (inRange, inSight) = isFriendly ? (alliances, allianceInSight) : (enemies, enemyInSight);
        var living = target is { IsInPlay: true } ? target : null;

        if (inRange.Count > 0)
        {
            // A living target still in reach is kept, so the unit does not switch between enemies
            // at each thought.
            if (living == null || !CanDoSkill(living)) Pursue(GetTarget(inRange));
        }
        else if (inSight.Count > 0)
        {
            if (living == null || !inSight.Contains(living)) Pursue(GetTarget(inSight));
        }
        else if (!IsWaiting)
        {
            // With nobody near, a living enemy already chased is kept, while an ally is drawn anew
            // each time.
            Pursue(isFriendly ? Battle.GetRandomAllianceUnit(this) : living ?? Battle.GetRandomEnermyUnit(this));
        }
    }

    /// <summary>
    /// The list must not be empty; Think, UseOnTarget and Summon check the count first.
    /// </summary>
    public static UnitController GetTarget(List<UnitController> list) => Rng.Pick(list);

    internal void ClearTargetLists()
    {
        enemies.Clear();
        alliances.Clear();
        enemyInSight.Clear();
        allianceInSight.Clear();
    }

    internal void Forget(UnitController other)
    {
        if (target == other) target = null;
        foreach (var list in (ReadOnlySpan<List<UnitController>>)[enemies, alliances, enemyInSight, allianceInSight])
            list.RemoveAll(unit => unit == other);
    }

    void Pursue(UnitController? unit)
    {
        target = unit;
        // Without a target the unit stands by, until a later Think finds someone near or a hit
        // wakes it.
        actionType = unit != null ? UnitActionType.None : UnitActionType.Standby;
    }

    void Act(float step)
    {
        target = target.Alive();
        CheckActiveSkill();
        if (timeUpdate >= maxTimeUpdate)
        {
            AdaptToFrameRate();
            timeUpdate = 0;
            CheckTarget();
        }
        if (timeThink >= maxTimeThink)
        {
            timeThink = 0;
            Think();
        }
        DoSkill();
        if (!IsSpell) Move(step * maxCalculationCount);
        CheckDead();
    }

    /// <summary>A slow machine scans less often and takes longer steps, from 0.06 s up to 0.11 s.</summary>
    void AdaptToFrameRate()
    {
        // At 20 frames a second the period is 6 - 5 * 10 / 20 = 3.5 s and the step 0.085 s.
        // FixedStep is shared, so the last unit to scan decides it.
        maxTimeUpdate = TargetPeriod(BattleManager.FrameRate);
        Time.FixedStep = (maxTimeUpdate + 5) / 100;
    }

    void Move(float step)
    {
        switch (actionType)
        {
            case UnitActionType.None when target is { } far && !CanDoSkill(far):
                // At Speed 2 and a step of 0.06 s the stride is 0.18 across and 0.09 up or down.
                Approach(far, new Vector2(ChaseSpeedX, ChaseSpeedY) * Speed * step);
                PlaySkillAnimation(Speed > SlowestRun ? UnitBody.Run : UnitBody.Idle);
                break;
            case UnitActionType.None:
                Halt();
                break;
            case UnitActionType.Standby:
                PlaySkillAnimation(UnitBody.Idle);
                break;
            case UnitActionType.March:
                March(step);
                break;
        }
        if (target != null && isTurn) Face(target.Place.X >= Place.X ? Direction.R : Direction.L);
    }

    void March(float step)
    {
        target ??= Battle.GetRandomEnermyUnit(this);
        if (target is not { } foe)
        {
            Standby();
            return;
        }
        Approach(foe, new Vector2(Speed * step, 0));
        PlaySkillAnimation(UnitBody.Run);
        // Marching only closes the horizontal gap; once that is under 1 the unit is free to chase
        // on both axes.
        if (Math.Abs(foe.Place.X - Place.X) < DeadZone) actionType = UnitActionType.None;
    }

    void Approach(UnitController other, Vector2 stride)
    {
        if (IsBuilding) return;
        var way = other.Place - Place;
        // Each axis moves on its own: a gap of (3, -0.4) steps right by stride.X and leaves Y
        // alone.
        Node.LocalPosition += new Vector3(Toward(way.X) * stride.X, Toward(way.Y) * stride.Y, 0);

        static float Toward(float gap) => gap >= DeadZone ? 1 : gap <= -DeadZone ? -1 : 0;
    }
}
