namespace FiveBanners.Engine;

/// <summary>One playing of a clip. The main loop sets its controls and the device's thread reads it.</summary>
sealed class Voice(AudioClip clip, Task<Samples> rendering, float delay, bool loop)
{
    /// <summary>Volume changes, pauses and stops glide over 10 ms, since a step would click.</summary>
    const float GainStep = 100f / Samples.Rate;

    public volatile float Volume;
    public volatile bool Paused, Stopped;

    int position = -Samples.FramesIn(delay);
    bool hasLooped;
    float gain;

    public AudioClip Clip => clip;

    /// <summary>Adds its next frames to the buffer. False once it has nothing more to give.</summary>
    public bool AddTo(Span<float> buffer)
    {
        float target = Paused || Stopped ? 0 : Volume / short.MaxValue;
        var samples = rendering.IsCompletedSuccessfully ? rendering.Result : null;
        for (int i = 0; i < buffer.Length; i += Samples.Channels)
        {
            bool unheard = position <= 0 && !hasLooped;
            gain = unheard ? target : gain + Math.Clamp(target - gain, -GainStep / short.MaxValue, GainStep / short.MaxValue);
            if (gain == 0 && (Paused || Stopped)) return !Stopped;
            if (position < 0)
            {
                position++;
                continue;
            }
            // A clip that is still being rendered starts late rather than without its beginning.
            if (samples is null) return !rendering.IsFaulted;
            if (loop && position >= samples.LoopFrames) (position, hasLooped) = (0, true);
            if (position >= samples.Frames) return false;

            AddFrame(buffer[i..], samples.Data, position);
            if (hasLooped && position + samples.LoopFrames < samples.Frames)
                AddFrame(buffer[i..], samples.Data, position + samples.LoopFrames);
            position++;
        }
        return true;
    }

    void AddFrame(Span<float> output, short[] data, int frame)
    {
        output[0] += data[frame * Samples.Channels] * gain;
        output[1] += data[frame * Samples.Channels + 1] * gain;
    }
}
