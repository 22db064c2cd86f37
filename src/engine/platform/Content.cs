using System.Text.Json;
using System.Xml;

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

    /// <summary>What a parser makes of a file; null when there is no such file.</summary>
    /// <exception cref="InvalidDataException">The file is malformed; the message names it.</exception>
    public static T? Parse<T>(string path, Func<string, T> parse) where T : class? =>
        ReadText(path) is { } text ? At(Path.Combine(Folder, path), () => parse(text)) : null;

    /// <summary>Runs a reading step and puts the place in front of whatever goes wrong in it.</summary>
    public static T At<T>(string place, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception error) when (error is JsonException or XmlException or FormatException or InvalidDataException
            or InvalidOperationException or ArgumentException or KeyNotFoundException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"{place}: {error.Message}", error);
        }
    }

    public static void At(string place, Action read) => At(place, () =>
    {
        read();
        return true;
    });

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
