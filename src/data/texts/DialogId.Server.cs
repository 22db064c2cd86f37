namespace FiveBanners.Data;

// What the player hears while the server refuses the game's calls for too much.
public static partial class DialogId
{
    public const int ServerBusy = 1330;
    public const int SignInTooMany = 1331;
}
