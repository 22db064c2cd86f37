namespace FiveBanners.Client;

/// <summary>The scenes that a run passes through on its way home.</summary>
public static class HomeScenes
{
    public static void Register()
    {
        Scenes.Register(SceneName.Loader, () => View.Create<LoaderIOSUI>(SceneCanvas()));
        Scenes.Register(SceneName.Intro, () => View.Create(new IntroUI { sceneName = SceneName.Home }, SceneCanvas()));
        Scenes.Register(SceneName.Home, () => View.Create<HomeUI>(SceneCanvas()));
    }

    static Node SceneCanvas() => NewCanvas("Scene", CanvasOrder.Scene);
}
