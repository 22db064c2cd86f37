namespace FiveBanners.Backend;

/// <summary>A service of which there is one for the run, made when it is first asked for.</summary>
public abstract class ProcessWide<T> where T : ProcessWide<T>, new()
{
    static T? instance;

    static ProcessWide() => ProcessState.OnReset(() => instance = null);

    public static T GetInstance() => instance ??= new T();
}
