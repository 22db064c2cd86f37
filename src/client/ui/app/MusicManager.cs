namespace FiveBanners.Client;

/// <param name="sceneName">A scene's name or, for a battle, the opponent's race or the boss's zone.</param>
public sealed record MusicPack(string sceneName, params string[] musicNames);

/// <summary>Plays sound effects by name, and keeps a piece of the scene's music playing.</summary>
public sealed class MusicManager : Service<MusicManager>
{
    const float TestSeconds = 1;
    const int PauseSeconds = 1;

    static readonly string[] nationPieces = ["Human", "Dwarf", "Demon", "Horde", "Undead"];
    static readonly string[] zonePieces = ["Frostpeak", "Emberwaste", "Mistmarsh", "Sunreef"];

    public MusicPack[] musicPacks =
    [
        new(SceneName.Home, "Home_Meadow", "Home_Hearth"),
        .. nationPieces.Concat(zonePieces).Select(name => new MusicPack(name, name)),
    ];

    public string[] bossMusics = zonePieces;
    public AudioClip[] sounds = [.. Audio.Sounds.Select(Resources.Require<AudioClip>)];

    float timer;

    /// <param name="name">One of <see cref="Sound"/>'s names. An unknown one plays nothing.</param>
    public void PlaySound(string name) =>
        OrvoManager.instance.PlaySoundClip(Array.Find(sounds, clip => clip.Name == name), isOveride: true, loop: false, delay: 0);

    public void PlayMusic()
    {
        if (PackKey() is { } key) OrvoManager.instance.PlayMusic(GetAudioClip(key), PauseSeconds, loop: false);
    }

    /// <summary>The name of a random piece of that pack; null when there is no such pack.</summary>
    public string? GetAudioClip(string key) =>
        Array.Find(musicPacks, pack => pack.sceneName == key) is { } found ? AnyOf(found.musicNames) : null;

    public void PlayBossMusic() => OrvoManager.instance.PlayMusic(AnyOf(bossMusics), delay: 0, loop: false);

    protected override void OnUpdate()
    {
        bool isDue = timer > TestSeconds;
        timer = isDue ? 0 : timer + Time.Delta;
        if (isDue && OrvoManager.instance is { isLoad: true } app && !app.IsPlayMusic()) PlayMusic();
    }

    static string AnyOf(string[] names) => names[Random.Shared.Next(names.Length)];

    static string? PackKey() => Scenes.ActiveName switch
    {
        SceneName.Home => SceneName.Home,
        SceneName.Trophy when GameManager.instance.arenaType == ArenaType.Event =>
            GameManager.instance.GetPlayerEvent()?.zoneName,
        SceneName.Trophy => GameManager.instance.opponentRace.ToString(),
        _ => null,
    };
}
