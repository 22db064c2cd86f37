/*
 * Checks that AssetManager finds a picture for the records of the data tables and for values such
 * as amounts, prices, effects and races. One test compares whole tables with the pictures, the
 * other takes samples at the edges. The pictures need no login, so the game is only started.
 */
namespace FiveBanners.Client.Tests;

public class AssetTests : RulesTest
{
    public AssetTests() => game.Start();

    static AssetManager Assets => AssetManager.instance;

    [Fact]
    public void Every_record_has_its_picture_and_an_id_outside_its_table_has_none()
    {
        (string Kind, BaseData Table, Func<int, object?> Find)[] kinds =
        [
            ("card", DataHolder.Cards(), Assets.GetCardIcon),
            ("avatar", DataHolder.GameAvatars(), Assets.GetAvatarIcon),
            ("item", DataHolder.Items(), Assets.GetItemIcon),
            ("chest", DataHolder.Chests(), Assets.GetChestIcon),
            ("open chest", DataHolder.Chests(), Assets.GetOpenChestIcon),
            ("emoticon", DataHolder.Emoticons(), Assets.GetEmoticon),
            ("bundle", DataHolder.EmoticonCombos(), Assets.GetEmoticonCombo),
        ];
        // Lists the mismatches: a held id without a picture, or a picture for an id that is not
        // held. For n records the range runs from -1 to n, one id beyond either end.
        Assert.Empty(
            from kind in kinds
            from id in Enumerable.Range(-1, kind.Table.GetDataCount() + 2)
            where kind.Find(id) is null == kind.Table.Holds(id)
            select $"{kind.Kind} {id}");
    }

    [Fact]
    public void Listed_pictures_are_found_by_their_position()
    {
        // The pairs lie on both sides of a step: 4998 still gives "5" and 4999 gives "6". Above
        // the last step the picture stays "9".
        int[] amounts = [0, 4998, 4999, 19998, 19999, int.MaxValue];
        Assert.Equal(["5", "5", "6", "8", "9", "9"],
            amounts.Select(amount => Assets.GetRewardIcon(0, RewardType.Coin, amount)?.Name));
        // Positions beyond the end start again from the front, so length + 2 is position 2.
        Assert.Same(Assets.GetTitleIcon(2), Assets.GetTitleIcon(Assets.titleIcons.Length + 2));
        Assert.Same(Icons.Diamond, Assets.GetPriceIcon(PriceType.Diamond));
        // The part after the underscore plays no role in the choice of the icon.
        Assert.Equal("Icon_Burn", Assets.GetEffectIcon("Burn_Strong")?.Name);
        Assert.Equal("Horde_Avatar", Assets.GetNationAvatar(RaceType.Horde)?.Name);
        Assert.Equal("Demon_Flag", Assets.GetNationFlag(RaceType.Demon)?.Name);
        Assert.Null(Assets.GetNationAvatar(RaceType.Elf));
        Assert.Null(Assets.GetAvatarIcon("../../settings"));
    }
}
