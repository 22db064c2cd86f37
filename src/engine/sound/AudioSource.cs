namespace FiveBanners.Engine;

/// <summary>
/// Plays one clip at a time. Its state follows unscaled time and never the device,
/// so the game behaves alike with sound, without it, and while a battle is paused or sped up.
/// </summary>
public sealed class AudioSource : Component
{
    Voice? voice;
    /// <summary>When the clip will be over; null while stopped.</summary>
    double? end;
    double? pausedAt;

    /// <summary>Setting another clip stops the one that plays.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            if (value != field) Stop();
            field = value;
        }
    }

    /// <summary>From 0 to 1.</summary>
    public float Volume
    {
        get;
        set
        {
            field = value > 0 ? Math.Min(value, 1) : 0;
            voice?.Volume = field;
        }
    } = 1;

    /// <summary>Takes effect at the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>True from <see cref="Play"/>, through its delay, to the clip's end; false while paused.</summary>
    public bool IsPlaying => end is not null && pausedAt is null && Time.UnscaledElapsed < end;

    /// <summary>Starts from the beginning after that many seconds. Without a clip, or switched off, it stays silent.</summary>
    public void Play(float delay = 0)
    {
        Stop();
        if (Clip is null || !IsRunning) return;
        end = Loop ? double.PositiveInfinity : Time.UnscaledElapsed + delay + Clip.Length;
        voice = Audio.Play(Clip, delay, Volume, Loop);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        pausedAt = Time.UnscaledElapsed;
        voice?.Paused = true;
    }

    public void UnPause()
    {
        if (pausedAt is null) return;
        end += Time.UnscaledElapsed - pausedAt;
        pausedAt = null;
        voice?.Paused = false;
    }

    public void Stop()
    {
        voice?.Stopped = true;
        (voice, end, pausedAt) = (null, null, null);
    }

    protected override void OnDisable() => Stop();
}
