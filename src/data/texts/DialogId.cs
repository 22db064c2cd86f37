namespace FiveBanners.Data;

/// <summary>
/// The positions of the interface's texts in the dialog table, one file for each feature. The text of a constant stands under the
/// constant's name in content/texts/(language)/dialogs/.
/// </summary>
public static partial class DialogId
{
    public const int Easy = 21;
    public const int Hard = 22;
    public const int Heroic = 23;
    public const int Stage = 24;
    public const int Level = 34;
    public const int Common = 50;
    public const int Rare = 51;
    public const int Epic = 52;
    public const int Legend = 53;
    public const int Free = 78;
    public const int Coins = 83;
    public const int Diamonds = 84;
    public const int NotEnoughDiamonds = 85;
    public const int NotEnoughCoins = 86;
    public const int Collect = 143;
    public const int UnlocksAt = 162;
    public const int ComingSoon = 174;
    public const int AccountBlocked = 203;
    public const int SessionExpired = 204;
    public const int UpdateRequired = 208;
    public const int MaintenanceUntil = 223;
    public const int NetworkError = 282;
    public const int NotSignedIn = 306;
    public const int Season = 325;
    public const int Rank = 502;
}
