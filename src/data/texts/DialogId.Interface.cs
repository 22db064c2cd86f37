/*
 * Numbers the short prompts shared around the game, from confirmations to the damaged-save notice,
 * as one unbroken run from 650 to 661.
 */
namespace FiveBanners.Data;

public static partial class DialogId
{
    public const int Ok = 650;
    public const int Cancel = 651;
    public const int Notice = 652;
    public const int AreYouSure = 653;
    public const int Loading = 654;
    public const int CannotBeUndone = 655;
    public const int WhatIsNew = 656;
    public const int RatingTitle = 657;
    public const int RatingRequest = 658;
    public const int RatingLater = 659;
    public const int RatingNow = 660;
    public const int SaveDamaged = 661;
}
