namespace FiveBanners.Client;

/// <summary>The first screen of a run. It plays the start sound and leaves the next move to its scene.</summary>
public class LoaderUI : View
{
    public AudioSource audioSource = null!;

    protected override IElement Build() => Create<LoadingScreen>();

    protected override void OnCreate()
    {
        // The sound is longer than the loader's stay.
        audioSource = new Node("StartSound").Add<AudioSource>();
        audioSource.Node.KeepAcrossScenes();
        audioSource.Clip = Resources.Require<AudioClip>(Audio.SoundPrefix + Sound.Start);
    }

    protected override void OnStart() => StartRoutine(Open());

    protected virtual IEnumerable<Wait> Open()
    {
        yield return Wait.EndOfFrame;
        if (SaveStore.Get(OrvoManager.SoundVolumeKey, 1f) > 0) audioSource.Play();
    }
}

/// <summary>The loader that goes on by itself, behind a progress bar.</summary>
public sealed class LoaderIOSUI : LoaderUI
{
    public Mprogress loadingBar = null!;
    public string sceneName = SceneName.Intro;

    protected override IElement Build()
    {
        var screen = Create<LoadingScreen>();
        loadingBar = screen.Node.Add(new Mprogress(screen.bar.fill));
        return screen;
    }

    protected override IEnumerable<Wait> Open()
    {
        foreach (var wait in base.Open()) yield return wait;
        for (var load = Scenes.LoadAsync(sceneName); !load.IsDone;)
        {
            loadingBar.UpdateProgress(load.Progress);
            yield return Wait.EndOfFrame;
        }
    }
}
