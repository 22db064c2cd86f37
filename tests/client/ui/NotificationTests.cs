/*
 * Checks the reminders that NotificationManager plans when the game loses the focus and takes back
 * when it returns. The constructor gives the player two chests that are opening, one that is not,
 * and a timer for the free chest. The tests switch the focus, move time on with Pass and compare
 * the planned keys with what Display, which takes the desktop's place, is showing.
 */
using FiveBanners.Desktop;

namespace FiveBanners.Client.Tests;

public class NotificationTests : RulesTest
{
    readonly Display shown = [];

    public NotificationTests()
    {
        game.StartOnline();
        DesktopNotifications.Install(shown);
        DesktopNotifications.instance.RegisterChannel(new("orvo_notification", "", NotificationImportance.High, ""));
        // At level 0 the reminder to return is left out, as the second test shows.
        Player.level = 1;
        Player.playerChests = [Chest(1, ChestState.Opening, hours: 1), Chest(2, ChestState.Opening, hours: 1), Chest(3, default, hours: 1)];
        Player.playerTimes = [Timer(TimerName.FreeChest, hours: 3)];
    }

    static NotificationManager Manager => NotificationManager.instance;

    [Fact]
    public void Reminders_appear_once_each_at_their_time_and_go_when_the_player_is_back()
    {
        // Plans nothing while the game still has the focus.
        Manager.LoadNotification();
        Assert.Empty(Manager.notificationIdentifiers);

        // Losing the focus twice must not plan anything twice. The third chest is not opening and
        // gets no reminder.
        game.Host.Host.SetFocus(false);
        game.Host.Host.SetFocus(false);
        Assert.Equal(["Chest1", "Chest2", "FreeChest", "Return Player"], Manager.notificationIdentifiers.Keys);
        // Both chests were due after one hour; the free chest needs three.
        Pass(hours: 2);
        string text = $"{DataHolder.Arena(1).GetName(0)}.{Rules.GetDialog(DialogId.NoticeChestReady)}";
        Assert.Equal([$"{DataHolder.Chest(0).GetName(0)}: {text}", $"{DataHolder.Chest(0).GetName(0)}: {text}"], shown.Values);

        // The chest was due already when the player left again, so it is not announced a second time.
        game.Host.Host.SetFocus(true);
        Assert.Empty(shown);
        game.Host.Host.SetFocus(false);
        // Hour 49 is past the free chest's time, but only 47 hours after the player left at hour
        // 2. The reminder to return follows at 48.
        Pass(hours: 47);
        Assert.StartsWith("Free chest: .", Assert.Single(shown.Values));
        Pass(hours: 1);
        Assert.Equal(2, shown.Count);
    }

    [Fact]
    public void The_switch_turns_them_off_and_one_that_fails_stops_no_other()
    {
        Player.isNotification = false;
        game.Host.Host.SetFocus(false);
        Assert.Empty(Manager.notificationIdentifiers);

        (Player.isNotification, Player.level, Player.playerChests[0].chestId) = (true, 0, 9999);
        // No chest has the id 9999, so this reminder fails. The fault is reported once and the
        // others are still planned.
        Assert.Single(game.Host.Faults(Manager.LoadNotification));
        Assert.Equal(["Chest2", "FreeChest"], Manager.notificationIdentifiers.Keys);
    }

    /// <summary>
    /// The chestId stays 0, which is why the expected texts use chest 0.
    /// </summary>
    static PlayerChest Chest(int realId, ChestState state, int hours) =>
        new() { realId = realId, state = state, time = Timer("", hours) };

    static PlayerTime Timer(string name, int hours)
    {
        // The duration is in seconds, so 3 hours are 10800; the reset starts it from the present
        // moment.
        var timer = new PlayerTime(name, hours * 3600);
        timer.OnReset();
        return timer;
    }

    void Pass(int hours)
    {
        game.Clock.Advance(TimeSpan.FromHours(hours));
        game.Host.Step();
    }

    sealed class Display : Dictionary<int, string>, INotificationDisplay
    {
        /// <summary>
        /// Add throws on an id that is already shown, where assigning by index would hide the
        /// repeat.
        /// </summary>
        public void Show(int id, string title, string text) => Add(id, $"{title}: {text}");
        public void Withdraw(int id) => Remove(id);
        public void Dispose() { }
    }
}
