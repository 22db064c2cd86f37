/*
 * Tests the playing of a source in both situations the engine allows. Without a device, IsPlaying
 * follows the host's clock; with a Speaker open, the test pulls samples from the mixer and
 * compares their level. The steady clip makes this simple, since whatever is heard is its constant
 * level times the volume.
 */
namespace FiveBanners.Engine.Tests;

public sealed class AudioSourceTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// With two samples a frame this is one second at half of full scale, 16384 of 32768.
    /// </summary>
    readonly AudioClip steady = new("steady", new Samples([.. Enumerable.Repeat((short)16384, 2 * Samples.Rate)], Samples.Rate));

    public void Dispose() => host.Dispose();

    [Fact]
    public void WithoutADeviceItPlaysByUnscaledTimeThroughDelayAndPause()
    {
        Time.Scale = 0;
        var source = Speaker.Source(steady);
        source.Play(delay: 1);
        Assert.True(source.IsPlaying);
        // One second of delay and half of the clip are used up. The pause costs nothing, so 0.4
        // seconds more still plays and a further 0.2 passes the end.
        host.Run(1.5f);
        source.Pause();
        host.Run(5);
        Assert.False(source.IsPlaying);
        source.UnPause();
        host.Run(0.4f);
        Assert.True(source.IsPlaying);
        host.Run(0.2f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        host.Run(3);
        Assert.True(source.IsPlaying);
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TheDeviceHearsDelayVolumePauseAndDestruction()
    {
        var speaker = new Speaker();
        var source = Speaker.Source(steady);
        source.Play(delay: 0.5f);
        Assert.Equal(0, speaker.Peak(0.5f));
        Assert.Equal(0.5, speaker.Peak(0.1f), 2);

        source.Volume = 0.5f;
        // The last sample is read, which leaves room for a gradual change: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25, speaker.Listen(0.1f)[^1], 2);

        source.Pause();
        // A pause fades out: the first sample is still at the old level and the last is silent.
        float[] fade = speaker.Listen(2);
        Assert.Equal(0.25, fade[0], 2);
        Assert.Equal(0, fade[^1]);
        source.UnPause();
        Assert.Equal(0.25, speaker.Listen(0.1f)[^1], 2);

        source.Node.Destroy();
        Assert.Equal(0, speaker.Listen(0.1f)[^1]);
    }

    [Fact]
    public void TwoHundredSoundsAtOnceDoNotClip()
    {
        var speaker = new Speaker();
        AudioClip[] clips = [.. Audio.Sounds.Select(path => new AudioClip(path, Resources.Require<AudioClip>(path).Render()))];
        for (int i = 0; i < 200; i++) Speaker.Source(clips[i % clips.Length]).Play();
        Assert.InRange(speaker.Peak(1), 0.3, 0.96);
    }
}
