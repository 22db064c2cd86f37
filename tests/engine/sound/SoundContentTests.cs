/*
 * Holds the sound effects and music to common limits of loudness, peak and clean edges. Each test
 * passes Check its list of paths and a measurement of its own; Check renders the clips, applies
 * the shared rules and then calls that measurement. Levels turns samples into decibels for both.
 */
namespace FiveBanners.Engine.Tests;

/// <summary>Renders every clip and measures it. With SOUND_EXPORT set to a folder, it also leaves them there as WAV files.</summary>
public class SoundContentTests
{
    const double FullScale = short.MaxValue;

    /// <summary>
    /// The loudest 0.15 seconds decide, so a quiet tail does not count against an effect.
    /// </summary>
    [Fact]
    public void EveryEffectIsAudibleAndOfEvenLoudness() => Check(Audio.Sounds, samples =>
        Assert.InRange(Levels(samples.Data, seconds: 0.15f).Max(), -29, -14));

    [Fact]
    public void EveryPieceOfMusicIsLongEvenAndLoopsWithoutAJump() => Check(Audio.Music, samples =>
    {
        Assert.True(samples.LoopFrames >= 45 * Samples.Rate);
        // What lies beyond the loop point is left out of the loudness checks.
        short[] body = samples.Data[..(samples.LoopFrames * Samples.Channels)];
        Assert.InRange(Levels(body, (float)samples.LoopFrames / Samples.Rate).First(), -21.5, -17.5);
        // The last stretch is usually short, and its padding would make it seem too quiet.
        Assert.All(Levels(body, seconds: 3).SkipLast(1), level => Assert.InRange(level, -29, -15));

        using var host = new HeadlessHost();
        var speaker = new Speaker();
        var source = Speaker.Source(new AudioClip("loop", samples));
        source.Loop = true;
        source.Play();
        float[] heard = speaker.Listen((float)samples.LoopFrames / Samples.Rate + 0.1f);
        double Step(int frame) => Math.Abs(heard[frame] - heard[frame - 1]);
        // Compares the step from the last frame of the loop to the first of the next round with
        // the largest of the 500 steps before it, as a bigger one would be heard as a click.
        Assert.True(Step(samples.LoopFrames) <= Enumerable.Range(samples.LoopFrames - 500, 500).Max(Step) + 0.001);
    });

    static void Check(IEnumerable<string> paths, Action<Samples> measure)
    {
        AudioClip[] clips = [.. paths.Select(Resources.Require<AudioClip>)];
        Assert.NotEmpty(clips);
        // Rendering runs in parallel and the checks after it in order. Clip names are the keys, so
        // two equal names throw.
        var rendered = clips.AsParallel().ToDictionary(clip => clip.Name, clip => clip.Render());
        Assert.All(clips, clip =>
        {
            var samples = rendered[clip.Name];
            // Comes before the checks, so a clip that fails them can still be listened to.
            Export(clip, samples);
            Assert.Equal(clip.Length, (double)samples.Frames / Samples.Rate, 0.001);
            Assert.InRange(Math.Max(samples.Data.Max(), -samples.Data.Min()) / FullScale, 0.05, 0.9);
            Assert.InRange(samples.Data[0] / FullScale, -0.02, 0.02);
            Assert.Equal(0, samples.Data[^1]);
            measure(samples);
        });
    }

    /// <summary>The level of each stretch in decibels below full scale. A short last one counts as padded.</summary>
    static IEnumerable<double> Levels(short[] data, float seconds)
    {
        int size = Samples.FramesIn(seconds) * Samples.Channels;
        foreach (short[] stretch in data.Chunk(size))
        {
            double energy = 0;
            foreach (short sample in stretch) energy += sample * sample;
            // A constant half of full scale gives about -6. Pure silence gives negative infinity,
            // which fails any range.
            yield return 20 * Math.Log10(Math.Sqrt(energy / size) / FullScale);
        }
    }

    static void Export(AudioClip clip, Samples samples)
    {
        if (Environment.GetEnvironmentVariable("SOUND_EXPORT") is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, clip.Name + ".wav"), Wav.Encode(samples));
    }
}
