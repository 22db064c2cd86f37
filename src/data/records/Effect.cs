namespace FiveBanners.Data;

/// <summary>A status effect. Its duration comes from the skill that casts it.</summary>
public class Effect : TextRecord
{
    public EffectType effectType;
    public string iconUrl = "";
    public LanguageItem[] languageItem = NewSlots("New Effect");
    public bool isAvailable = true;
    public BattleStat effects = new();
    public BattleStat levelEffects = new();
    public string effectAnimation = "";
    public string effectMaterial = "";
    public string effectPrefabName = "";
    public bool isPauseAnimation;
    public bool isRemoveOtherEffect;
    public bool isResetSkillTime;
    public float power;

    public override ref LanguageItem[] Slots => ref languageItem;

    /// <summary>Takes over how the other effect works and looks, but not its kind or texts.</summary>
    public void Clone(Effect effect)
    {
        iconUrl = effect.iconUrl;
        effectAnimation = effect.effectAnimation;
        effectMaterial = effect.effectMaterial;
        effectPrefabName = effect.effectPrefabName;
        effects.Clone(effect.effects);
        levelEffects.Clone(effect.levelEffects);
        isPauseAnimation = effect.isPauseAnimation;
        isRemoveOtherEffect = effect.isRemoveOtherEffect;
        isResetSkillTime = effect.isResetSkillTime;
    }
}
