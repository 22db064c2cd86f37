namespace FiveBanners.Tools;

/// <summary>A tool that lasts as long as its scene. The first becomes the instance; a later copy destroys its own node.</summary>
public abstract class SceneTool<T> : Component where T : SceneTool<T>
{
    public static T instance => Instance<T>.Current ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}.");

    protected sealed override void OnCreate()
    {
        if (Instance<T>.Current is null) Instance<T>.Current = (T)this;
        else Node.Destroy();
    }
}
