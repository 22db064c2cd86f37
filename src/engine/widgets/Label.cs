namespace FiveBanners.Engine;

/// <summary>Text in a box, or around a node of the world. Short of room it shrinks, then narrows, and at last is cut.</summary>
public sealed class Label(TextStyle style) : Renderer
{
    public const float SmallestSize = 14;

    /// <summary>The least share of its width to which a single line is narrowed.</summary>
    const float NarrowestLine = 0.75f;

    List<Word>? words;
    Vector2? unwrapped;
    (float Width, float Height)? wrapped;
    Fitted? fitted;

    /// <summary>Takes &lt;color=#rrggbb&gt; tags unless <see cref="IsLiteral"/>. Null counts as empty.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text { get; set => Change(ref field, value ?? ""); } = "";

    public TextStyle Style { get; set => Change(ref field, value); } = style;

    public Color Color
    {
        get => Style.Color;
        set => Style = Style with { Color = value };
    }

    /// <summary>Where the text lies in a box that is larger.</summary>
    public Vector2 Align { get; set => Change(ref field, value); } = Anchor.Center;

    public bool Wraps { get; set => Change(ref field, value); }

    /// <summary>For what players wrote: tags are shown, not obeyed.</summary>
    public bool IsLiteral { get; set => Change(ref field, value); }

    /// <summary>Part of the text is missing even at the smallest size.</summary>
    public bool IsCut => Text.Length > 0 && Fit().IsCut;

    protected internal override float NaturalWidth => Unwrapped.X;
    List<Word> AllWords => words ??= Words.Of(Text.ReplaceLineEndings("\n"), Style.IsHeavy, IsLiteral);
    Vector2 Unwrapped => unwrapped ??= Set(Style.Size, float.MaxValue).Size;
    Vector2 Room => Node.Box is { } box ? box.Size - box.Padding.Total : Unwrapped;

    protected internal override float NaturalHeight(float width)
    {
        if (!Wraps || width >= Unwrapped.X) return Unwrapped.Y;
        if (wrapped?.Width != width) wrapped = (width, Set(Style.Size, width).Size.Y);
        return wrapped.Value.Height;
    }

    protected internal override void Draw(Painter painter, in Matrix3x2 matrix)
    {
        if (Text.Length == 0) return;
        var fit = Fit();
        var corner = (Node.Box is { } box ? box.Area.Min + box.Padding.Near : -fit.Room / 2) + (fit.Room - fit.Size) * Align;
        var place = Matrix3x2.CreateScale(fit.Narrowing, 1) * Matrix3x2.CreateTranslation(corner);
        painter.Draw(fit.Sprite, place * matrix, Color.White, painter.ResolutionFor(matrix));
    }

    Fitted Fit()
    {
        var room = Room;
        if (fitted?.Room == room) return fitted;
        float size = Style.Size, width = Wraps ? room.X : float.MaxValue;
        var block = Set(size, width);
        while (size > SmallestSize && (block.SplitsWord || !block.FitsIn(room)))
            block = Set(size = Math.Max(SmallestSize, size - 1), width);
        float narrowing = !Wraps && block.Size.X > room.X && block.Size.X * NarrowestLine <= room.X ? room.X / block.Size.X : 1;
        bool isCut = !block.FitsIn(room with { X = room.X / narrowing });
        if (isCut) block.CutTo(room, Style.IsHeavy);
        return fitted = new Fitted(room, block.Size * new Vector2(narrowing, 1), narrowing, block.ToSprite(Style), isCut);
    }

    TextBlock Set(float size, float width) => new(AllWords, size, width, Align.X);

    void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value)) return;
        setting = value;
        (words, unwrapped, wrapped, fitted) = (null, null, null, null);
    }

    sealed record Fitted(Vector2 Room, Vector2 Size, float Narrowing, Sprite Sprite, bool IsCut);
}
