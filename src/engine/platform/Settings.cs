using System.Text.Json;

namespace FiveBanners.Engine;

/// <summary>The deployment's values in content/settings.json, each under the name of the field that it sets. Needs no host.</summary>
public static class Settings
{
    const string FileName = "settings.json";

    static Dictionary<string, JsonElement> Values => field ??= Read();

    public static T Get<T>(string name, T fallback) => Find(name, typeof(T)) is T value ? value : fallback;

    /// <summary>Sets each public field of the target that the file names.</summary>
    public static void Apply(object target)
    {
        foreach (var field in target.GetType().GetFields())
            if (!field.IsStatic && Find(field.Name, field.FieldType) is { } value) field.SetValue(target, value);
    }

    static object? Find(string name, Type type)
    {
        try
        {
            return Values.TryGetValue(name, out var value) ? value.Deserialize(type) : null;
        }
        catch (JsonException error)
        {
            throw new StartupException($"Cannot read \"{name}\" in {FileName}: {error.Message}", error);
        }
    }

    static Dictionary<string, JsonElement> Read() =>
        Content.Parse(FileName, text => JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(text) ?? [])
        ?? throw new StartupException($"There is no {FileName} in {Content.Folder}.");
}
