using System.Text.RegularExpressions;

namespace FiveBanners.Tools;

/// <summary>The marks that the game looks for in a text: "@@@" is a placeholder, and a single "@" starts a new row.</summary>
static partial class TextMarks
{
    const string Placeholder = "@@@";

    /// <summary>
    /// Undoes the spaces and wide letters that translation brings into marks. Null when a mark is lost or gained.
    /// </summary>
    public static string? Restore(string source, string translation)
    {
        string text = translation.Replace('＠', '@');
        if (source.Contains(Placeholder)) text = SpacedPlaceholder.Replace(text, Placeholder);
        return Count(text) == Count(source) ? text : null;
    }

    static (int Signs, int Placeholders) Count(string text) => (text.AsSpan().Count('@'), text.AsSpan().Count(Placeholder));

    [GeneratedRegex("@ ?@ ?@")]
    private static partial Regex SpacedPlaceholder { get; }
}
