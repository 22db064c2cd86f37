namespace FiveBanners.Client;

/// <summary>Colour names and what they stand for, which is "#rrggbb" or another name. It falls back on its parent.</summary>
sealed class Palette(IReadOnlyDictionary<string, string> colours, Palette? parent = null)
{
    public string this[string name] => name.StartsWith('#') ? name : Find(name, this);

    // A name stands for what the whole chain says of its value, so "hide=hair" follows a card's own hair colour.
    string Find(string name, Palette top) => colours.TryGetValue(name, out var value)
        ? top[value]
        : parent?.Find(name, top) ?? throw new FormatException($"\"{name}\" is no colour");

    /// <summary>The words of the form name=value.</summary>
    public static Dictionary<string, string> Settings(IEnumerable<string> words) =>
        words.Select(word => word.Split('=')).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => pair[1]);
}
