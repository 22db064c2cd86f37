/*
 * Lays out a notice with a heading, a text and an OK button, which alone is wired to Close.
 */
using FiveBanners.Client;

namespace ZaravuRuv;

partial class NotificationPopup
{
    protected override IElement Build() => Theme.Window(title = Theme.Title(DialogId.Notice), onClose: null,
        Theme.Well(description = Theme.Text()).Pad(24, 34).FillWidth(),
        okButton = Theme.Button(ButtonLook.Go, DialogId.Ok, Close)).Wide(540);
}
