namespace FiveBanners.Client;

/// <summary>Calls the player back. Reminders exist only while the game is in the background.</summary>
public sealed class NotificationManager : Service<NotificationManager>
{
    const int DaysToReturn = 2;

    static readonly NotificationChannel channel =
        new("orvo_notification", "Default Channel", NotificationImportance.High, "Generic notifications");

    /// <summary>The service's id for each name. It keeps ids that have since been cancelled or delivered.</summary>
    public readonly Dictionary<string, int> notificationIdentifiers = [];

    /// <summary>Set before the first frame. Without one nothing is scheduled.</summary>
    public INotificationService? service;

    /// <summary>The fire time asked for last.</summary>
    public DateTime notificationTime = Clock.Now;

    /// <summary>The player is loaded and the channel is registered.</summary>
    public bool isLoad;

    public bool isApplicationOnFocus = true;

    static GameManager Rules => GameManager.instance;

    public void OnApplicationFocus(bool hasFocus)
    {
        isApplicationOnFocus = hasFocus;
        if (hasFocus) service?.CancelAll();
        else LoadNotification();
    }

    /// <summary>Schedules what the player's state calls for. One that fails stops no other.</summary>
    public void LoadNotification()
    {
        if (!isLoad || Rules.myPlayer is not { isNotification: true } player) return;
        foreach (var chest in player.playerChests)
            if (chest.state == ChestState.Opening) Log.Guard(() => RemindOf(chest, player.level));
        if (player.GetPlayerTime(TimerName.FreeChest) is { nextTime: not "" } freeChest)
            Remind("FreeChest", DialogId.NoticeFreeChestTitle, DialogId.NoticeFreeChestText, DueTime(freeChest));
        if (player.GetPlayerTime(TimerName.FreeCoin) is { } freeCoin)
            Remind("FreeCoin", DialogId.NoticeFreeCoinTitle, DialogId.NoticeFreeCoinText, DueTime(freeCoin));
        if (player.level > 0)
            Remind("Return Player", DialogId.NoticeComeBackTitle, DialogId.NoticeComeBackText, Clock.Now.AddDays(DaysToReturn));
    }

    /// <summary>Schedules a notification in place of the last one of that name.</summary>
    public void LogNotification(string name, string title, string subtitle, string description, DateTime fireTime)
    {
        notificationTime = fireTime;
        if (isApplicationOnFocus || service is null) return;
        var notification = new LocalNotification(channel.Id, title, $"{subtitle}.{description}", fireTime);
        if (notificationIdentifiers.TryGetValue(name, out int id))
        {
            if (service.StatusOf(id) == NotificationStatus.Scheduled)
            {
                service.Update(id, notification);
                return;
            }
            service.Cancel(id);
        }
        notificationIdentifiers[name] = service.Send(notification);
    }

    protected override void OnStart() => After(Wait.Until(() => Rules.isLoad), () =>
    {
        service?.RegisterChannel(channel);
        isLoad = true;
    });

    protected override void OnFocus(bool hasFocus) => OnApplicationFocus(hasFocus);

    static DateTime DueTime(PlayerTime timer) => Clock.ToLocal(Utils.ReadTime(timer.nextTime) ?? Utils.ServerNow);

    void Remind(string name, int title, int description, DateTime fireTime) =>
        Log.Guard(() => LogNotification(name, Rules.GetDialog(title), "", Rules.GetDialog(description), fireTime));

    void RemindOf(PlayerChest chest, int level) => LogNotification(
        $"Chest{chest.realId}",
        title: DataHolder.Chest(chest.chestId).GetName(OrvoManager.instance.currentLanguage),
        subtitle: DataHolder.Arenas().Holds(level) ? DataHolder.Arena(level).GetName(0) : "",
        Rules.GetDialog(DialogId.NoticeChestReady),
        DueTime(chest.time));
}
