namespace FiveBanners.Server;

sealed record Session
{
    public string TokenHash { get; init; } = "";
    public long UserId { get; init; }
    public string DeviceHash { get; init; } = "";

    /// <summary>The account that took over this one's progress during this session.</summary>
    public long? MergedInto { get; init; }
}

/// <summary>Sessions never expire: a client that loses its own can only quit.</summary>
static class Sessions
{
    public static Session? Find(Db db, string token) =>
        db.One<Session>("SELECT * FROM sessions WHERE token_hash = @hash", new { hash = Secrets.Hash(token) });

    /// <returns>The new session's token.</returns>
    public static string Open(Call call, long userId, string deviceHash)
    {
        string token = Secrets.NewToken();
        call.Db.Run(
            "INSERT INTO sessions (token_hash, user_id, device_hash, created) VALUES (@hash, @userId, @deviceHash, @Timestamp)",
            new { hash = Secrets.Hash(token), userId, deviceHash, call.Timestamp });
        return token;
    }

    /// <summary>The accounts that were merged into the caller's.</summary>
    public static List<long> FormerIds(Call call) =>
        call.Db.All<long>("SELECT DISTINCT user_id FROM sessions WHERE merged_into = @UserId", new { call.UserId });
}
