/*
 * Tune sets the coefficients; each call of Low, Band or High then takes in one sample and moves
 * the shared state on.
 */
namespace FiveBanners.Engine;

/// <summary>A two-pole state-variable filter, which stays stable while its frequency moves.</summary>
struct Filter
{
    float damping, a1, a2, a3, state1, state2, band, low;

    public void Tune(float hertz, float resonance)
    {
        // The cap, 19845 Hz, keeps the tangent clear of its pole at half the sample rate.
        float g = MathF.Tan(MathF.PI * Math.Min(hertz / Samples.Rate, 0.45f));
        damping = 1 / resonance;
        a1 = 1 / (1 + g * (g + damping));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Low(float input)
    {
        float difference = input - state2;
        band = a1 * state1 + a2 * difference;
        low = state2 + a2 * state1 + a3 * difference;
        state1 = 2 * band - state1;
        state2 = 2 * low - state2;
        return low;
    }

    public float Band(float input)
    {
        Low(input);
        return band * damping;
    }

    /// <summary>
    /// Band must run before low is read, since it updates low for this sample.
    /// </summary>
    public float High(float input) => input - Band(input) - low;
}
