/*
 * Holds the dialog positions for buying, selling and swapping cards. The early numbers lie
 * scattered from 284 to 535, while the later ones form one unbroken run from 950 to 985. The
 * compiler rejects a name used twice in the partial class but accepts a number used twice, which
 * would show one text in two places.
 */
namespace FiveBanners.Data;

// The market and the card request board.
public static partial class DialogId
{
    public const int Select = 284;
    public const int Request = 291;
    /// <summary>
    /// The body stands at 314 and its title at 423, so each needs its own constant.
    /// </summary>
    public const int RequestFulfilledBody = 314;
    public const int ExpiresIn = 353;
    public const int RequestFulfilledTitle = 423;
    public const int RequestGone = 428;
    public const int SlotNeedsVip = 430;
    public const int ConfirmListing = 438;
    public const int MarketHelp = 524;
    public const int ListingGone = 535;

    public const int MarketTitle = 950;
    public const int MarketOffers = 951;
    public const int MarketOwnOffers = 952;
    public const int MarketRequests = 953;
    public const int MarketEmpty = 954;
    public const int MarketBuy = 955;
    public const int MarketBought = 956;
    public const int MarketSold = 957;
    public const int MarketWithdraw = 958;
    public const int MarketYours = 959;
    public const int MarketNewOffer = 960;
    public const int MarketVipSlot = 961;
    public const int MarketPickGoods = 962;
    public const int MarketNoSpares = 963;
    public const int MarketQuantity = 964;
    public const int MarketPrice = 965;
    public const int MarketFee = 966;
    public const int MarketTax = 967;
    public const int MarketSell = 968;
    /// <summary>
    /// These two sit between the market's run and the board's, so a further market text cannot
    /// follow 968 without taking a used number.
    /// </summary>
    public const int TradeUnsettled = 969;
    public const int TradeNotEnough = 970;
    public const int BoardToken = 971;
    public const int BoardInvitation = 972;
    public const int BoardEmpty = 973;
    public const int BoardSwap = 974;
    public const int BoardYouGive = 975;
    public const int BoardYouGet = 976;
    public const int BoardPickWanted = 977;
    public const int BoardPickOffers = 978;
    public const int BoardPickTaken = 979;
    public const int BoardOffersHint = 980;
    public const int BoardNoOffers = 981;
    public const int BoardPost = 982;
    public const int BoardSwapTitle = 983;
    public const int BoardTokens = 984;
    public const int BoardNoToken = 985;
}
