namespace FiveBanners.Client;

public sealed partial class UnitController
{
    /// <summary>In the order they were cast, which is the order their sheets apply in.</summary>
    public readonly List<UnitEffect> effects = [];

    public readonly List<EffectType> ignoreEffects = [];

    /// <summary>The effect whose look is shown.</summary>
    public UnitEffect? activeEffect;

    /// <summary>Works out the current stats and skills anew.</summary>
    public void CheckEffect()
    {
        // Always fresh copies: a blow or a shot that is under way keeps the skill that it began with.
        var rebuilt = new List<UnitSkill>(skills.Count);
        for (int i = 0; i < skills.Count; i++)
        {
            var skill = skills[i].Clone();
            if (i < currentSkills.Count) skill.time = currentSkills[i].time;
            Modify(skill.stats, skill.skillName);
            rebuilt.Add(skill);
        }
        currentSkills = rebuilt;
        currentStats = stats.Copy();
        Modify(currentStats, exceptCastBy: null);
    }

    /// <summary>One tick: effects age, the expired go, and the rest change health.</summary>
    public void UpdateEffect()
    {
        foreach (var effect in effects) effect.time += maxTimeEffect;
        if (activeEffect is { IsExpired: true }) RemoveEffect();
        bool anyExpired = effects.RemoveAll(effect => effect.IsExpired) > 0;
        if (anyExpired) CheckEffect();

        foreach (var effect in effects) stats.UpdateConsumableStat(effect.stats);
        if (!anyExpired || effects.Count > 0) return;
        UnPauseAnimation();
        PlayEffectAnimation(UnitBody.NoEffect);
    }

    /// <summary>Takes away the look of the shown effect. The effect itself lasts its time.</summary>
    public void RemoveEffect()
    {
        if (activeEffect == null) return;
        if (activeEffect.isPauseAnimation) UnPauseAnimation();
        if (activeEffect.effectMaterial != "")
        {
            ResetMaterial();
            PlayEffectAnimation(UnitBody.NoEffect);
        }
        activeEffect = null;
    }

    void CastEffect(UnitSkill cause)
    {
        var record = DataHolder.Effect(cause.effectId);
        if (ignoreEffects.Contains(record.effectType)) return;
        if (record.isResetSkillTime)
            foreach (var skill in currentSkills) skill.time = 0;

        // An effect neither stacks nor starts over.
        foreach (var present in effects)
            if (present.effectId == cause.effectId) return;

        var effect = new UnitEffect(record, cause);
        RemoveEffect();
        activeEffect = effect;
        if (effect.isPauseAnimation) PauseAnimation();
        SetMaterial(effect);
        PlayEffectAnimation(effect.effectAnimation);
        effects.Add(effect);
        stats.AddConsumableStat(effect.stats);
        CheckEffect();
    }

    /// <param name="exceptCastBy">A skill is not strengthened by its own effect.</param>
    void Modify(BattleStat sheet, string? exceptCastBy)
    {
        foreach (var item in activeItemStats) sheet.AddStat(item);
        foreach (var effect in effects)
            if (effect.skillName != exceptCastBy) sheet.AddStat(effect.stats);
    }
}
