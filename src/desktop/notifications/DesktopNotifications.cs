using FiveBanners.Client;

namespace FiveBanners.Desktop;

/// <summary>Where a notification appears once it is due.</summary>
public interface INotificationDisplay : IDisposable
{
    void Show(int id, string title, string text);
    void Withdraw(int id);
}

/// <summary>A desktop cannot schedule notifications, so they wait here, for as long as the game runs.</summary>
public sealed class DesktopNotifications(INotificationDisplay? display) : Service<DesktopNotifications>, INotificationService
{
    readonly HashSet<string> channels = [];
    readonly Dictionary<int, LocalNotification> scheduled = [];
    readonly HashSet<int> delivered = [];
    int lastId;

    /// <summary>Gives the game its notification service. Without a display, notifications are only logged.</summary>
    public static void Install(INotificationDisplay? display) =>
        NotificationManager.instance.service = new Node(nameof(DesktopNotifications)).Add(new DesktopNotifications(display));

    public void RegisterChannel(NotificationChannel channel) => channels.Add(channel.Id);

    public int Send(LocalNotification notification)
    {
        Schedule(++lastId, notification);
        return lastId;
    }

    public NotificationStatus StatusOf(int id) =>
        scheduled.ContainsKey(id) ? NotificationStatus.Scheduled
        : delivered.Contains(id) ? NotificationStatus.Delivered
        : NotificationStatus.Unknown;

    public void Update(int id, LocalNotification notification)
    {
        if (scheduled.Remove(id)) Schedule(id, notification);
    }

    public void Cancel(int id)
    {
        scheduled.Remove(id);
        if (delivered.Remove(id)) display?.Withdraw(id);
    }

    public void CancelAll()
    {
        scheduled.Clear();
        foreach (int id in delivered.ToArray()) Cancel(id);
    }

    protected override void OnUpdate()
    {
        foreach (var (id, notification) in scheduled)
        {
            if (notification.FireTime > Clock.Now) continue;
            scheduled.Remove(id);
            delivered.Add(id);
            Log.Info($"Notification: {notification.Title}: {notification.Text}");
            display?.Show(id, notification.Title, notification.Text);
        }
    }

    protected override void OnDestroy() => display?.Dispose();

    // A window loses the focus often, and what is due already would be announced again each time.
    void Schedule(int id, LocalNotification notification)
    {
        if (channels.Contains(notification.ChannelId) && notification.FireTime > Clock.Now) scheduled[id] = notification;
    }
}
