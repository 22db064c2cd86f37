namespace FiveBanners.Engine;

/// <summary>The loudspeakers.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Reads the mixer from a thread of its own until disposed. False when the machine has no device.</summary>
    bool Start(Mixer mixer);
}

/// <summary>The built-in clips and the way out to the device. Without a device nothing is ever synthesised.</summary>
public static class Audio
{
    public const string SoundPrefix = "Sounds/";
    public const string MusicPrefix = "Musics/";

    const string SoundFolder = "sounds";
    const string MusicFolder = "music";
    const string Extension = ".txt";
    const string InstrumentsFile = "instruments.txt";

    static IAudioDevice? device;
    static Mixer? mixer;

    static Audio() => ProcessState.OnReset(Close);

    /// <summary>The resource paths of all effects.</summary>
    public static IEnumerable<string> Sounds => Paths(SoundFolder, SoundPrefix);

    /// <summary>The resource paths of all music.</summary>
    public static IEnumerable<string> Music => Paths(MusicFolder, MusicPrefix);

    static Recipe Instruments => field ??= new Recipe(InstrumentsFile, Content.ReadText(InstrumentsFile) ?? "");

    /// <summary>Plays through the device until the host shuts down, which disposes it.</summary>
    public static void Open(IAudioDevice output)
    {
        Close();
        device = output;
        var fresh = new Mixer();
        if (!output.Start(fresh))
        {
            Log.Info("There is no sound device; the game runs silent.");
            return;
        }
        mixer = fresh;
        foreach (string path in Sounds) Log.Guard(() => Resources.Require<AudioClip>(path).RenderInBackground());
    }

    internal static AudioClip? LoadSound(string name) => Load(SoundFolder, name, isMusic: false);

    internal static AudioClip? LoadMusic(string name) => Load(MusicFolder, name, isMusic: true);

    internal static Voice? Play(AudioClip clip, float delay, float volume, bool loop)
    {
        if (mixer is null) return null;
        var voice = new Voice(clip, clip.RenderInBackground(), delay, loop) { Volume = volume };
        mixer.Add(voice);
        return voice;
    }

    static AudioClip? Load(string folder, string name, bool isMusic)
    {
        string path = $"{folder}/{name}{Extension}";
        return Content.ReadText(path) is { } text ? new AudioClip(name, new Recipe(path, text, Instruments), isMusic) : null;
    }

    static IEnumerable<string> Paths(string folder, string prefix) =>
        Content.List(folder, "*" + Extension).Select(path => prefix + Path.GetFileNameWithoutExtension(path));

    static void Close()
    {
        device?.Dispose();
        (device, mixer) = (null, null);
    }
}
