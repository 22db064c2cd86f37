namespace FiveBanners.Engine;

/// <summary>The game's read-only files. Paths use "/" and never lead outside the content folder. Needs no host.</summary>
public static class Content
{
    const string FolderName = "content";

    /// <summary>The nearest content folder above the executable, so a build needs no copy of it.</summary>
    public static string Folder => field ??= Locate();

    /// <summary>The file's full path; null when it does not exist or lies outside.</summary>
    public static string? Resolve(string path) => Inside(path) is { } full && File.Exists(full) ? full : null;

    public static string? ReadText(string path) => Resolve(path) is { } full ? File.ReadAllText(full) : null;

    /// <summary>The content paths of the files in a folder and below it, in ordinal order.</summary>
    public static IReadOnlyList<string> List(string folder, string pattern = "*")
    {
        if (Inside(folder) is not { } full || !Directory.Exists(full)) return [];
        return [.. Directory.EnumerateFiles(full, pattern, SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(Folder, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)];
    }

    static string? Inside(string path)
    {
        if (path.Contains('\0')) return null;
        string full = Path.GetFullPath(path, Folder);
        return full.StartsWith(Folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    static string Locate()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, FolderName);
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new StartupException($"No \"{FolderName}\" folder was found in or above {AppContext.BaseDirectory}.");
    }
}
