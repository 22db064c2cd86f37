using FiveBanners.Client;

namespace ZaravuRuv;

// The volumes, the sound effects that are playing, and the one music source.
public partial class OrvoManager
{
    public const string SoundVolumeKey = "SoundVolume", MusicVolumeKey = "MusicVolume";

    const int NotPlayed = -1;

    /// <summary>The chance in a hundred that battle sounds overlap grows with the number of units, up to this.</summary>
    const int HighestOverlapChance = 70;

    public readonly Dictionary<string, Sound> audioSounds = [];
    public AudioSource music = null!;
    public float soundVolume = 1;

    /// <summary>The volumes that switching on gives.</summary>
    public float originalSoundVolume = 0.5f, originalMusicVolume = 0.6f;

    /// <summary>The last id given to a sound.</summary>
    public int currentID = 1;

    /// <summary>Gives the sound's id, or -1 when nothing was started.</summary>
    /// <param name="isOveride">Whether it may play over another copy of itself.</param>
    /// <param name="delay">Added to the sound's life; it still starts at once.</param>
    public int PlaySoundClip(AudioClip? clip, bool isOveride, bool loop, float delay)
    {
        if (clip is null || (!isOveride && audioSounds.ContainsKey(clip.Name))) return NotPlayed;
        var sound = new Node(nameof(Sound), Node).Add(new Sound { clipName = isOveride ? $"{clip.Name}{currentID}" : clip.Name });
        sound.Play(++currentID, clip, loop, delay: 0, soundVolume);
        audioSounds[sound.clipName] = sound;

        // Clips play in real time, however fast the battle runs.
        sound.After(Wait.RealSeconds(clip.Length + delay), () => Remove(sound));
        return currentID;
    }

    /// <summary>Plays one of a battle's clips.</summary>
    public void PlaySounds(AudioClip[]? clips, bool isOveride, float delay)
    {
        if (clips is not { Length: > 0 }) return;
        int units = BattleManager.instance?.units.Count ?? 0;
        bool overlaps = isOveride && Math.Min(units, HighestOverlapChance) >= Random.Shared.Next(100);
        PlaySoundClip(clips[Random.Shared.Next(clips.Length)], overlaps, loop: false, delay);
    }

    public void StopSound(int id)
    {
        if (audioSounds.Values.FirstOrDefault(sound => sound.soundID == id) is { } found) Remove(found);
    }

    public void StopAllSound()
    {
        foreach (var sound in audioSounds.Values.ToArray()) Remove(sound);
        StopMusic();
    }

    public void PauseAllSound()
    {
        foreach (var sound in audioSounds.Values) sound.Pause();
        music.Pause();
    }

    public void UnPauseAllSound()
    {
        foreach (var sound in audioSounds.Values) sound.UnPause();
        music.UnPause();
    }

    public void PlayMusic(AudioClip? clip, int delay, bool loop)
    {
        (music.Clip, music.Loop) = (clip, loop);
        music.Play(delay);
    }

    /// <summary>An unknown name leaves the music silent.</summary>
    public void PlayMusic(string? clipName, int delay, bool loop) =>
        PlayMusic(Resources.Load<AudioClip>(Audio.MusicPrefix + clipName), delay, loop);

    public void StopMusic() => music.Stop();
    public bool IsPlayMusic() => music.IsPlaying;

    public void SetMusicVolume(bool on) => SaveStore.Set(MusicVolumeKey, music.Volume = on ? originalMusicVolume : 0);
    public bool IsMusicOn() => music.Volume > 0;

    public void SetSoundVolume(bool on) => SaveStore.Set(SoundVolumeKey, soundVolume = on ? originalSoundVolume : 0);
    public bool IsSoundOn() => soundVolume > 0;
    public float GetSoundVolume() => soundVolume;

    void LoadVolumes()
    {
        soundVolume = SaveStore.Get(SoundVolumeKey, soundVolume);
        music = Node.Add(new AudioSource { Volume = SaveStore.Get(MusicVolumeKey, originalMusicVolume) });
    }

    void Remove(Sound sound)
    {
        audioSounds.Remove(sound.clipName);
        sound.Node.Destroy();
    }
}
