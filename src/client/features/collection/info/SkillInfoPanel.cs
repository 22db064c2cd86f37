/*
 * Fills two grids of stat boxes, one for a skill and one for the effect it may cast. Build creates
 * the boxes once, and each Load hides them all and lets LoadSkillBox and LoadEffectBox show those
 * that have something to say. A spell is treated apart: many kinds are left out, and its damage is
 * worked out by SpellDamage. The card that a skill summons is kept in a field, for the button of
 * the last skill box to open.
 */
namespace FiveBanners.Client;

/// <summary>The figures of one skill and of the status effect that it casts.</summary>
public sealed class SkillInfoPanel : View
{
    /// <summary>A spell that deals no more than this is not cast for its damage.</summary>
    const float NominalDamage = 10;

    /// <summary>An effect that adds more than this to a cool-down stops the unit from attacking.</summary>
    const float EndlessCoolDown = 900;

    /// <summary>
    /// LoadSkillBox leaves these hidden for a spell. Its health and cool-down are not lost:
    /// SpellDamage works them into the damage figure.
    /// </summary>
    static readonly StatBoxType[] notOfSpells =
    [
        StatBoxType.Health, StatBoxType.Speed, StatBoxType.Armor, StatBoxType.Range, StatBoxType.SkillCoolDown,
        StatBoxType.SkillTarget,
    ];

    public Label skillName = null!, effectName = null!;
    public Node skillAnchor = null!, effectAnchor = null!, effectPanel = null!;
    public StatBoxUI[] statSkillBoxUIs = [], statEffectBoxUIs = [];
    public Picture effectType = null!, physicDamage = null!, spellDamage = null!;

    HintUI effectHint = null!;
    /// <summary>
    /// Written by LoadSkillBox and read only when the button is tapped, so the one handler added in
    /// OnCreate follows every later Load.
    /// </summary>
    int summonedCardId;

    /// <summary>
    /// The skill is found by skillId, its index in the card's skillDatas; order counts from 0 and
    /// serves only the heading, so 0 reads as 1.
    /// </summary>
    public void Load(int cardId, int skillId, int level, int order)
    {
        var card = DataHolder.Card(cardId);
        var skill = card.skillDatas[skillId];
        skillName.Text = $"{GameManager.instance.GetDialog(DialogId.Skill)} {order + 1}";
        physicDamage.SetActive(!skill.isMagic);
        spellDamage.SetActive(skill.isMagic);
        foreach (var box in statSkillBoxUIs) LoadSkillBox(box.Hidden(), skill, DataHolder.Unit(card.unitId), level);

        effectPanel.SetActive(skill.castEffect);
        // Without an effect the panel is hidden and its old texts stay as they were; effectId is
        // not looked up.
        if (!skill.castEffect) return;
        var effect = DataHolder.Effect(skill.effectId);
        int language = OrvoManager.instance.currentLanguage;
        effectType.Sprite = AssetManager.instance.GetEffectIcon($"{effect.effectType}");
        (effectName.Text, effectHint.message) = (effect.GetName(language), effect.GetDescription(language));
        foreach (var box in statEffectBoxUIs) LoadEffectBox(box.Hidden(), effect, level);
    }

    protected override void OnCreate()
    {
        effectHint = effectType.Node.Add(new HintUI());
        // The last box must be the SpawnUnit one, as Build arranges: no other kind has a button,
        // and any other box here would fail on null.
        statSkillBoxUIs[^1].button!.Clicked.Add(() => UIManager.instance.OnCardInfoUI(summonedCardId));
    }

    protected override IElement Build()
    {
        statSkillBoxUIs = StatBoxUI.CreateAll([StatBoxType.SkillTarget, .. StatBoxUI.StatKinds, StatBoxType.SpawnUnit]);
        statEffectBoxUIs = StatBoxUI.CreateAll(StatBoxUI.StatKinds);
        return Column(6,
            Row(8, physicDamage = Image(StatBoxUI.IconOf("PhysicDamage"), 30),
                spellDamage = Image(StatBoxUI.IconOf("SpellDamage"), 30), skillName = Theme.Caption().Tinted(Theme.Gold)),
            skillAnchor = StatBoxUI.GridOf(statSkillBoxUIs),
            effectPanel = Column(6,
                Row(8, effectType = Image(null, 30), effectName = Theme.Caption()),
                effectAnchor = StatBoxUI.GridOf(statEffectBoxUIs)).Aligned(Anchor.Left).FillWidth()
        ).Aligned(Anchor.Left).FillWidth();
    }

