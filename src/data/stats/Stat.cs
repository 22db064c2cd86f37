namespace FiveBanners.Data;

/// <summary>A value, so that a sheet is one block of memory: a battle copies and reads thousands.</summary>
public struct Stat
{
    public StatValueType statValueType;

    /// <summary>How this entry acts when its sheet is combined into another.</summary>
    public StatValueModifier statValueModifier;

    public bool isConsumable;
    public float value;

    public void Clone(Stat stat)
    {
        value = stat.value;
        statValueType = stat.statValueType;
        statValueModifier = stat.statValueModifier;
    }
}
