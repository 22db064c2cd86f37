/*
 * Numbers the battle and collection captions in one run from 700 to 717. Some counterparts stand
 * in other groups: Defeat is 703 but Victory is 120, and OneMoreBattleTitle is 707 but
 * OneMoreBattle is 179.
 */
namespace FiveBanners.Data;

// The battle screen, its result, the collection window and other players' profiles.
public static partial class DialogId
{
    public const int StartBattle = 700;
    public const int ResetTroops = 701;
    public const int TestBattle = 702;
    public const int Defeat = 703;
    public const int BackToMap = 704;
    public const int FightAgain = 705;
    public const int NextStage = 706;
    public const int OneMoreBattleTitle = 707;
    public const int ToSeasonPass = 708;
    public const int Collection = 709;
    public const int CardsTab = 710;
    public const int ItemsTab = 711;
    public const int New = 712;
    public const int CardDeckHint = 713;
    public const int ItemDeckHint = 714;
    public const int PlayerProfile = 715;
    public const int DefenceCards = 716;
    public const int AttackCards = 717;
}
