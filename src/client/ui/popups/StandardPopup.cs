using FiveBanners.Client;

namespace ZaravuRuv;

/// <summary>A text and an OK button. Every button closes the popup; callers add their own actions to it.</summary>
public abstract class StandardPopup : Popup
{
    public Label title = null!, description = null!;
    public Button okButton = null!;

    /// <param name="heading">An empty one leaves the general heading.</param>
    public void Load(string heading, string text)
    {
        description.Text = text;
        if (heading.Length == 0) return;
        title.Node.Get<LanguageUI>()?.Destroy();
        title.Text = heading;
    }

    public void Close() => Dismiss();

    /// <param name="other">A button to stand before OK.</param>
    protected Node Frame(int heading, Sprite? icon, ButtonLook okLook, Button? other = null) =>
        Theme.Window(title = Theme.Title(heading), onClose: null,
            Theme.Well(icon is null ? null : Image(icon, 72), description = Theme.Text()).Pad(24, 30).FillWidth(),
            Row(24, other, okButton = Theme.Button(okLook, DialogId.Ok, Close))).Wide(540);
}
