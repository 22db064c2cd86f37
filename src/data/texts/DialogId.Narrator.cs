/*
 * Gives the narrator's lines their positions in the dialog table. Most of them run upwards from
 * 443 to 470, and the rest stand wherever the table has them, up to 540. Neither the order of the
 * lines nor the next higher number can therefore serve as the order of the tutorial's steps.
 */
namespace FiveBanners.Data;

// What the narrator says in the tutorials.
public static partial class DialogId
{
    public const int TutorialWelcome = 443;
    public const int TutorialNations = 444;
    public const int TutorialNationCards = 445;
    /// <summary>
    /// The run skips 446, so counting up from the welcome text would meet a position that has no
    /// name here.
    /// </summary>
    public const int TutorialChooseNation = 447;
    public const int TutorialOwnLand = 448;
    public const int TutorialFirstAttack = 449;
    public const int TutorialDragCards = 450;
    public const int TutorialOpenChest = 451;
    public const int TutorialAttackAgain = 452;
    public const int TutorialFreeChest = 453;
    public const int TutorialAchievement = 454;
    public const int TutorialOpenCollection = 455;
    public const int TutorialUpgradeCard = 456;
    public const int TutorialOpenItems = 457;
    public const int TutorialUpgradeItem = 458;
    public const int TutorialSetUpDefense = 459;
    public const int TutorialPlaceDefense = 460;
    public const int TutorialEvent = 461;
    public const int TutorialAttacked = 462;
    public const int TutorialDefenseBattle = 463;
    public const int TutorialOpenNation = 464;
    public const int TutorialDailyQuests = 465;
    public const int TutorialTrophyReward = 466;
    public const int TutorialCollectReward = 467;
    public const int TutorialOpenShop = 468;
    public const int TutorialFreeDeal = 469;
    public const int TutorialOpenMarket = 470;
    /// <summary>
    /// From here on the numbers jump, 489 to 509 and 510 to 526, so each must be looked up by name.
    /// </summary>
    public const int TutorialPressStart = 489;
    public const int TutorialUnitsFight = 509;
    public const int TutorialKeepWinning = 510;
    public const int TutorialTryUpgrade = 526;
    public const int TutorialSecondMatch = 527;
    // It would follow 470, but 471 tells that a boss has been slain.
    public const int TutorialAboutTrading = 540;
}
