namespace FiveBanners.Engine;

/// <summary>
/// The game's shared generator. Daily picks seed it from the date, so every machine must draw the same numbers.
/// What is only for show draws from <see cref="Random.Shared"/>, or a display would change a battle's result.
/// </summary>
public static class Rng
{
    static ulong state;

    public static void Seed(long seed) => state = (ulong)seed;
    public static void SeedFromClock() => Seed(Clock.UtcNow.Ticks);

    /// <summary>From min up to but excluding max; an empty range gives min.</summary>
    public static int Range(int min, int max)
    {
        ulong draw = Next() >> 32;
        return max <= min ? min : (int)(min + (long)((draw * (ulong)((long)max - min)) >> 32));
    }

    /// <summary>Both bounds included.</summary>
    public static float Range(float min, float max) => min + (max - min) * ((Next() >> 40) / (float)((1 << 24) - 1));

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    // SplitMix64: neighbouring seeds, such as two days, give unrelated sequences.
    static ulong Next()
    {
        ulong mixed = state += 0x9E3779B97F4A7C15;
        mixed = (mixed ^ (mixed >> 30)) * 0xBF58476D1CE4E5B9;
        mixed = (mixed ^ (mixed >> 27)) * 0x94D049BB133111EB;
        return mixed ^ (mixed >> 31);
    }
}
