using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace FiveBanners.Engine;

/// <summary>The local key/value store: one file for each key, written at once and atomically.</summary>
public static class SaveStore
{
    const int ReadableNameLength = 40;

    static readonly JsonSerializerOptions json = new() { IncludeFields = true };

    // Badges and flags are asked for often; null remembers that a key is absent.
    static readonly Dictionary<string, byte[]?> cache = [];
    static string? folder;

    public static bool Has(string key) => GetBytes(key) is not null;

    /// <summary>A value or a list; the fallback when the key is absent or holds something else.</summary>
    public static T Get<T>(string key, T fallback)
    {
        try
        {
            return GetBytes(key) is { } bytes ? JsonSerializer.Deserialize<T>(bytes, json) ?? fallback : fallback;
        }
        catch (JsonException)
        {
            return fallback;
        }
    }

    public static void Set<T>(string key, T value) => SetBytes(key, JsonSerializer.SerializeToUtf8Bytes(value, json));

    public static Bitmap? GetPicture(string key) => GetBytes(key) is { } bytes ? Bitmap.Decode(bytes) : null;
    public static void SetPicture(string key, Bitmap picture) => SetBytes(key, picture.EncodePng());

    public static byte[]? GetBytes(string key)
    {
        if (cache.TryGetValue(key, out var bytes)) return bytes;
        string path = PathOf(key);
        return cache[key] = File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    public static void SetBytes(string key, byte[] bytes)
    {
        PrivateFiles.WriteAtomically(PathOf(key), bytes);
        cache[key] = bytes;
    }

    public static void Delete(string key)
    {
        File.Delete(PathOf(key));
        cache[key] = null;
    }

    public static void DeleteAll()
    {
        foreach (string path in Directory.GetFiles(Folder)) File.Delete(path);
        cache.Clear();
    }

    internal static void Open(string path)
    {
        PrivateFiles.CreateFolder(path);
        folder = path;
    }

    internal static void Close()
    {
        folder = null;
        cache.Clear();
    }

    static string Folder => folder ?? throw new InvalidOperationException("The save store needs a running host.");

    // Keys can come from outside. The hash makes the name safe and unique; the letters only help whoever looks at the folder.
    static string PathOf(string key)
    {
        string letters = string.Concat(key.Where(char.IsAsciiLetterOrDigit).Take(ReadableNameLength));
        string hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)), 0, 8);
        return Path.Combine(Folder, $"{letters}_{hash}");
    }
}
