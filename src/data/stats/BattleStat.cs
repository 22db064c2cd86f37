namespace FiveBanners.Data;

/// <summary>A stat sheet: entry k describes kind k. Operations change the sheet they are called on, never the argument.</summary>
public class BattleStat
{
    public const int KindCount = (int)StatValueType.MagicArmor + 1;

    public Stat[] stats = [];

    public BattleStat()
    {
        stats = new Stat[KindCount];
        for (var kind = 0; kind < KindCount; kind++)
            stats[kind] = new Stat { statValueType = (StatValueType)kind, isConsumable = kind == (int)StatValueType.Health };
    }

    BattleStat(BattleStat source) => Clone(source);

    public void Reset() => stats = [];

    /// <summary>Makes this sheet a copy of the given one.</summary>
    public void Clone(BattleStat statList) =>
        stats = Array.ConvertAll(statList.stats, source =>
        {
            var copy = new Stat { isConsumable = source.statValueType == StatValueType.Health };
            copy.Clone(source);
            return copy;
        });

    /// <summary>A new sheet with this one's values.</summary>
    public BattleStat Copy() => new(this);

    /// <summary>A new sheet with this one's values raised to a level.</summary>
    public BattleStat AtLevel(int level, BattleStat levelStat)
    {
        var sheet = Copy();
        sheet.AddLevel(level, levelStat);
        return sheet;
    }

    public ref Stat GetStat(StatValueType statValueType)
    {
        // Sheets stored before MagicArmor existed are one entry short.
        if (stats.Length < KindCount) stats = ArrayHelper.Add(new Stat(), stats);
        return ref stats[(int)statValueType];
    }

    public float GetValue(StatValueType statValueType) => GetStat(statValueType).value;

    public float GetValue(StatValueType statValueType, BattleStat levelStat, int level) =>
        AtLevel(level, levelStat).GetValue(statValueType);

    public void SetValue(StatValueType statValueType, float n) => GetStat(statValueType).value = n;

    public void AddLevel(int level, BattleStat levelStat)
    {
        for (var step = 0; step < level; step++) AddStat(levelStat);
    }

    public void AddStat(BattleStat statList) => Combine(statList, consumableOnly: false, immediate: true, perSecond: true);

    public void UpdateStat(BattleStat statList) => Combine(statList, consumableOnly: false, immediate: false, perSecond: true);

    /// <summary>The change of health at the moment an effect lands.</summary>
    public void AddConsumableStat(BattleStat statList) =>
        Combine(statList, consumableOnly: true, immediate: true, perSecond: false);

    /// <summary>The change of health in one second of a lasting effect.</summary>
    public void UpdateConsumableStat(BattleStat statList) =>
        Combine(statList, consumableOnly: true, immediate: false, perSecond: true);

    void Combine(BattleStat statList, bool consumableOnly, bool immediate, bool perSecond)
    {
        foreach (ref var entry in stats.AsSpan())
        {
            if (consumableOnly && !entry.isConsumable) continue;
            if ((int)entry.statValueType >= KindCount) return;

            var other = statList.stats[(int)entry.statValueType];
            switch (other.statValueModifier)
            {
                case StatValueModifier.Normal when immediate:
                case StatValueModifier.PerSecond when perSecond:
                    entry.value += other.value;
                    break;
                case StatValueModifier.Multipler when immediate:
                    entry.value *= other.value;
                    break;
            }
        }
    }
}
