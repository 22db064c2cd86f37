using Tmds.DBus.Protocol;

namespace FiveBanners.Desktop;

/// <summary>The notification service of a Linux desktop. No call waits for it, and a failure is only logged.</summary>
public sealed class DBusNotifications(string busAddress) : INotificationDisplay
{
    const string Service = "org.freedesktop.Notifications", Path = "/org/freedesktop/Notifications";
    const int DesktopsOwnTimeout = -1;

    readonly DBusConnection bus = new(busAddress);

    /// <summary>The desktop's number for each of our ids; 0 where it could not be shown.</summary>
    readonly Dictionary<int, Task<uint>> shown = [];

    /// <summary>Begun by the first notification; a connection can be opened only once.</summary>
    Task? connecting;

    /// <summary>Null where there is no session bus.</summary>
    public static DBusNotifications? OfThisDesktop() =>
        OperatingSystem.IsLinux() && DBusAddress.Session is { } address ? new DBusNotifications(address) : null;

    public void Show(int id, string title, string text) => shown[id] = Call(() =>
        bus.CallMethodAsync(Notify(title, text), static (reply, _) => reply.GetBodyReader().ReadUInt32()));

    public void Withdraw(int id)
    {
        if (!shown.Remove(id, out var showing)) return;
        _ = Call(async () =>
        {
            uint number = await showing;
            if (number != 0) await bus.CallMethodAsync(CloseNotification(number));
            return number;
        });
    }

    public void Dispose() => bus.Dispose();

    async Task<uint> Call(Func<Task<uint>> call)
    {
        try
        {
            await (connecting ??= Task.Run(() => bus.ConnectAsync().AsTask()));
            return await call();
        }
        catch (Exception error)
        {
            Log.Warning($"The desktop's notification service failed: {error.Message}");
            return 0;
        }
    }

    MessageBuffer Notify(string title, string text)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, Path, Service, nameof(Notify), "susssasa{sv}i");
        writer.WriteString(GameWindow.Title);
        writer.WriteUInt32(0); // It replaces no other,
        writer.WriteString(""); // and has no icon,
        writer.WriteString(title);
        writer.WriteString(text);
        writer.WriteArray(Array.Empty<string>()); // no actions
        writer.WriteDictionary(new Dictionary<string, VariantValue>()); // and no hints.
        writer.WriteInt32(DesktopsOwnTimeout);
        return writer.CreateMessage();
    }

    MessageBuffer CloseNotification(uint number)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, Path, Service, nameof(CloseNotification), "u");
        writer.WriteUInt32(number);
        return writer.CreateMessage();
    }
}
