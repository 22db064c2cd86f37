/*
 * Shows a notice with an optional icon, using the layout of the inherited Frame.
 */
using FiveBanners.Client;

namespace ZaravuRuv;

/// <summary>Tells the player something.</summary>
public sealed class NotificationPopup : StandardPopup
{
    public Sprite? Icon { get; init; }

    protected override IElement Build() => Frame(DialogId.Notice, Icon, ButtonLook.Go);
}
