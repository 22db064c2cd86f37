/*
 * Lets tests hear the engine without sound hardware or a playback thread. The constructor
 * registers with Audio, which passes its mixer to Start; Listen and Peak then pull from that
 * mixer, each call continuing where the last one stopped.
 */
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
        var left = new float[buffer.Length / Samples.Channels];
        // Samples of the channels alternate, left first.
        for (int i = 0; i < left.Length; i++) left[i] = buffer[i * Samples.Channels];
        return left;
    }

    public float Peak(float seconds) => Listen(seconds).Max(Math.Abs);
}
