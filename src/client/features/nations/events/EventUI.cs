namespace FiveBanners.Client;

/// <summary>Makes the box that it is put on a button that opens one event.</summary>
public sealed class EventUI(int id) : Component
{
    public int eventId = id;

    public void OnEventPanel() => UIManager.instance.OnEventPanel(eventId);

    protected override void OnCreate() => Node.OnClick(OnEventPanel);
}
