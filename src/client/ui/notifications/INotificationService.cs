namespace FiveBanners.Client;

public enum NotificationImportance { None = 0, Low = 2, Default = 3, High = 4 }

public enum NotificationStatus { Unavailable, Unknown, Scheduled, Delivered }

public sealed record NotificationChannel(string Id, string Name, NotificationImportance Importance, string Description);

/// <param name="FireTime">By the device's clock, in its zone.</param>
public sealed record LocalNotification(string ChannelId, string Title, string Text, DateTime FireTime);

/// <summary>Shows reminders outside the game's window when their time comes.</summary>
public interface INotificationService
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules it, and gives its id.</summary>
    int Send(LocalNotification notification);

    NotificationStatus StatusOf(int id);

    /// <summary>Replaces one that is still scheduled.</summary>
    void Update(int id, LocalNotification notification);

    void Cancel(int id);

    /// <summary>Both the scheduled ones and those that are shown.</summary>
    void CancelAll();
}
