namespace FiveBanners.Server;

static class Push
{
    public static string Topic(string pushToken) => $"push:{pushToken}";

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
