/*
 * Gives positions to the texts for card and item details, the shop, the local store and ad
 * windows, the inventory, achievements, the wiki and the dragon. They form one unbroken run from
 * 850 to 902. Blank lines part the groups but leave no spare numbers, so a text added to a group
 * in the middle must stand elsewhere in the table.
 */
namespace FiveBanners.Data;

// The details of cards and items, the shop, and the windows around them.
public static partial class DialogId
{
    // One for each kind of stat box, in its order.
    public const int StatHealth = 850;
    /// <summary>
    /// The second kind of stat box has the second number, 850 + 1 = 851. Swapping two of these
    /// numbers, or putting one in between, would break that match and label a value with another
    /// stat's name.
    /// </summary>
    public const int StatSpeed = 851;
    public const int StatArmor = 852;
    public const int StatRange = 853;
    public const int StatSkillCoolDown = 854;
    public const int StatCritChance = 855;
    public const int StatCrit = 856;
    public const int StatDamage = 857;
    public const int StatAreaRange = 858;
    public const int StatEffectDurations = 859;
    public const int StatSight = 860;
    public const int StatSpawnUnit = 861;
    public const int StatSkillTarget = 862;
    public const int StatImmune = 863;
    public const int StatMagicArmor = 864;

    /// <summary>
    /// The numbers go straight on from 864, so a new stat cannot simply be added above without
    /// taking a position already in use.
    /// </summary>
    public const int StatMovement = 865;
    public const int StatTarget = 866;
    public const int StatUnitNumber = 867;
    public const int Combine = 868;

    public const int ShopTitle = 869;
    public const int ShopDailyDeals = 870;
    public const int ShopNoDeals = 871;
    public const int ShopChests = 872;
    public const int ShopEmoticons = 873;
    public const int ShopBundles = 874;
    public const int ShopDiamonds = 875;
    public const int ShopCoins = 876;
    public const int ShopMoneyNote = 877;
    public const int ShopBought = 878;
    public const int ShopBuy = 879;
    public const int ShopSeasonPass = 880;
    public const int ShopSeasonPassNote = 881;
    public const int ShopFreeCards = 882;
    public const int ShopFreeCardsNote = 883;
    public const int ShopItemBundle = 884;
    public const int ShopEmoticonBundleNote = 885;
    public const int OfferTitle = 886;
    public const int OfferNote = 887;

    public const int LocalStoreTitle = 888;
    public const int LocalStoreNote = 889;
    public const int LocalAdTitle = 890;
    public const int LocalAdNote = 891;
    public const int LocalAdWatchToEnd = 892;
    public const int LocalAdRewarded = 893;

    public const int InventoryTitle = 894;
    public const int InventoryNote = 895;
    public const int InventoryEmpty = 896;
    public const int AchievementsTitle = 897;
    public const int WikiTitle = 898;
    public const int DragonTitle = 899;
    public const int DragonDescription = 900;
    public const int DragonRewards = 901;
    public const int DragonBattle = 902;
}
