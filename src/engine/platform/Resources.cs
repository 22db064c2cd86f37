namespace FiveBanners.Engine;

/// <summary>Makes a fresh node each time it is asked.</summary>
public sealed class Template(string name, Func<Node> build)
{
    public string Name => name;

    public Node Create(Node? parent = null)
    {
        var node = build();
        node.Name = name;
        node.SetParent(parent);
        return node;
    }
}

/// <summary>Built-in resources by path. They never change, so they are loaded once and outlive the host.</summary>
public static class Resources
{
    static readonly Dictionary<(Type Kind, string Prefix), Func<string, object?>> loaders = [];
    static readonly Dictionary<(Type Kind, string Path), object> loaded = [];

    static Resources()
    {
        Register("", path => Content.Parse($"art/{path}.svg", svg => Sprite.FromSvg(Path.GetFileName(path), svg)));
        Register(Audio.SoundPrefix, Audio.LoadSound);
        Register(Audio.MusicPrefix, Audio.LoadMusic);
        Register("", path => Rig.Load(path) is { } rig ? new Template(Path.GetFileName(path), rig.Create) : null);
    }

    /// <summary>Serves the paths under a prefix; the loader is given the rest of the path. Longer prefixes are asked first.</summary>
    public static void Register<T>(string prefix, Func<string, T?> load) where T : class => loaders[(typeof(T), prefix)] = load;

    /// <summary>Null when there is nothing of that kind at the path.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (loaded.TryGetValue((typeof(T), path), out var known)) return (T)known;
        var found = loaders
            .Where(loader => loader.Key.Kind == typeof(T) && path.StartsWith(loader.Key.Prefix, StringComparison.Ordinal))
            .OrderByDescending(loader => loader.Key.Prefix.Length)
            .Select(loader => loader.Value(path[loader.Key.Prefix.Length..]))
            .FirstOrDefault(resource => resource is not null);
        if (found is not null) loaded[(typeof(T), path)] = found;
        return (T?)found;
    }

    /// <summary>For a path written in the code, where absence is a fault of ours.</summary>
    public static T Require<T>(string path) where T : class =>
        Load<T>(path) ?? throw new FileNotFoundException($"There is no {typeof(T).Name} at \"{path}\".");
}
