/*
 * Numbers the first-time texts in one unbroken run from 830 to 842. NewCardMark, 840, is separate
 * from New, 712, so rewording one leaves the other as it was.
 */
namespace FiveBanners.Data;

// The nation choice, the chests and the narrator.
public static partial class DialogId
{
    public const int ChooseNation = 830;
    public const int ViewNation = 831;
    public const int NationIsForGood = 832;
    public const int StartingCards = 833;
    public const int ClickToContinue = 834;
    public const int ClickToOpen = 835;
    public const int ChestContains = 836;
    public const int ChestAtLeast = 837;
    public const int StartUnlock = 838;
    public const int ChestLoot = 839;
    public const int NewCardMark = 840;
    public const int HalfHourOff = 841;
    public const int EmptyChestSlot = 842;
}
