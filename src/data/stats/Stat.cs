namespace FiveBanners.Data;

public class Stat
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
