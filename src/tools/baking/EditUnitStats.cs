namespace FiveBanners.Tools;

/// <summary>
/// Bulk changes of the card and effect tables. They reach the container file with <see cref="SaveDataHolder"/>.
/// </summary>
public sealed class EditUnitStats : Component
{
    static Card[] Cards => DataHolder.Cards().cards;

    public void AddBaseHealthForLegends(float amount)
    {
        foreach (var card in Cards.Where(card => card.rareType == RareType.Legend))
            card.stats.GetStat(StatValueType.Health).value += amount;
        DataHolder.Cards().SaveData();
    }

    /// <summary>Skills that do no damage stay harmless.</summary>
    public void AddDamage(float amount)
    {
        foreach (var skill in Cards.SelectMany(card => card.skillDatas))
        {
            ref var damage = ref skill.stats.GetStat(StatValueType.Damage);
            if (damage.value > 0) damage.value += amount;
        }
        DataHolder.Cards().SaveData();
    }

    /// <summary>Healing heals more and harm harms more.</summary>
    public void AddHealthForEffects(float amount)
    {
        foreach (var effect in DataHolder.Effects().effects)
        {
            ref var health = ref effect.effects.GetStat(StatValueType.Health);
            health.value += Math.Sign(health.value) * amount;
        }
        DataHolder.Effects().SaveData();
    }

    public void ChangeMagicArmorFrom1To0()
    {
        foreach (var card in Cards.Where(card => card.stats.GetValue(StatValueType.MagicArmor) == 1))
            card.stats.SetValue(StatValueType.MagicArmor, 0);
        DataHolder.Cards().SaveData();
    }

    // These three find nothing to change in tables of the present form.
    public void RemoveAllWrongImmunes() => DataHolder.Effects().SaveData();

    public void ChangeEffReffToEffectType() { }

    public void ChangeCardsImmunesToEffectType() { }

    public void SaveDataHolder() => DataHolder.SaveConfigurationToFile();
}
