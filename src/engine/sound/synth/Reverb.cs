namespace FiveBanners.Engine;

/// <summary>A hall for one channel: damped echoes of unrelated lengths, smeared by all-pass stages.</summary>
static class Reverb
{
    const float Damping = 0.35f;
    const float Smear = 0.55f;
    const float EchoShare = 0.2f;
    /// <summary>Keeps dying echoes out of the denormal range, where arithmetic is very slow.</summary>
    const float Bias = 1e-15f;

    static readonly int[] echoes = [1237, 1381, 1523, 1693, 1867, 2053];
    static readonly int[] smears = [199, 353, 587];

    /// <param name="seconds">How long an echo takes to fall by 60 dB.</param>
    /// <param name="spread">Samples added to every delay, so that the two channels differ.</param>
    public static float[] Of(float[] dry, float seconds, int spread)
    {
        var wet = new float[dry.Length];
        foreach (int delay in echoes) AddEcho(dry, wet, delay + spread, seconds);
        foreach (int delay in smears) Diffuse(wet, delay + spread);
        return wet;
    }

    static void AddEcho(float[] dry, float[] wet, int delay, float seconds)
    {
        var line = new float[delay];
        float feedback = MathF.Pow(0.001f, delay / (seconds * Samples.Rate));
        float dulled = 0;
        for (int i = 0, place = 0; i < dry.Length; i++)
        {
            dulled = line[place] * (1 - Damping) + dulled * Damping;
            line[place] = dry[i] + Bias + dulled * feedback;
            wet[i] += dulled * EchoShare;
            if (++place == delay) place = 0;
        }
    }

    static void Diffuse(float[] samples, int delay)
    {
        var line = new float[delay];
        for (int i = 0, place = 0; i < samples.Length; i++)
        {
            float fed = samples[i] + Smear * line[place];
            samples[i] = line[place] - Smear * fed;
            line[place] = fed;
            if (++place == delay) place = 0;
        }
    }
}
