namespace FiveBanners.Client;

/// <summary>An <see cref="Effect"/> that lies on a unit. The skill that cast it sets its level and how long it lasts.</summary>
public sealed class UnitEffect(Effect record, UnitSkill cause)
{
    public readonly int effectId = cause.effectId;
    public readonly string skillName = cause.skillName;
    public readonly bool isPauseAnimation = record.isPauseAnimation;
    public readonly bool isRemoveOtherEffect = record.isRemoveOtherEffect;
    public readonly bool isResetSkillTime = record.isResetSkillTime;
    public readonly string effectAnimation = record.effectAnimation;
    public readonly string effectMaterial = record.effectMaterial;
    public readonly float duration = cause.stats.GetValue(StatValueType.EffectDurations);
    public readonly BattleStat stats = record.effects.AtLevel(cause.level, record.levelEffects);

    /// <summary>Its age, in whole ticks of a second.</summary>
    public float time;

    public bool IsExpired => duration <= time;
}
