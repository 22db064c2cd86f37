namespace FiveBanners.Engine;

/// <summary>The scene's roots, and the named scenes: each is a function that makes its nodes.</summary>
public static class Scenes
{
    internal static readonly List<Node> roots = [];
    static readonly Dictionary<string, Action> builders = [];
    static SceneLoad? pending;

    static Scenes() => ProcessState.OnReset(() =>
    {
        roots.Clear();
        builders.Clear();
        pending = null;
        ActiveName = "";
    });

    public static string ActiveName { get; private set; } = "";
    public static IReadOnlyList<Node> Roots => roots;

    public static void Register(string name, Action build) => builders[name] = build;

    /// <summary>Changes scene before the next frame, so the caller can finish its own work first.</summary>
    public static void Load(string name) => LoadAsync(name).Progress = SceneLoad.HeldProgress;

    /// <summary>Loads over a few frames, and holds the scene back for as long as activation is not allowed.</summary>
    public static SceneLoad LoadAsync(string name)
    {
        var load = new SceneLoad(Known(name));

        // A load that is overtaken counts as done, or whoever waits for it would wait for ever.
        pending?.Progress = 1;
        return pending = load;
    }

    public static Node? Find(string name) => ActiveNodes().FirstOrDefault(node => node.Name == name);

    public static T? Find<T>() where T : class => FindAll<T>().FirstOrDefault();

    /// <summary>The components of that kind on all active nodes.</summary>
    public static List<T> FindAll<T>() where T : class => [.. ActiveNodes().SelectMany(node => node.components.OfType<T>())];

    public static void Broadcast(string message) => Tell(component => component.OnMessage(message));

    internal static void Tell(Action<Component> call)
    {
        foreach (var component in FindAll<Component>())
            if (component.IsRunning) Log.Guard(call, component);
    }

    internal static void AdvanceLoad()
    {
        if (pending is not { } load || !load.Advance()) return;
        pending = null;
        DestroyRoots(keepLasting: true);
        Camera.Reset();
        Time.RestartSteps();
        ActiveName = load.Name;
        Log.Guard(builders[load.Name]);
        load.Progress = 1;
    }

    internal static void DestroyRoots(bool keepLasting)
    {
        // Newest first, so the services that were made first are still there for the others' last words.
        while (roots.FindLast(root => !(keepLasting && root.IsKept)) is { } root) root.Destroy();
    }

    static IEnumerable<Node> ActiveNodes() => roots.Where(root => root.IsActive).SelectMany(root => root.Subtree());

    static string Known(string name) =>
        builders.ContainsKey(name) ? name : throw new ArgumentException($"There is no scene named \"{name}\".");
}

public sealed class SceneLoad(string name)
{
    /// <summary>Progress stops here until activation is allowed.</summary>
    public const float HeldProgress = 0.9f;

    const float ProgressPerFrame = 0.3f;

    public string Name => name;
    public float Progress { get; internal set; }
    public bool AllowActivation { get; set; } = true;
    public bool IsDone => Progress >= 1;

    internal bool Advance()
    {
        Progress = Math.Min(HeldProgress, Progress + ProgressPerFrame);
        return Progress >= HeldProgress && AllowActivation;
    }
}
