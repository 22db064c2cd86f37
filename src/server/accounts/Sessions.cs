namespace FiveBanners.Server;

sealed record Session
{
    public string TokenHash { get; init; } = "";
    public long UserId { get; init; }
    public string DeviceHash { get; init; } = "";

    /// <summary>The account that took over this one's progress during this session.</summary>
    public long? MergedInto { get; init; }
}

/// <summary>
/// Sessions never expire, but each account keeps only its newest <see cref="Limits.SessionsKept"/> on each device, and
/// <see cref="Limits.SessionsOfAnAccount"/> on all of them: a client
/// that loses its own can only log in again. A session merged into another account is that merge's record, which
/// <see cref="FormerIds"/> reads: it is kept before the others, one for each account that this one was merged into, and
/// within the same bound. The gate keeps those in use in memory, so each change of one here leaves the gate's memory once
/// it is committed.
/// </summary>
static class Sessions
{
    public static Session? Find(Db db, string tokenHash) =>
        db.One<Session>("SELECT * FROM sessions WHERE token_hash = @tokenHash", new { tokenHash });

    /// <returns>The new session's token.</returns>
    public static string Open(Call call, long userId, string deviceHash)
    {
        string token = Secrets.NewToken();
        string hash = Secrets.Hash(token);
        call.Db.Run(
            """
            INSERT INTO sessions (token_hash, user_id, device_hash, created, serial)
            VALUES (@hash, @userId, @deviceHash, @Timestamp, (SELECT coalesce(max(serial), 0) + 1 FROM sessions WHERE user_id = @userId))
            """,
            new { hash, userId, deviceHash, call.Timestamp });
        var pruned = call.Db.All<string>(
            """
            DELETE FROM sessions
            WHERE device_hash = @deviceHash AND user_id = @userId AND merged_into IS NULL AND token_hash IN (
              SELECT token_hash FROM sessions
              WHERE device_hash = @deviceHash AND user_id = @userId AND merged_into IS NULL AND token_hash != @hash
              ORDER BY serial DESC LIMIT -1 OFFSET @older)
            RETURNING token_hash
            """,
            new { hash, userId, deviceHash, older = Limits.SessionsKept - 1 });
        pruned.AddRange(call.Db.All<string>(
            """
            DELETE FROM sessions
            WHERE user_id = @userId AND token_hash IN (
              SELECT token_hash FROM sessions
              WHERE user_id = @userId AND token_hash != @hash
              ORDER BY merged_into IS NULL, serial DESC LIMIT -1 OFFSET @older)
            RETURNING token_hash
            """,
            new { hash, userId, older = Limits.SessionsOfAnAccount - 1 }));
        Forget(call, pruned);
        return token;
    }

    /// <summary>
    /// Marks the caller's session as merged into the target account. It replaces an older record of the same merge, from a
    /// session that has since been left for a newer one.
    /// </summary>
    public static void Merge(Call call, long target)
    {
        call.Db.Run("UPDATE sessions SET merged_into = @target WHERE token_hash = @TokenHash", new { target, call.Session.TokenHash });
        var replaced = call.Db.All<string>(
            """
            DELETE FROM sessions WHERE user_id = @UserId AND merged_into = @target AND token_hash != @TokenHash
            RETURNING token_hash
            """,
            new { target, call.UserId, call.Session.TokenHash });
        Forget(call, [call.Session.TokenHash, .. replaced]);
    }

    /// <summary>Ends every session of a player.</summary>
    public static void DeleteAll(Call call, long userId)
    {
        call.Db.Run("DELETE FROM sessions WHERE user_id = @userId", new { userId });
        var gate = call.Services.Gate;
        call.Db.AfterCommit(() => gate.Sessions.DropPlayer(userId));
    }

    /// <summary>The accounts that were merged into the caller's.</summary>
    public static List<long> FormerIds(Call call) =>
        call.Db.All<long>("SELECT DISTINCT user_id FROM sessions WHERE merged_into = @UserId", new { call.UserId });

    static void Forget(Call call, List<string> tokenHashes)
    {
        if (tokenHashes.Count == 0)
            return;
        var gate = call.Services.Gate;
        call.Db.AfterCommit(() => gate.Sessions.Drop(tokenHashes));
    }
}
