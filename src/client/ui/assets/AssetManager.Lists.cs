/*
 * Fills the picture tables when the asset manager is constructed. A table's index is a file
 * number, the place of an enum value or a place in a fixed order, so reordering any of these
 * changes which picture a caller gets. Card grounds and fills are made from the theme's colours
 * instead of being loaded.
 */
namespace FiveBanners.Client;

// The pictures that are looked up by position or by name, not by path.
public partial class AssetManager
{
    // Used only while isResoure is off.
    public Sprite?[] cardIcons = [], itemIcons = [], chestIcons = [], chestOpenIcons = [], achivementIcons = [], effectIcons = [];
    public Template[] backGrounds = [];

    public IReadOnlyDictionary<string, Look> materials = EffectMaterials.ByName;
    public Sprite?[] titleIcons = Numbered("Icon/Titles/");
    public Sprite?[] rewardPriceIcons = Numbered("Icon/Rewards/");
    public Sprite?[] clanAvatarFrames = Numbered("Icon/ClanFrames/");
    public Sprite?[] priceIcons = [Icons.Money, Icons.Coin, Icons.Diamond];
    public Sprite?[] questIcons = Each<QuestType>(quest => Picture($"Icon/Quests/{quest}"));
    public Sprite?[] raceIcons = Each<RaceType>(race => Picture($"Icon/Races/{race}"));

    /// <summary>
    /// Ordered by nationOrder, whereas the frames and flags below follow RaceType, so an index for
    /// one need not fit the others.
    /// </summary>
    public Sprite?[] nationAvatars = [.. GameManager.nationOrder.Select(race => Picture($"Icon/Nations/{race}_Avatar"))];
    public Sprite?[] nationFrames = Each<RaceType>(race => Picture($"Icon/Nations/{race}_Frame"));
    public Sprite?[] nationFlags = Each<RaceType>(race => Picture($"Icon/Nations/{race}_Flag"));

    public Sprite?[] backGroundCards = Each<RareType>(rarity => Skins.Beams(Theme.ColorsOf(rarity).Ground));
    public Sprite?[] nameBackGroundCards = Each<RareType>(rarity => Skins.Rounded(Theme.ColorsOf(rarity).Ground, 10, Theme.Ink));
    public Sprite?[] progressFillCards = Each<RareType>(rarity => Skins.Liquid(Theme.FillOf(rarity)));

    static Sprite? Picture(string path) => Resources.Load<Sprite>(path);

    /// <summary>
    /// A missing picture stays as a null entry, which keeps the later ones in their places.
    /// </summary>
    static Sprite?[] Each<T>(Func<T, Sprite?> picture) where T : struct, Enum => [.. Enum.GetValues<T>().Select(picture)];

    /// <summary>
    /// Counts up from 0 and stops at the first missing number: with files 0, 1 and 3 the table has
    /// two entries.
    /// </summary>
    static Sprite?[] Numbered(string folder) =>
        [.. Enumerable.Range(0, int.MaxValue).Select(index => Picture(folder + index)).TakeWhile(sprite => sprite is not null)];
}
