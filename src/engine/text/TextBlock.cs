/*
 * Sets words in lines and paints them. The constructor opens a line at a line feed or where the
 * next unbreakable stretch no longer fits, and leaves it to Place to split what is too long for a
 * whole line. Words and lines are measured at font size 1: room is divided by the size on the way
 * in, and widths are multiplied by it on the way out. CutTo alters the lines themselves, so Label
 * calls it before reading Size and making the sprite.
 */
using System.Globalization;
using SkiaSharp;

namespace FiveBanners.Engine;

/// <param name="Outline">None for plain running text.</param>
public readonly record struct TextStyle(float Size, Color Color, bool IsHeavy = false, Color? Outline = null);

/// <summary>Words set in lines at one size. Its top left corner is the origin.</summary>
internal sealed class TextBlock
{
    public const float LineSpacing = 1.25f;

    // Shares of the font size.
    const float Baseline = 0.98f, OutlineWidth = 0.2f, ShadowDrop = 0.07f, Margin = 0.35f;

    /// <summary>Forgives rounding, so that a text given exactly the width that it asked for does not wrap.</summary>
    const float Slack = 0.1f;

    /// <summary>
    /// Never empty, so lines[^1] and Max have a line to work on, and empty text is one line high.
    /// </summary>
    readonly List<Line> lines = [new(0)];
    readonly float size, align;

    /// <param name="align">0 for flush left, 0.5 for centred, 1 for flush right.</param>
    public TextBlock(List<Word> words, float size, float maxWidth, float align)
    {
        (this.size, this.align) = (size, align);
        float room = (maxWidth + Slack) / size;
        for (int i = 0; i < words.Count; i++)
        {
            var word = words[i];
            if (word.IsLineEnd)
            {
                // With a line feed at index 5, a caret at 5 stands on the old line and one at 6 on
                // the new.
                lines.Add(new Line(word.Start + 1));
                continue;
            }
            // Pieces that may not be parted move down together: with room for 10, 8 taken and
            // pieces of 1.5 and 1, both go to the next line.
            if (!word.IsSpace && word.MayBreakBefore && lines[^1].Words.Count > 0 && lines[^1].Advance + Unbroken(words, i) > room)
                lines.Add(new Line(word.Start));
            Place(word, room);
        }
    }

    public float LineHeight => size * LineSpacing;
    public Vector2 Size => new(lines.Max(line => line.Width) * size, lines.Count * LineHeight);

    /// <summary>A word was too long for a line of its own.</summary>
    public bool SplitsWord { get; private set; }

    /// <summary>
    /// One line counts as fitting however low the box is, so only its width can make Label shrink
    /// it.
    /// </summary>
    public bool FitsIn(Vector2 room) => Size.X <= room.X + Slack && (lines.Count == 1 || Size.Y <= room.Y + Slack);

    /// <summary>Drops what does not fit, and says so with an ellipsis.</summary>
    public void CutTo(Vector2 room, bool isHeavy)
    {
        // Keeps one line even when there is room for none.
        int shown = Math.Clamp((int)((room.Y + Slack) / LineHeight), 1, lines.Count);
        lines.RemoveRange(shown, lines.Count - shown);
        var (line, ellipsis) = (lines[^1], Words.Of("…", isHeavy, isLiteral: true)[0]);
        while (line.Words.Count > 0 && (line.Words[^1].IsSpace || (line.Advance + ellipsis.Width) * size > room.X))
        {
            var last = line.Words[^1];
            line.Words.RemoveAt(line.Words.Count - 1);
            // Takes off one text element at a time, so that an accent goes with its letter. A
            // space is dropped whole.
            if (StringInfo.ParseCombiningCharacters(last.Text)[^1] is > 0 and var end) line.Words.Add(last.Slice(0, end));
        }
        line.Words.Add(ellipsis);
    }

    /// <summary>The top of the caret that stands before a character.</summary>
    public Vector2 PositionOf(int index)
    {
        // At a wrap, the index belongs to the later row. It must not be negative, or no row is
        // found.
        int row = lines.FindLastIndex(line => line.Start <= index);
        float x = lines[row].Words.Where(word => word.Start < index)
            .Sum(word => word.Slice(0, Math.Min(word.Text.Length, index - word.Start)).Width);
        return new Vector2(x * size, row * LineHeight);
    }

