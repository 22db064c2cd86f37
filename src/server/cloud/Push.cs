namespace FiveBanners.Server;

static class Push
{
    public static string Topic(string pushToken) => $"push:{pushToken}";

    /// <summary>
    /// The account that has named this device for its messages, whose push streams the device's count among; a device that no
    /// account has named yet would hear nothing, so its stream is refused until one does (the game tries again in a few
    /// seconds, and names its device right after its login).
    /// </summary>
    public static long Holder(Db db, string device) =>
        db.One<long?>("SELECT min(id) FROM users WHERE notification_token = @device", new { device })
            ?? throw Refusal.NotFound("No account has named this device for its messages yet.");

    /// <summary>Reaches the user's device if it is listening now.</summary>
    public static void Send(Call call, long userId, string title, string body, Dictionary<string, string> data)
    {
        string? token = call.Db.One<string>("SELECT notification_token FROM users WHERE id = @userId", new { userId });
        if (!string.IsNullOrEmpty(token))
            call.Publish(Topic(token), new { From = call.Content.ApplicationKey, Title = title, Body = body, Data = data });
    }
}
