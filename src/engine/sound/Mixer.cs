using System.Collections.Concurrent;

namespace FiveBanners.Engine;

/// <summary>Sums everything that plays into one signal that never clips.</summary>
public sealed class Mixer
{
    /// <summary>More copies of one clip than this only sound like noise, so the oldest gives way.</summary>
    const int CopiesOfOneClip = 4;
    /// <summary>Effects are limited before the music joins them, so that a crowded battle does not make it pump.</summary>
    const float EffectCeiling = 0.6f;
    const float Ceiling = 0.95f;

    readonly ConcurrentQueue<Voice> arrivals = [];
    readonly List<Voice> effects = [], music = [];
    Limiter effectLimiter = new(EffectCeiling), limiter = new(Ceiling);

    internal void Add(Voice voice) => arrivals.Enqueue(voice);

    /// <summary>Fills the buffer with the next stereo frames. Only the device's thread calls it.</summary>
    public void Read(Span<float> buffer)
    {
        while (arrivals.TryDequeue(out var voice)) Admit(voice.Clip.IsMusic ? music : effects, voice);
        buffer.Clear();
        Mix(effects, buffer, ref effectLimiter);
        Mix(music, buffer, ref limiter);
    }

    static void Admit(List<Voice> voices, Voice arrival)
    {
        voices.Add(arrival);
        int copies = 0;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Clip == arrival.Clip && !voices[i].Stopped && ++copies > CopiesOfOneClip) voices[i].Stopped = true;
        }
    }

    static void Mix(List<Voice> voices, Span<float> buffer, ref Limiter limiter)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (!voices[i].AddTo(buffer)) voices.RemoveAt(i);
        }
        for (int i = 0; i < buffer.Length; i += Samples.Channels)
        {
            float gain = limiter.GainFor(buffer[i], buffer[i + 1]);
            buffer[i] *= gain;
            buffer[i + 1] *= gain;
        }
    }
}
