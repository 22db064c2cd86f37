/*
 * Frames one picture in a titled window; Load needs Build to have made the image first.
 */
namespace FiveBanners.Client;

/// <summary>Shows the picture that announces an update.</summary>
public sealed class UpdateLogPanel : Popup
{
    public Picture image = null!;

    public void Load(Sprite picture) => image.Sprite = picture;
    public void Close() => Dismiss();

    protected override IElement Build() =>
        Theme.Window(Theme.Title(DialogId.WhatIsNew), Close, Theme.Well(image = Image(null, 800, 450)));
}
