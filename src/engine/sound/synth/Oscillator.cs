/*
 * Generates the unfiltered wave of one strike, block after block. Fill picks one of four
 * generators by waveform and settings, and the phases, the modulator and the string's delay line
 * carry over between calls so that blocks join without a seam. One instance therefore serves one
 * strike, with its blocks filled in order.
 */
namespace FiveBanners.Engine;

/// <summary>The raw wave of a layer, a block at a time.</summary>
sealed class Oscillator
{
    const float StringDamping = 0.25f;
    const float PickSoftness = 0.55f;

    readonly Layer layer;
    readonly Random random;
    readonly float[] phases, tunings;
    float modulator;
    float[]? wire;
    int wirePlace;
    float wireLast, wireTuning, tuningIn, tuningOut;

    /// <summary>
    /// The phases are drawn here from the caller's generator, so the number of tunings affects all
    /// later draws from it.
    /// </summary>
    public Oscillator(Layer layer, Random random)
    {
        this.layer = layer;
        this.random = random;
        // Unequal distances and strengths keep an ensemble from ever cancelling itself.
        tunings = layer.Detune > 0 ? [1, Cents(layer.Detune), Cents(-0.8f * layer.Detune)] : [1];
        phases = [.. tunings.Select((_, index) => index == 0 ? 0 : random.NextSingle())];
    }

    /// <summary>
    /// 1200 cents double the frequency, 0 leaves it alone and negative values lower it.
    /// </summary>
    public static float Cents(float cents) => MathF.Pow(2, cents / 1200);

    public void Fill(Span<float> block, float hertz, float fmDepth)
    {
        // Step is the share of a cycle per sample. The cap stays below half a cycle, the highest
        // pitch that samples can carry.
        float step = Math.Min(hertz / Samples.Rate, 0.45f);
        // AddWave adds to what is there, so the block must start silent.
        block.Clear();
        if (layer.Wave == Waveform.Noise) FillNoise(block);
        else if (layer.Wave == Waveform.String) FillString(block, step);
        else if (layer.Fm > 0) FillModulated(block, step, fmDepth);
        else for (int i = 0; i < phases.Length; i++) AddWave(block, ref phases[i], step * tunings[i], i == 0 ? 1 : 0.5f);
    }

    void FillNoise(Span<float> block)
    {
        foreach (ref float sample in block) sample = random.NextSingle() * 2 - 1;
    }

    /// <summary>
    /// A sine whose phase is pushed by a second sine at Fm times its frequency; tunings play no
    /// part.
    /// </summary>
    void FillModulated(Span<float> block, float step, float depth)
    {
        foreach (ref float sample in block)
        {
            sample = MathF.Sin(MathF.Tau * phases[0] + depth * MathF.Sin(MathF.Tau * modulator));
            phases[0] += step;
            modulator += step * layer.Fm;
        }
        // Wrapping leaves the sines unchanged but keeps the phases small, where floats are
        // precise.
        phases[0] %= 1;
        modulator %= 1;
    }

    void AddWave(Span<float> block, ref float phase, float step, float strength)
    {
        foreach (ref float sample in block)
        {
            // The switch binds tighter than the product, so strength scales each wave. The square
            // is a saw minus the same saw half a cycle away: at phase 0.25 that is -0.5 - 0.5 =
            // -1.
            sample += strength * layer.Wave switch
            {
                Waveform.Sine => MathF.Sin(MathF.Tau * phase),
                Waveform.Triangle => 4 * Math.Abs(phase - 0.5f) - 1,
                Waveform.Saw => Saw(phase, step),
                _ => Saw(phase, step) - Saw(phase < 0.5f ? phase + 0.5f : phase - 0.5f, step),
            };
            phase += step;
            if (phase >= 1) phase--;
        }
    }

    // The jump is rounded off over two samples, or high notes would alias.
    static float Saw(float phase, float step)
    {
        float ramp = 2 * phase - 1;
        // At phase 0 this gives -1 + 1 = 0, and the next branch also nears 0 as the phase nears 1,
        // so the ends meet.
        if (phase < step) return ramp + (1 - phase / step) * (1 - phase / step);
        if (phase > 1 - step) return ramp - (1 - (1 - phase) / step) * (1 - (1 - phase) / step);
        return ramp;
    }

    // A plucked string: a burst circles in a delay one period long and loses its brightness on every round.
    void FillString(Span<float> block, float step)
    {
        // The length is fixed by the first block, so later changes of step do not bend a string.
        // The damping itself delays by about StringDamping samples, which is taken off the period.
        wire ??= Pluck(1 / step - StringDamping);
        foreach (ref float sample in block)
        {
            sample = wire[wirePlace];
            float damped = sample + StringDamping * (wireLast - sample);
            wireLast = sample;
            // An all-pass stage supplies the part of the period that whole samples cannot.
            tuningOut = wireTuning * (damped - tuningOut) + tuningIn;
            tuningIn = damped;
            wire[wirePlace] = tuningOut;
            if (++wirePlace == wire.Length) wirePlace = 0;
        }
    }

    float[] Pluck(float period)
    {
        // For a period of 100.3 the burst has 99 samples and the all-pass must add 1.3, so
        // wireTuning is -0.3 / 2.3, about -0.13.
        var burst = new float[Math.Max(1, (int)(period - 0.5f))];
        float fraction = period - burst.Length;
        wireTuning = (1 - fraction) / (1 + fraction);
        float noise = 0;
        for (int i = 0; i < burst.Length; i++)
        {
            noise += (1 - PickSoftness) * (random.NextSingle() * 2 - 1 - noise);
            burst[i] = noise + 1 - 2f * i / burst.Length;
        }
        // The loop passes a constant offset undiminished, so it must be removed or it would never
        // die away.
        float offset = burst.Average();
        return [.. burst.Select(sample => sample - offset)];
    }
}
