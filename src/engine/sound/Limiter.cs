namespace FiveBanners.Engine;

/// <summary>Turns a stereo signal down at once when it would pass the ceiling, and slowly up again.</summary>
struct Limiter(float ceiling)
{
    const float RecoverySeconds = 0.2f;
    const float Recovery = 1 - 1 / (RecoverySeconds * Samples.Rate);

    float peak;

    public float GainFor(float left, float right)
    {
        peak = Math.Max(Math.Max(peak * Recovery, ceiling), Math.Max(Math.Abs(left), Math.Abs(right)));
        return ceiling / peak;
    }
}
