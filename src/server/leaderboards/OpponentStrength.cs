namespace FiveBanners.Server;

/// <summary>
/// What one battle does to the other side's strength: the points it loses when beaten, or gains when its defence holds. The
/// game computes them from the two trophy counts and keeps them between 1 and 40.
/// </summary>
static class OpponentStrength
{
    public const int MostPoints = 40;

    /// <summary>A player who attacks one opponent all day long moves that opponent's strength this often, and no more.</summary>
    const int BattlesADay = 20;

    static readonly TimeSpan Day = TimeSpan.FromDays(1);

    public static bool IsOneBattle(long change) => change is >= -MostPoints and <= MostPoints;

    /// <summary>A stored score may be rewritten whole; strength never falls below 0.</summary>
    public static bool IsOneBattle(int stored, int? written) => written >= 0 && IsOneBattle((long)written.Value - stored);

    /// <summary>Counts a battle's change of that user's strength by the caller; false when today's are used up.</summary>
    public static bool CountBattle(Call call, long userId)
    {
        var pair = new { userId, call.UserId, since = Json.Time(call.Now - Day), call.Timestamp };
        call.Db.Run("DELETE FROM strength_changes WHERE user_id = @userId AND changer_id = @UserId AND changed <= @since", pair);
        if (call.Db.One<int>("SELECT count(*) FROM strength_changes WHERE user_id = @userId AND changer_id = @UserId", pair)
            >= BattlesADay)
            return false;
        call.Db.Run("INSERT INTO strength_changes VALUES (@userId, @UserId, @Timestamp)", pair);
        return true;
    }
}
