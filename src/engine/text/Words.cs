/*
 * Turns text with colour tags into the words that TextBlock sets. Of walks through it and ends a
 * word at a space, line feed, tag, change of font or character from U+2E80 to U+FFEF; Fonts shapes
 * each word as it ends. Tags count towards Start, so it is an index into the text as given.
 */
using System.Text;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace FiveBanners.Engine;

/// <summary>A stretch of text in one font and colour.</summary>
/// <param name="Start">Its place in the whole text.</param>
/// <param name="MayBreakBefore">A line may begin with it.</param>
internal sealed record Word(string Text, int Start, Glyphs Glyphs, Color? Color, bool MayBreakBefore)
{
    public bool IsSpace => Text == " ";
    public bool IsLineEnd => Text == "\n";
    public float Width => IsLineEnd ? 0 : Glyphs.Width;

    /// <summary>Hebrew and Arabic.</summary>
    public bool RunsLeft => Text[0] is >= '\u0590' and <= '\u08ff';

    /// <summary>
    /// Shapes the part anew, since glyphs need not match characters one for one. The bounds count
    /// from the word's own start.
    /// </summary>
    public Word Slice(int from, int to) =>
        this with { Text = Text[from..to], Start = Start + from, Glyphs = Fonts.Shape(Text[from..to], Glyphs.Typeface) };
}

/// <summary>Cuts a text into words, reading its colour tags.</summary>
internal static partial class Words
{
    const string NeverFirstInLine = "，。、！？：；）》」』”…", NeverLastInLine = "（《「『“";

    static readonly Dictionary<string, int> namedColors = new()
    {
        ["red"] = 0xff6b5e, ["green"] = 0x8be85a, ["yellow"] = 0xffd24a, ["orange"] = 0xffa23d, ["blue"] = 0x7cc0ff, ["white"] = 0xffffff,
    };

    public static List<Word> Of(string text, bool isHeavy, bool isLiteral)
    {
        List<Word> words = [];
        Stack<Color?> outerColors = [];
        Color? color = null;
        SKTypeface? typeface = null;
        int start = 0, at = 0;
        bool mayBreak = true, wasApart = false;
        while (at < text.Length)
        {
            if (!isLiteral && text[at] == '<' && Tag().Match(text, at) is { Success: true } tag)
            {
                EndWord();
                if (tag.Groups[1].Success) outerColors.Push(color);
                // A closing tag returns to the colour around it, or with none open to null, for
                // which TextBlock paints the style's colour.
                color = tag.Groups[1].Success ? Parse(tag.Groups[1].Value) : outerColors.TryPop(out var outer) ? outer : null;
                start = at += tag.Length;
                continue;
            }
            Rune.DecodeFromUtf16(text.AsSpan(at), out var character, out int length);
            var font = Fonts.For(character, isHeavy);
            // Each of these is a word of its own: "ab 你好" gives "ab", " ", "你" and "好".
            bool isApart = character.Value is ' ' or '\n' or (>= 0x2e80 and <= 0xffef);
            if (isApart || wasApart || font != typeface) EndWord();
            // Decided at a word's first character. Pieces divided only by a tag or a change of
            // font, as in a word half in red, get no break between them.
            if (at == start)
                mayBreak = (isApart || wasApart) && !NeverFirstInLine.Contains(text[at])
                    && (at == 0 || !NeverLastInLine.Contains(text[at - 1]));
            (typeface, wasApart) = (font, isApart);
            at += length;
        }
        EndWord();
        return words;

        void EndWord()
        {
            if (at > start) words.Add(new Word(text[start..at], start, Fonts.Shape(text[start..at], typeface!), color, mayBreak));
            start = at;
        }
    }

    static Color? Parse(string name) =>
        Color.TryParse(name, out var color) ? color : namedColors.TryGetValue(name, out int rgb) ? Color.Hex(rgb) : null;

    /// <summary>
    /// \G holds the match to the place asked for; otherwise a tag further on would be taken for one
    /// here.
    /// </summary>
    [GeneratedRegex(@"\G(?:<color=([#\w]+)>|</color>)")]
    private static partial Regex Tag();
}
