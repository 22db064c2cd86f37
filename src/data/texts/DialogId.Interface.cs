namespace FiveBanners.Data;

public static partial class DialogId
{
    public const int Ok = 650;
    public const int Cancel = 651;
    public const int Notice = 652;
    public const int AreYouSure = 653;
}
