/*
 * Lays out the rating request; the five stars are mere pictures, and only the buttons act, through
 * Close and Rate.
 */
namespace FiveBanners.Client;

partial class RatingWindow
{
    const int Stars = 5;

    protected override IElement Build() => Theme.Window(Theme.Title(DialogId.RatingTitle), Close,
        Theme.Well(
            Row(6, Enumerable.Range(0, Stars).Select(_ => Image(Icons.Star, 64))),
            Theme.Text(DialogId.RatingRequest)).Pad(24).FillWidth(),
        Row(24,
            laterButton = Theme.Button(ButtonLook.Plain, DialogId.RatingLater, Close),
            rateButton = Theme.Button(ButtonLook.Go, DialogId.RatingNow, Rate))).Wide(540);
}
