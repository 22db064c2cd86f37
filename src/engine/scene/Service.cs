namespace FiveBanners.Engine;

/// <summary>The one current component of a kind; null when there is none or it was destroyed.</summary>
public static class Instance<T> where T : Component
{
    static Instance() => ProcessState.OnReset(() => Current = null);

    public static T? Current
    {
        get => field.Alive();
        set;
    }
}

/// <summary>A service that lasts the whole run. The first becomes the instance; a later copy destroys its own node.</summary>
public abstract class Service<T> : Component where T : Service<T>
{
    public static T instance => Current ?? throw new InvalidOperationException($"{typeof(T).Name} has not been created.");

    /// <summary>For the few callers that can run before the service is made or without it.</summary>
    public static T? Current => Instance<T>.Current;

    private protected sealed override void Prepare()
    {
        if (Current is not null)
        {
            Node.Destroy();
            return;
        }
        Instance<T>.Current = (T)this;
        Node.KeepAcrossScenes();
    }
}
