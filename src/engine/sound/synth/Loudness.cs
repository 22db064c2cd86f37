namespace FiveBanners.Engine;

/// <summary>Signal strength with the deep bass discounted, as the ear and small speakers discount it.</summary>
static class Loudness
{
    const float BassCut = 90;
    const float SliceSeconds = 0.01f;

    public static float Gain(float decibels) => MathF.Pow(10, decibels / 20);

    /// <summary>The root mean square of the loudest stretch of that many seconds. A shorter sound counts as padded.</summary>
    public static float Of(float[] samples, float seconds)
    {
        int slice = Samples.FramesIn(SliceSeconds);
        var energies = new float[samples.Length / slice + 1];
        var filter = new Filter();
        filter.Tune(BassCut, 0.5f);
        for (int i = 0; i < samples.Length; i++)
        {
            float weighted = filter.High(samples[i]);
            energies[i / slice] += weighted * weighted;
        }

        int window = Math.Max(1, (int)(seconds / SliceSeconds));
        double sum = 0, most = 0;
        for (int i = 0; i < energies.Length; i++)
        {
            sum += energies[i] - (i >= window ? energies[i - window] : 0);
            most = Math.Max(most, sum);
        }
        return (float)Math.Sqrt(most / (window * slice));
    }
}
