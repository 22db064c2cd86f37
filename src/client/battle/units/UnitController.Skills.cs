/*
 * Times, picks and carries out a unit's skills, and takes the hits of others. Each step
 * CheckActiveSkill names the skill to aim with and DoSkill draws one that is ready; Use restarts
 * its clock and starts DoSkillAnimation, which calls DoSkillDamage when the blow falls. From there
 * ApplySkill runs on each unit hit and leads to damage, death or a status effect. LoadSkill fills
 * skills from the card, but the clocks live in currentSkills, which CheckEffect must rebuild
 * before anything here can fire.
 */
namespace FiveBanners.Client;

public sealed partial class UnitController
{
    /// <summary>
    /// Checked once per use, before the batch; summons on death come straight from Dead and do not
    /// ask.
    /// </summary>
    const int MostUnitsForSummons = 300;
    const float MostArmor = 90;
    const float CritFactor = 2;

    /// <summary>A skill whose cool-down is further off than this is never aimed with.</summary>
    const float LongestAimedWait = 1000;

    /// <summary>After a blow no longer than this the unit stays in its pose for the next.</summary>
    const float QuickBlow = 0.4f;

    static readonly Vector2 SpreadAtEnemy = new(1, 1), SpreadAtSummoner = new(3, 2);

    /// <summary>The card's skills at the unit's level, with the items.</summary>
    public readonly List<UnitSkill> skills = [];

    /// <summary>What the status effects make of <see cref="skills"/>. These carry the cool-down clocks.</summary>
    public List<UnitSkill> currentSkills = [];

    /// <summary>The skill that decides whom the unit looks for.</summary>
    public UnitSkill? activeSkill;

    public bool haveAllianceTarget;

    /// <summary>Aims with the skill that will be ready first; of two, the earlier.</summary>
    public void CheckActiveSkill()
    {
        float soonest = LongestAimedWait;
        foreach (var skill in currentSkills)
        {
            // Negative once overdue: a cool-down of 5 with 7 on the clock gives -2 and goes before
            // one that still waits. With no candidate the earlier activeSkill stays.
            float wait = skill.CoolDown - skill.time;
            if (skill is { skillActiveType: SkillActiveType.Active, IsAimed: true } && wait < soonest)
                (activeSkill, soonest) = (skill, wait);
        }
    }

    /// <summary>Tries one of the skills that are ready.</summary>
    public void DoSkill()
    {
        if (PickReadySkill() is not { } skill) return;
        if (skill.skillActiveType == SkillActiveType.Auto)
        {
            // At the limit the clock is not restarted, so the skill stays ready until a place is
            // free.
            if (cardId != CardId.Swarmling || Swarmlings() < MostSwarmlings) Use(skill);
        }
        else if (skill.IsAimed)
        {
            UseOnTarget(skill);
        }
        else if (skill.unitAllianceType == UnitAllianceType.All || !WaitsForItsMoment(skill))
        {
            Use(skill);
        }
    }

    public bool CanDoSkill(UnitController unit) => Vector2.Distance(Place, unit.Place) <= Range;

    /// <summary>One use of a skill: the wind-up, the blow and the follow-through.</summary>
    public IEnumerable<Wait> DoSkillAnimation(UnitSkill skill)
    {
        // One blow at a time: a second routine would otherwise share the Attack state and clear it
        // too early.
        if (actionType == UnitActionType.Attack) yield break;
        actionType = UnitActionType.Attack;
        float length = 0;

        if (animator != null && skill.skillAnimation != "")
        {
            UnitShot? held = null;
            try
            {
                if (!IsSpell) Battle.LoadSkill(this, skill, shot => (held = shot.Get<UnitShot>())?.SetActive(false));
                PlaySkillAnimation(skill.skillAnimation);
                if (skill.skillAttackType == SkillAttackType.Instant) held?.PlayAttackSound();
                // Lets the animator take up the new action before its length is read.
                yield return Wait.EndOfFrame;
                length = animator.Length();
                // A length of 0.8 and an attack time of 0.25 give 0.2 s before the blow and 0.6 s
                // after it.
                yield return Wait.Seconds(length * skill.skillAttackTime);

                DoSkillDamage(skill);
                held?.SetActive(true);
                held?.Load(this, target, skill);
                // The shot is on its way; without this the finally block would reset it.
                held = null;
            }
            finally
            {
                // The caster left the field before the blow fell.
                held.Alive()?.Reset();
            }
            yield return Wait.Seconds(length * (1 - skill.skillAttackTime));
        }
        else
        {
            DoSkillDamage(skill);
            Battle.LoadSkill(this, skill, shot => shot.Get<UnitShot>()?.Load(this, target, skill));
        }

        // A unit that died or won meanwhile keeps that state.
        if (IsInPlay && actionType != UnitActionType.Win)
        {
            if (!IsSpell && (target is not { IsInPlay: true } || length > QuickBlow)) PlaySkillAnimation(UnitBody.Idle);
            actionType = UnitActionType.None;
        }
        // Dead refuses a spell that is still attacking, so this check, made after the state is
        // cleared, is what ends it.
        CheckDead();
    }