    public Sprite ToSprite(TextStyle style) =>
        new("Text", new Rect(0, 0, Size.X, Size.Y).Grown(MathF.Ceiling(size * Margin)),
            canvas => Paint(canvas, style))
        { IsShortLived = true };

    static float Unbroken(List<Word> words, int first)
    {
        float width = words[first].Width;
        for (int i = first + 1; i < words.Count && !words[i].MayBreakBefore; i++) width += words[i].Width;
        return width;
    }

    void Place(Word word, float room)
    {
        // Splits the word while it is too wide: with room for 5, twelve letters of width 1 become
        // 5, 5 and 2. Spaces may hang over the edge, since Width leaves them out at the end.
        while (!word.IsSpace && lines[^1].Advance + word.Width > room)
        {
            float left = room - lines[^1].Advance;
            int[] cuts = StringInfo.ParseCombiningCharacters(word.Text)[1..];
            int cut = cuts.TakeWhile(end => word.Slice(0, end).Width <= left).LastOrDefault();
            // A single text element wider than an empty line stays there; without this the loop
            // would not end.
            if (cut == 0 && lines[^1].Words.Count == 0) break;
            if (cut > 0) lines[^1].Words.Add(word.Slice(0, cut));
            // With no cut the whole word moves down, away from the piece that it belongs to, which
            // counts as a split too.
            word = word.Slice(cut, word.Text.Length);
            lines.Add(new Line(word.Start));
            SplitsWord = true;
        }
        lines[^1].Words.Add(word);
    }

    void Paint(SKCanvas canvas, TextStyle style)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, StrokeJoin = SKStrokeJoin.Round,
            StrokeWidth = Math.Max(3, size * OutlineWidth)
        };
        if (style.Outline is { } outline)
        {
            // Shadow, outline and letters are painted in this order, so that the letters cover the
            // inner half of the stroke.
            paint.Style = SKPaintStyle.StrokeAndFill;
            PaintWords(canvas, paint, size * ShadowDrop, _ => outline);
            PaintWords(canvas, paint, 0, _ => outline);
        }
        paint.Style = SKPaintStyle.Fill;
        PaintWords(canvas, paint, 0, word => word.Color ?? style.Color);
    }

    void PaintWords(SKCanvas canvas, SKPaint paint, float drop, Func<Word, Color> colorOf)
    {
        float width = Size.X;
        for (int row = 0; row < lines.Count; row++)
        {
            float x = (width - lines[row].Width * size) * align;
            foreach (var word in lines[row].InDrawingOrder())
            {
                using var font = new SKFont(word.Glyphs.Typeface, size) { Subpixel = true, Hinting = SKFontHinting.None };
                using var builder = new SKTextBlobBuilder();
                builder.AddPositionedRun(word.Glyphs.Ids, font,
                    Array.ConvertAll(word.Glyphs.Points, at => new SKPoint(at.X * size, at.Y * size)));
                using var blob = builder.Build();
                paint.Color = colorOf(word).ToSkia();
                if (blob is not null) canvas.DrawText(blob, x, row * LineHeight + size * Baseline + drop, paint);
                x += word.Width * size;
            }
        }
    }

    sealed record Line(int Start)
    {
        public List<Word> Words { get; } = [];

        /// <summary>At size 1, as is <see cref="Width"/>, which leaves out the spaces at the end.</summary>
        public float Advance => Words.Sum(word => word.Width);

        public float Width => Visible.Sum(word => word.Width);
        IEnumerable<Word> Visible => Words.Take(Words.FindLastIndex(word => !word.IsSpace) + 1);

        /// <summary>
        /// The first word decides for the whole line. Spaces at the end are dropped before the
        /// order is reversed, or they would push the text to the right.
        /// </summary>
        public IEnumerable<Word> InDrawingOrder() => Words is [{ RunsLeft: true }, ..] ? Visible.Reverse() : Visible;
    }
}
