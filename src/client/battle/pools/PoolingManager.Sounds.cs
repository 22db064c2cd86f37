namespace FiveBanners.Client;

public sealed partial class PoolingManager
{
    /// <summary>The chance in a hundred that a clip overlaps itself grows with the number of units, up to this.</summary>
    const int MostOverlapChance = 70;

    /// <summary>Clips come from the built-in resources; otherwise the asset service is asked for them.</summary>
    public bool isResources;

    /// <summary>Idle players by clip name, oldest first.</summary>
    public readonly Dictionary<string, Queue<SoundPool>> poolSounds = [];

    /// <summary>Busy players by clip name. A name is here only while it plays.</summary>
    /// <remarks>A set: a large battle keeps many players of one clip busy, and taking one out of a long list moves the rest.</remarks>
    public readonly Dictionary<string, HashSet<SoundPool>> sounds = [];

    /// <summary>Plays one of the clips.</summary>
    /// <param name="isOveride">The clip may, by chance, play while it is playing already.</param>
    /// <param name="delay">Seconds after its end in which the clip still counts as playing.</param>
    public void PlaySounds(string[]? clips, bool isOveride, float delay)
    {
        if (clips is not { Length: > 0 } || clips[Random.Shared.Next(clips.Length)] is not { Length: > 0 } name) return;
        int chance = Math.Min(BattleManager.instance?.units.Count ?? 0, MostOverlapChance);
        SpawnSound(name, isOveride && Random.Shared.Next(100) <= chance, delay);
    }

    public void SpawnSound(string soundName, bool isOveride, float delay)
    {
        if (!isOveride && sounds.ContainsKey(soundName)) return;
        if (TakeOldest(poolSounds, soundName) is { } idle) Play(idle);
        else PlayNew(soundName, delay);
    }

    public void DeSpawnSound(SoundPool player)
    {
        string name = player.Node.Name;
        if (sounds.TryGetValue(name, out var busy) && busy.Remove(player) && busy.Count == 0) sounds.Remove(name);
        EntryOf(poolSounds, name).Enqueue(player);
    }

    void PlayNew(string soundName, float delay)
    {
        if (isResources) Found(Resources.Load<AudioClip>(Audio.SoundPrefix + soundName));
        else AssetManager.instance.GetAudioClip(soundName, Found);

        void Found(AudioClip? clip)
        {
            if (clip == null) return;
            var player = new Node(soundName, Node).Add<SoundPool>();
            player.Load(clip, delay);
            Play(player);
        }
    }

    void Play(SoundPool player)
    {
        player.Play();
        EntryOf(sounds, player.Node.Name).Add(player);
    }
}
