namespace FiveBanners.Data;

/// <summary>An attack, heal, buff or summon.</summary>
public class Skill : TextRecord
{
    /// <summary>Names the shot. An effect does not alter skills named like the one that cast it.</summary>
    public string skillName = "";

    public string iconUrl = "";
    public LanguageItem[] languageItem = NewSlots("New Skill");
    public bool isAvailable = true;
    public int levelRequire;
    public SkillActiveType skillActiveType;
    public SkillDamageType skilDamageType;
    public SkillTargetType skillTargetType = SkillTargetType.All;
    public SkillAttackType skillAttackType;
    public UnitAllianceType unitAllianceType = UnitAllianceType.Enemy;
    public UnitMovementType unitMovementType;
    public BattleStat levelStats = new();
    public BattleStat stats = new();
    public string skillAnimation = "";

    /// <summary>The share of the animation after which the blow falls.</summary>
    public float skillAttackTime = 0.5f;

    public bool isMagic;
    public bool includeSelf;
    public bool isRandomTarget;
    public bool spawnUnit;
    public bool spawnUnitOnEnemy;

    /// <summary>The skill waits a full cool-down before its first use.</summary>
    public bool spawnUnitDelay;

    public bool spawnUnitOnDead;

    /// <summary>The id of the summoned card.</summary>
    public int unitId;

    public int[] unitIds = [];
    public int unitNumbber = 1;
    public bool castEffect;
    public int effectId;

    public override ref LanguageItem[] Slots => ref languageItem;

    /// <summary>Takes over how the other skill works, but not its name, texts, timing or effect.</summary>
    public void Clone(Skill skill)
    {
        levelRequire = skill.levelRequire;
        skillActiveType = skill.skillActiveType;
        skilDamageType = skill.skilDamageType;
        skillTargetType = skill.skillTargetType;
        skillAttackType = skill.skillAttackType;
        unitAllianceType = skill.unitAllianceType;
        unitMovementType = skill.unitMovementType;
        skillAnimation = skill.skillAnimation;
        stats.Clone(skill.stats);
        levelStats.Clone(skill.levelStats);
        castEffect = skill.castEffect;
        isMagic = skill.isMagic;
        includeSelf = skill.includeSelf;
        isRandomTarget = skill.isRandomTarget;
        spawnUnit = skill.spawnUnit;
        spawnUnitOnEnemy = skill.spawnUnitOnEnemy;
        spawnUnitDelay = skill.spawnUnitDelay;
        spawnUnitOnDead = skill.spawnUnitOnDead;
        unitId = skill.unitId;
        unitNumbber = skill.unitNumbber;
    }
}
