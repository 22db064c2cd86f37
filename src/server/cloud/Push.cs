namespace FiveBanners.Server;

static class Push
{
    public static string Topic(string pushToken) => $"push:{pushToken}";

    /// <summary>The account that has named this device for its messages, among whose push streams the device's count.</summary>
    /// <returns>Null for a device that no account has named yet, as at a first start before the login.</returns>
    public static long? Holder(Db db, string device) =>
        db.One<long?>("SELECT min(id) FROM users WHERE notification_token = @device", new { device });

    /// <summary>Reaches the user's device if it is listening now.</summary>
    public static void Send(Call call, long userId, string title, string body, Dictionary<string, string> data)
    {
        string? token = call.Db.One<string>("SELECT notification_token FROM users WHERE id = @userId", new { userId });
        if (!string.IsNullOrEmpty(token))
            Deliver(call, token, title, body, data);
    }

    /// <summary>Reaches the device of a push token if it is listening now.</summary>
    public static void Deliver(Call call, string token, string title, string body, Dictionary<string, string> data) =>
        call.Publish(Topic(token), new { From = call.Content.ApplicationKey, Title = title, Body = body, Data = data });
}
