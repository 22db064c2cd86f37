/*
 * Numbers the account messages and reminders so that callers can use a name in place of a bare
 * number. A reminder's title is followed directly by its text, as 167 by 168; NoticeChestReady has
 * no such pair.
 */
namespace FiveBanners.Data;

// The player's account and the reminders shown outside the game.
public static partial class DialogId
{
    public const int NoticeChestReady = 166;
    public const int NoticeFreeChestTitle = 167;
    public const int NoticeFreeChestText = 168;
    public const int NoticeFreeCoinTitle = 169;
    public const int NoticeFreeCoinText = 170;
    public const int NoticeComeBackTitle = 171;
    public const int NoticeComeBackText = 172;
    public const int NameEmpty = 186;
    public const int ConnectFacebook = 294;
    public const int ConnectGoogle = 295;
    public const int SignOut = 298;
    public const int NameTooLong = 1261;
    public const int SaveRowRefused = 1262;
}
