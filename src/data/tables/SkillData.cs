/*
 * Keeps two tables, skills and effects, and names the asset folders for their prefabs and
 * materials. EffectData owns the effect and material folders and SkillData returns the same
 * constants, so a change there reaches both.
 */
namespace FiveBanners.Data;

public class SkillData() : TextTable<Skill>("SkillData")
{
    public Skill[] skills = [];

    protected override ref Skill[] Records => ref skills;

    public void AddSkill() => Add(new Skill());

    public string GetPrefabPath() => "Assets/Game/AssetDataBase/Prefabs/Skills/";

    public string GetEffectPrefabPath() => EffectData.EffectFolder;

    public string GetMaterialPrefabPath() => EffectData.MaterialFolder;

    public override void Copy(int index)
    {
        var source = skills[index];
        var copy = AddCopyOfTexts(source);
        copy.iconUrl = source.iconUrl;
        copy.isAvailable = source.isAvailable;
        copy.levelRequire = source.levelRequire;
        copy.skilDamageType = source.skilDamageType;
        copy.skillActiveType = source.skillActiveType;
        copy.unitAllianceType = source.unitAllianceType;
        copy.unitMovementType = source.unitMovementType;
        copy.skillAnimation = source.skillAnimation;
        // The copy is the receiver and the source the argument, the same direction as in
        // Stat.Clone; swapping them would write the blank values over the source.
        copy.stats.Clone(source.stats);
        copy.levelStats.Clone(source.levelStats);
    }
}

public class EffectData() : TextTable<Effect>("EffectData")
{
    internal const string EffectFolder = "Assets/Game/AssetDataBase/Prefabs/Effects/";
    internal const string MaterialFolder = "Assets/Game/AssetDataBase/Prefabs/Materials/";

    public Effect[] effects = [];

    protected override ref Effect[] Records => ref effects;

    public void AddEffect() => Add(new Effect());

    public string GetPrefabPath() => EffectFolder;

    public string GetEffectPrefabPath() => EffectFolder;

    public string GetMaterialPrefabPath() => MaterialFolder;

    /// <summary>
    /// AddCopyOfTexts appends the record before Clone fills it. The argument is read after the
    /// append, and index still names the source because the new effect stands at the end.
    /// </summary>
    public override void Copy(int index) => AddCopyOfTexts(effects[index]).Clone(effects[index]);
}
