namespace FiveBanners.Client;

/// <summary>Stands for one frame and then gives way to the next scene, without the loading screen.</summary>
public sealed class IntroUI : View
{
    public string sceneName = "";

    protected override IElement Build() => Create<LoadingScreen>();

    protected override void OnStart() => After(Wait.EndOfFrame, () => Scenes.Load(sceneName));
}
