namespace ZaravuRuv;

/// <summary>Tells the player something. Callers add their action to <see cref="okButton"/>.</summary>
public sealed partial class NotificationPopup : Popup
{
    public Label title = null!, description = null!;
    public Button okButton = null!;

    /// <param name="heading">An empty one leaves the general heading.</param>
    public void Load(string heading, string text)
    {
        if (heading.Length > 0) title.Text = heading;
        description.Text = text;
    }

    public void Close() => Dismiss();
}
