/*
 * Checks how a BattleStat combines with another sheet: level growth through GetValue, an instant
 * effect through AddConsumableStat and a ticking one through UpdateConsumableStat. The Sheet
 * helper builds operands with one kind set.
 */
using static FiveBanners.Data.StatValueModifier;
using static FiveBanners.Data.StatValueType;

namespace FiveBanners.Data.Tests;

public class BattleStatTests
{
    /// <summary>
    /// Level 3 applies the step three times: 100 + 3 * 10 = 130, 100 * 2 * 2 * 2 = 800, and
    /// PerSecond adds like Normal, 100 + 3 * 5 = 115.
    /// </summary>
    [Theory]
    [InlineData(Health, Normal, 10, 130)]
    [InlineData(Damage, Multipler, 2, 800)]
    [InlineData(Speed, PerSecond, 5, 115)]
    public void ALevelAppliesTheLevelSheetOnceMore(StatValueType kind, StatValueModifier modifier, float step, float atLevelThree)
    {
        var sheet = Sheet(kind, Normal, 100);
        Assert.Equal(atLevelThree, sheet.GetValue(kind, Sheet(kind, modifier, step), 3));
        Assert.Equal(100, sheet.GetValue(kind));
    }

    /// <summary>
    /// Normal and Multipler act only at once and PerSecond only on a tick, so each Health row
    /// changes one result. Armor stays at 100 either way.
    /// </summary>
    [Theory]
    [InlineData(Health, Normal, -30, 70, 100)]
    [InlineData(Health, Multipler, 0.5f, 50, 100)]
    [InlineData(Health, PerSecond, -30, 100, 70)]
    [InlineData(Armor, Normal, -30, 100, 100)]
    [InlineData(Armor, PerSecond, -30, 100, 100)]
    public void EffectsChangeOnlyHealth(
        StatValueType kind, StatValueModifier modifier, float value, float atOnce, float afterTick)
    {
        var (hit, ticked) = (Sheet(kind, Normal, 100), Sheet(kind, Normal, 100));
        hit.AddConsumableStat(Sheet(kind, modifier, value));
        ticked.UpdateConsumableStat(Sheet(kind, modifier, value));
        Assert.Equal((atOnce, afterTick), (hit.GetValue(kind), ticked.GetValue(kind)));
    }

    [Fact]
    public void AnElevenEntrySheetGrowsOnce()
    {
        var sheet = new BattleStat();
        // Dropping the last slot makes a short sheet, which SetValue must lengthen to KindCount.
        sheet.stats = sheet.stats[..^1];
        sheet.SetValue(MagicArmor, 7);
        Assert.Equal(7, sheet.GetValue(MagicArmor));
        Assert.Equal((BattleStat.KindCount, Health), (sheet.stats.Length, sheet.stats[^1].statValueType));
    }

    static BattleStat Sheet(StatValueType kind, StatValueModifier modifier, float value)
    {
        var sheet = new BattleStat();
        sheet.SetValue(kind, value);
        // The modifier belongs to the entry, so it is set on the entry that SetValue has just
        // filled.
        sheet.GetStat(kind).statValueModifier = modifier;
        return sheet;
    }
}