    /// <summary>What happens as the blow falls. A projectile does its own damage when it lands.</summary>
    public void DoSkillDamage(UnitSkill skill)
    {
        if (IsDestroyed || !IsInPlay) return;
        if (skill.unitAllianceType == UnitAllianceType.All)
        {
            // FindAll makes a separate list, so units that die or are summoned through the hits do
            // not disturb the loop.
            foreach (var unit in Battle.units.FindAll(unit => unit.IsInPlay)) unit.ApplySkill(skill);
        }
        else if (skill.unitAllianceType == UnitAllianceType.Self)
        {
            if (!skill.spawnUnit || skill.spawnUnitOnDead) ApplySkill(skill);
            else if (Battle.GetTeam(teamId).units.Count < MostUnitsForSummons) Summon(skill);
        }
        else if (skill.skillDamageType == SkillDamageType.Zone)
        {
            ApplyAround(Place, skill);
        }
        else if (skill.skillAttackType == SkillAttackType.Instant && TargetFor(skill) is { } unit && CanDoSkill(unit))
        {
            // Target and range have just been checked again, since either may have changed during
            // the wind-up.
            if (skill.skillDamageType == SkillDamageType.AOE) ApplyAround(unit.Place, skill);
            else unit.ApplySkill(skill);
        }
    }

    /// <summary>This unit is hit.</summary>
    public void ApplySkill(UnitSkill skill)
    {
        float damage = skill.stats.GetValue(StatValueType.Damage);
        if (damage > 0) TakeDamage(damage, skill);
        if (Health <= 0) Dead();
        else if (skill.castEffect) CastEffect(skill);
    }

    void LoadSkill()
    {
        skills.Clear();
        foreach (var record in Card.skillDatas) skills.Add(new UnitSkill(record, level));
        // Emptied so that CheckEffect carries over no clocks from an earlier life.
        currentSkills = [];
        haveAllianceTarget = skills.Exists(skill => skill.unitAllianceType == UnitAllianceType.Alliance);
    }

    UnitSkill? PickReadySkill()
    {
        int ready = 0;
        foreach (var skill in currentSkills)
            if (skill.IsReady) ready++;
        if (ready == 0) return null;

        // Counts down over the ready ones: with three ready and a pick of 1, the first is passed
        // over and the second returned.
        int pick = Rng.Range(0, ready);
        foreach (var skill in currentSkills)
            if (skill.IsReady && pick-- == 0) return skill;
        return null;
    }

    /// <summary>
    /// Summons on death are left to Dead; those meant for enemies wait until one is in range.
    /// </summary>
    bool WaitsForItsMoment(UnitSkill skill) =>
        skill.spawnUnitOnDead || (skill.spawnUnit && skill.spawnUnitOnEnemy && enemies.Count == 0);

    void Use(UnitSkill skill)
    {
        skill.time = 0;
        StartRoutine(DoSkillAnimation(skill));
    }

    void UseOnTarget(UnitSkill skill)
    {
        var inRange = skill.unitAllianceType == UnitAllianceType.Alliance ? alliances : enemies;
        if (inRange.Count > 0 && (skill.isRandomTarget || IsBuilding || TargetFor(skill) == null)) target = GetTarget(inRange);
        // Out of range the skill stays ready and is tried again next step; with no target at all
        // its cool-down starts over.
        if (TargetFor(skill) is { } unit && CanDoSkill(unit)) Use(skill);
        else if (target == null) skill.time = 0;
    }

    /// <summary>The target, if it is alive and on the side that the skill is meant for.</summary>
    UnitController? TargetFor(UnitSkill skill) =>
        target is { IsInPlay: true } && (target.teamId == teamId) == (skill.unitAllianceType == UnitAllianceType.Alliance)
            ? target
            : null;

    void ApplyAround(Vector2 centre, UnitSkill skill)
    {
        if (skill.includeSelf) ApplySkill(skill);
        var covered = skill.unitAllianceType == UnitAllianceType.Alliance
            ? Battle.GetAllianceUnitInRange(this, skill, centre)
            : Battle.GetEnemyUnitInRange(this, skill, centre);
        foreach (var unit in covered) unit.ApplySkill(skill);
    }

    void TakeDamage(float damage, UnitSkill skill)
    {
        if (skill.stats.GetValue(StatValueType.CritChance) > Rng.Range(0, 100))
        {
            damage *= CritFactor;
            if (teamId == TeamUnits.Opponent && bodyPositions.Count > 0) Battle.SpawnCrit(AnyBodyPoint());
        }
        float armor = currentStats.GetValue(skill.isMagic ? StatValueType.MagicArmor : StatValueType.Armor);
        // A hit sets a waiting unit free to chase and attack, unless isTargetBuilding is set.
        if (IsWaiting && !isTargetBuilding) actionType = UnitActionType.None;
        if (IsInPlay) ShowBloodBar();
        // A blow of 100 that crits is 200; armor 95 counts as 90 and lets 20 through. Only the top
        // is capped, so armor of -50 raises damage by half.
        Health -= damage * (100 - Math.Min(armor, MostArmor)) / 100;
    }

    void Summon(UnitSkill skill)
    {
        for (int i = 0; i < skill.unitNumbber; i++)
        {
            Battle.LoadUnit(skill.cardId, level, teamId, unit =>
            {
                // Drawn for each unit, so a batch can land around several enemies; with none in
                // range it gathers at the summoner.
                var (anchor, spread) = skill.spawnUnitOnEnemy && enemies.Count > 0
                    ? (GetTarget(enemies), SpreadAtEnemy)
                    : (this, SpreadAtSummoner);
                var offset = new Vector3(Rng.Range(-spread.X, spread.X), Rng.Range(-spread.Y, spread.Y), 0);
                unit.Node.Position = anchor.Node.Position + offset;
                // Comes after the placing, because it takes the unit out of Prepare and Place then
                // reads the local position.
                unit.StartBattle();
            });
        }
    }
}
