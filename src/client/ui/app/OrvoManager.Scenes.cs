using FiveBanners.Client;

namespace ZaravuRuv;

/// <summary>Part of a scene that takes a while to set itself up. The scene is not left in the middle of that.</summary>
public interface ISceneSetUp
{
    /// <summary>False once it is done, has given up, or has nothing to load.</summary>
    bool IsWorking { get; }
}

// Scene changes behind the loading screen, and the panel that blocks the screen while a call is out.
public partial class OrvoManager
{
    const float FastestFill = 0.03f;

    public LoadingScreen loadingScene = null!;
    public Node? loadingPanel;
    public SceneLoad? asyncOperation;

    bool isChangingScene;
    string? nextScene;

    public Picture loadingBar => loadingScene.bar.fill;

    /// <param name="waitsItsTurn">During another change the request is kept for afterwards, instead of being ignored.</param>
    public void LoadSceneWithLoading(string sceneName, bool waitsItsTurn = false)
    {
        if (!isChangingScene)
        {
            asyncOperation = Scenes.LoadAsync(sceneName);
            asyncOperation.AllowActivation = false;
            StartRoutine(ChangeScene(asyncOperation));
        }
        // A request that comes this late is the new scene's own, such as a battle that cannot be set up.
        else if (waitsItsTurn || asyncOperation is { AllowActivation: true }) nextScene = sceneName;
    }

    public void OnLoading() => loadingPanel?.SetActive(true);

    /// <summary>Calls are not counted: one hides the panel, however often it was shown.</summary>
    public void OffLoading() => loadingPanel?.SetActive(false);

    IEnumerable<Wait> ChangeScene(SceneLoad load)
    {
        isChangingScene = true;
        loadingBar.FillAmount = 0;
        MusicManager.Current?.PlaySound(Sound.LoadClose);
        OrvoEngine.Current?.OnEvent(OrvoEventType.OpenScreen, load.Name);
        loadingScene.Show(FindDialog(DialogId.Loading));
        StopAllSound();
        if (IsMusicOn()) music.Volume = originalMusicVolume;

        if (Scenes.Find<ISceneSetUp>() is { } setUp) yield return Wait.Until(() => !setUp.IsWorking || load.IsDone);
        while (!load.IsDone)
        {
            loadingBar.FillAmount += Math.Min(FastestFill, load.Progress / SceneLoad.HeldProgress);
            if (load.Progress >= SceneLoad.HeldProgress && loadingBar.FillAmount >= 1) load.AllowActivation = true;
            yield return Wait.EndOfFrame;
        }
        isChangingScene = false;
        loadingScene.SetActive(false);

        if (nextScene is not { } next) yield break;
        nextScene = null;
        LoadSceneWithLoading(next);
    }
}
