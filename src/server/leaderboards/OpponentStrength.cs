namespace FiveBanners.Server;

/// <summary>
/// What one battle does to the other side's strength: the points it loses when beaten, or gains when its defence holds. The
/// game computes them from the two trophy counts and keeps them between 1 and 40.
/// </summary>
static class OpponentStrength
{
    const int SecondsADay = 24 * 60 * 60;

    public static bool IsOneBattle(long change) => change is >= -Limits.StrengthPointsABattle and <= Limits.StrengthPointsABattle;

    /// <summary>A stored score may be rewritten whole; strength never falls below 0.</summary>
    public static bool IsOneBattle(int stored, int? written) => written >= 0 && IsOneBattle((long)written.Value - stored);

    /// <summary>Counts a battle's change of that user's strength by the caller; false when today's are used up.</summary>
    /// <remarks>The backend call and the realtime tree count into the same day, so that neither path goes around the other.</remarks>
    public static bool CountBattle(Call call, long userId) => call.Db.One<int>(
        """
        INSERT INTO strength_days (user_id, changer_id, day, changes) VALUES (@userId, @UserId, @day, 1)
        ON CONFLICT DO UPDATE SET changes = iif(day = excluded.day, changes + 1, 1), day = excluded.day
        RETURNING changes
        """,
        new { userId, call.UserId, day = call.Now.ToUnixTimeSeconds() / SecondsADay }) <= Limits.StrengthChangesADay;
}
