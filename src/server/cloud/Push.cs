namespace FiveBanners.Server;

static class Push
{
    public static string Topic(string pushToken) => $"push:{pushToken}";

    /// <summary>Reaches the user's device if it is listening now.</summary>
    public static void Send(Call call, long userId, string title, string body, Dictionary<string, string> data) =>
        Send(call, [userId], title, body, data);

    /// <summary>Reaches the devices of those of the users that are listening now, in one query.</summary>
    public static void Send(Call call, IReadOnlyCollection<long> userIds, string title, string body, Dictionary<string, string> data)
    {
        var tokens = call.Db.All<string>(
            """
            SELECT notification_token FROM users
            WHERE id IN (SELECT value FROM json_each(@ids)) AND coalesce(notification_token, '') <> ''
            """,
            new { ids = Json.Write(userIds) });
        foreach (string token in tokens)
            call.Publish(Topic(token), new { From = call.Content.ApplicationKey, Title = title, Body = body, Data = data });
    }
}
