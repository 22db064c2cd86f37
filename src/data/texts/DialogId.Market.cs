namespace FiveBanners.Data;

// The market and the card request board.
public static partial class DialogId
{
    public const int Select = 284;
    public const int Request = 291;
    public const int RequestFulfilledBody = 314;
    public const int ExpiresIn = 353;
    public const int RequestFulfilledTitle = 423;
    public const int RequestGone = 428;
    public const int SlotNeedsVip = 430;
    public const int ConfirmListing = 438;
    public const int MarketHelp = 524;
    public const int ListingGone = 535;
}
