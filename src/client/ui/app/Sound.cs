/*
 * Plays one clip through the audio source on its own node, which OnCreate finds or adds before
 * Play needs it. OrvoManager creates it and destroys the node once the clip's time is up.
 */
namespace ZaravuRuv;

/// <summary>One sound effect while it plays.</summary>
public sealed partial class Sound : Component
{
    public int soundID;

    /// <summary>Its key in <see cref="OrvoManager.audioSounds"/>.</summary>
    public string clipName = "";

    public AudioSource Source { get; private set; } = null!;

    public void Play(int id, AudioClip clip, bool loop, float delay, float volume)
    {
        (soundID, Source.Clip, Source.Loop, Source.Volume) = (id, clip, loop, volume);
        // The volume was copied above, so SetSoundVolume changes only sounds started later.
        Source.Play(delay);
    }

    public void Pause() => Source.Pause();
    public void UnPause() => Source.UnPause();
    public void Stop() => Source.Stop();

    protected override void OnCreate() => Source = Node.Get<AudioSource>() ?? Node.Add<AudioSource>();
}
