/*
 * Gives the positions of texts for chests, purchases and daily quests, spread between 71 and 235
 * in the dialog table.
 */
namespace FiveBanners.Data;

// Chests, the shop and daily quests.
public static partial class DialogId
{
    public const int WatchAd = 71;
    public const int Open = 77;
    public const int OpenNow = 80;
    public const int OpenItNow = 82;
    public const int PurchaseTitle = 122;
    public const int ConfirmPurchase = 123;
    public const int PurchaseSucceeded = 124;
    public const int Locked = 148;
    public const int DailyQuestComplete = 227;
    public const int DailyQuest = 228;
    /// <summary>
    /// The seven quest descriptions run from 229 to 235, right after the general quest texts at 227
    /// and 228.
    /// </summary>
    public const int QuestUpgradeCard = 229;
    public const int QuestUpgradeItem = 230;
    public const int QuestOpenChest = 231;
    public const int QuestWinArena = 232;
    public const int QuestEventBattle = 233;
    public const int QuestAttackRace = 234;
    public const int QuestWinRace = 235;
}
