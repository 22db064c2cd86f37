namespace FiveBanners.Client;

/// <summary>The badges of the home screen.</summary>
public enum NotificationType { Shop, Card, Item, Achivement, Inventory, Event, Trade, Mail, Nation, Wiki, Chat }

// A badge is a flag in the local store.
public partial class GameManager
{
    /// <summary>Marks the history button of the trophy lands.</summary>
    public const string TrophyBadgeKey = "NotificationTrophy";

    public static string BadgeKey(NotificationType notificationType) => $"Notification{notificationType}";

    /// <summary>A player who has never won is not distracted with badges.</summary>
    public void SetNotification(NotificationType notificationType)
    {
        if (myPlayer.totalWin != 0) SetBadge(notificationType, true);
    }

    public void OffNotification(NotificationType notificationType) => SetBadge(notificationType, false);

    static void SetBadge(NotificationType notificationType, bool isOn)
    {
        SaveStore.Set(BadgeKey(notificationType), isOn);
        HomeUI.instance?.CheckNotification();
    }
}
