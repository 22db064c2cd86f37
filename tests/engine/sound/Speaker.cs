namespace FiveBanners.Engine.Tests;

/// <summary>A sound device that plays only when a test listens.</summary>
sealed class Speaker : IAudioDevice
{
    Mixer mixer = new();

    public Speaker() => Audio.Open(this);

    public bool Start(Mixer source)
    {
        mixer = source;
        return true;
    }

    public void Dispose()
    {
    }

    public static AudioSource Source(AudioClip? clip) => new Node().Add(new AudioSource { Clip = clip });

    /// <summary>The left channel's next seconds.</summary>
    public float[] Listen(float seconds)
    {
        var buffer = new float[Samples.FramesIn(seconds) * Samples.Channels];
        mixer.Read(buffer);
        return [.. buffer.Where((_, index) => index % Samples.Channels == 0)];
    }

    public float Peak(float seconds) => Listen(seconds).Max(Math.Abs);
}