    /// <summary>All the damage of a spell: a lasting one strikes once in every cool-down until it has burnt out.</summary>
    static float SpellDamage(Skill skill, Unit unit, int level)
    {
        var sheet = skill.stats.AtLevel(level, skill.levelStats);
        float health = unit.stats.GetValue(StatValueType.Health, unit.levelStats, level);
        float damage = sheet.GetValue(StatValueType.Damage);
        // A lasting spell loses health at unit.dps, which sets how long it burns. With damage 20,
        // cool-down 0.5, health 100 and dps 10 it strikes 2 times a second for 10 seconds: 20 /
        // 0.5 * (100 / 10) = 400. Any other spell counts the larger of its health and damage.
        float total = unit.isAutoDestroy
            ? damage / sheet.GetValue(StatValueType.SkillCoolDown) * (health / unit.dps)
            : Math.Max(health, damage);
        // A cool-down or dps of 0 makes the division infinite or not a number; the damage of a
        // single strike is shown then.
        return float.IsFinite(total) ? total : damage;
    }

    /// <summary>
    /// A factor always gets a box: 1.25 is written from 25 with a percent sign, while 0 and 1 both
    /// read as a plain "0". A flat or per-second value is shown only when it is not 0, and an
    /// endless cool-down reads "-" in place of its number.
    /// </summary>
    static void LoadEffectBox(StatBoxUI box, Effect effect, int level)
    {
        var kind = box.Stat!.Value;
        var now = effect.effects.AtLevel(level, effect.levelEffects).GetStat(kind);
        float change = effect.effects.GetValue(kind, effect.levelEffects, level + 1) - now.value;
        string gain = StatBoxUI.Gain(level, change);
        if (now.statValueModifier == StatValueModifier.Multipler)
        {
            // A factor reads as a percentage, and so does what the next level adds to it.
            string points = StatBoxUI.Gain(level, change * 100);
            box.Show(now.value is 0 or 1 ? "0" : Utils.GetStringWithSignNumber((now.value - 1) * 100) + "%",
                points == "" ? "" : points + "%");
        }
        else if (now.value != 0)
        {
            bool isEndless = kind == StatValueType.SkillCoolDown && now.value > EndlessCoolDown;
            string rate = now.statValueModifier == StatValueModifier.PerSecond ? "/s" : "";
            box.Show((isEndless ? "-" : Utils.GetStringWithSignNumber(now.value)) + rate, gain);
        }
    }

    void LoadSkillBox(StatBoxUI box, Skill skill, Unit unit, int level)
    {
        bool isSpell = unit.unitMovementType == UnitMovementType.Spell;
        if (isSpell && notOfSpells.Contains(box.statValueType)) return;
        // The order of the cases counts: a spell's damage, and the duration of an effect that is
        // not cast, must be caught before the last case, which takes any kind that has a stat.
        switch (box.statValueType)
        {
            case StatBoxType.SkillTarget:
                box.Show(GameManager.instance.GetUnitAllicanceTypeText(skill.unitAllianceType));
                break;
            case StatBoxType.SpawnUnit when skill.spawnUnit:
                // The same id picks the icon and is kept for the button, so the tap opens the card
                // that is pictured.
                box.icon.Sprite = AssetManager.instance.GetCardIcon(summonedCardId = skill.unitId);
                box.Show($"{skill.unitNumbber}");
                break;
            case StatBoxType.Damage when isSpell:
                ShowAbove(NominalDamage, at => SpellDamage(skill, unit, at));
                break;
            case StatBoxType.EffectDurations when !skill.castEffect:
                break;
            case var _ when box.Stat is { } kind:
                ShowAbove(0, at => skill.stats.GetValue(kind, skill.levelStats, at));
                break;
        }

        // Takes a function so that this level and the next go through the same formula: 40 now and
        // 46 next give a gain of 6. A value equal to the limit stays hidden, so a spell of exactly
        // 10 damage has no damage box.
        void ShowAbove(float least, Func<int, float> valueAt)
        {
            float now = valueAt(level);
            if (now > least) box.Show(Utils.GetStringNumber(now), StatBoxUI.Gain(level, valueAt(level + 1) - now));
        }
    }
}
