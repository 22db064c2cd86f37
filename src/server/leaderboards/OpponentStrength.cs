namespace FiveBanners.Server;

/// <summary>
/// What one battle does to the other side's strength: the points it loses when beaten, or gains when its defence holds. The
/// game computes them from the two trophy counts and keeps them between 1 and 40.
/// </summary>
static class OpponentStrength
{
    public const int MostPoints = 40;

    public static bool IsOneBattle(long change) => change is >= -MostPoints and <= MostPoints;

    /// <summary>A stored score may be rewritten whole; strength never falls below 0.</summary>
    public static bool IsOneBattle(int stored, int? written) => written >= 0 && IsOneBattle((long)written.Value - stored);
}
