/*
 * Cuts recipe text into words and hands them out one at a time, turning them into numbers or
 * sweeps on request. Reading moves a cursor that the parsers of layers, scores and patterns share,
 * so values must be taken in the order they are written.
 */
using System.Globalization;

namespace FiveBanners.Engine;

/// <summary>One line of a recipe, read word by word. It knows its place, so every complaint can name it.</summary>
sealed class RecipeLine(string place, string[] words)
{
    /// <summary>
    /// Starts past the keyword.
    /// </summary>
    int next = 1;

    public string Keyword => words[0];
    public bool HasMore => next < words.Length;

    /// <summary>
    /// Lines are numbered before blank ones are dropped, so errors match the text.
    /// </summary>
    public static IEnumerable<RecipeLine> Split(string name, string text) => text.Split('\n')
        .Select((line, index) => (Words: WordsOf(line), Number: index + 1))
        .Where(line => line.Words.Length > 0)
        .Select(line => new RecipeLine($"{name}, line {line.Number}", line.Words));

    // A comment starts a word, since '#' inside one is a sharp.
    static string[] WordsOf(string line) =>
        [.. line.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries).TakeWhile(word => word[0] != '#')];

    public string Word() => HasMore ? words[next++] : throw Error($"\"{words[^1]}\" needs a value");

    /// <summary>
    /// Lazy: words are used up only as the caller enumerates.
    /// </summary>
    public IEnumerable<string> Rest()
    {
        while (HasMore) yield return Word();
    }

    public float Number() => Number(Word());

    public float Number(string word) => float.TryParse(word, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
        ? value
        : throw Error($"\"{word}\" is not a number");

    public float Positive() => Positive(Word());

    /// <summary>
    /// Zero is refused too, so callers may divide by the result.
    /// </summary>
    public float Positive(string word) => Number(word) is > 0 and var value ? value : throw Error($"{word} must be above 0");

    /// <summary>
    /// "800&gt;200" gives two points; it must be one word, without spaces.
    /// </summary>
    public Sweep Sweep() => new([.. Word().Split('>').Select(Positive)]);

    public T Find<T>(IReadOnlyDictionary<string, T> known, string kind, string name) =>
        known.TryGetValue(name, out var found) ? found : throw Error($"unknown {kind} \"{name}\"");

    /// <summary>
    /// Returns the exception; the caller throws it.
    /// </summary>
    public FormatException Error(string problem) => new($"{place}: {problem}.");
}
