namespace FiveBanners.Client;

/// <summary>A player of one clip, which returns itself to the pool when the clip and its hold are over.</summary>
public sealed class SoundPool : Component
{
    public AudioSource audioSource = null!;
    public float duration, time;
    public bool isPlay;

    public void Load(AudioClip clip, float delay)
    {
        audioSource.Clip = clip;
        duration = clip.Length + delay;
    }

    public void Play()
    {
        if (isPlay) return;
        time = 0;
        audioSource.Volume = OrvoManager.Current?.soundVolume ?? 1;
        audioSource.Play();
        isPlay = true;
    }

    public void UnLoad()
    {
        isPlay = false;
        PoolingManager.instance?.DeSpawnSound(this);
    }

    protected override void OnCreate() => audioSource = Node.Add<AudioSource>();

    protected override void OnUpdate()
    {
        if (!isPlay) return;
        if (time > duration) UnLoad();
        else time += Time.Delta;
    }
}
