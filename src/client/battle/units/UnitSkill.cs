namespace FiveBanners.Client;

/// <summary>A <see cref="Skill"/> as one unit carries it: at its level, with a cool-down clock.</summary>
public sealed class UnitSkill(Skill record, int level)
{
    public readonly int level = level;
    public readonly string skillName = record.skillName;
    public readonly string skillAnimation = record.skillAnimation;
    public readonly float skillAttackTime = record.skillAttackTime;
    public readonly bool isRandomTarget = record.isRandomTarget;
    public readonly bool castEffect = record.castEffect;
    public readonly int effectId = record.effectId;
    public readonly bool isMagic = record.isMagic;
    public readonly bool includeSelf = record.includeSelf;
    public readonly bool spawnUnit = record.spawnUnit;
    public readonly bool spawnUnitOnEnemy = record.spawnUnitOnEnemy;
    public readonly bool spawnUnitDelay = record.spawnUnitDelay;
    public readonly bool spawnUnitOnDead = record.spawnUnitOnDead;

    /// <summary>The card of the summoned units.</summary>
    public readonly int cardId = record.unitId;

    public readonly int unitNumbber = record.unitNumbber;
    public readonly SkillActiveType skillActiveType = record.skillActiveType;
    public readonly SkillAttackType skillAttackType = record.skillAttackType;
    public readonly SkillDamageType skillDamageType = record.skilDamageType;
    public readonly SkillTargetType skillTargetType = record.skillTargetType;
    public readonly UnitAllianceType unitAllianceType = record.unitAllianceType;
    public readonly UnitMovementType unitMovementType = record.unitMovementType;
    public BattleStat stats = record.stats.AtLevel(level, record.levelStats);

    /// <summary>Seconds since the last use.</summary>
    public float time;

    public float CoolDown => stats.GetValue(StatValueType.SkillCoolDown);
    public bool IsReady => time > CoolDown;

    /// <summary>Meant for friends or for foes, and not for the caster alone or for everybody.</summary>
    public bool IsAimed => unitAllianceType is UnitAllianceType.Alliance or UnitAllianceType.Enemy;

    /// <summary>A copy with a sheet of its own.</summary>
    public UnitSkill Clone()
    {
        var copy = (UnitSkill)MemberwiseClone();
        copy.stats = stats.Copy();
        return copy;
    }
}
