namespace FiveBanners.Client;

public static partial class Theme
{
    static readonly Color parchment = Color.Hex(0xfff4dc);

    /// <summary>The narrator's balloon, with its tail to the left.</summary>
    public static Node Speech(params IEnumerable<IElement?> content) =>
        Column(Gap, content).Pad(30, 22, 22, 16).On(Skins.Rounded(parchment, 24, Ink, thickness: 4)).With(
            Image(Skins.Tail(parchment), 30, 36).Floating(Anchor.TopLeft, -25, 30));

    /// <summary>Running text for a balloon.</summary>
    public static Label Spoken() => Styled(new TextStyle(24, Ink), default).Wrapping();
}

/// <summary>Darkens a box that fills the screen, all but one area.</summary>
public sealed class Spotlight : Renderer
{
    /// <summary>How far the dark reaches in under the rim.</summary>
    const float Overlap = 4;

    static readonly Color dark = Theme.Ink.Faded(0.32f);

    /// <summary>On the screen.</summary>
    public Rect Area { get; set; }

    protected override void Draw(Painter painter, in Matrix3x2 matrix)
    {
        var (all, lit) = (Node.Box!.Area, Rect.Around(Area.Center - Screen.Size / 2, Area.Size).Grown(-Overlap));
        painter.Fill(Rect.Between(all.Min, new(all.Right, lit.Y)), matrix, dark);
        painter.Fill(Rect.Between(new(all.X, lit.Bottom), all.Max), matrix, dark);
        painter.Fill(Rect.Between(new(all.X, lit.Y), new(lit.X, lit.Bottom)), matrix, dark);
        painter.Fill(Rect.Between(new(lit.Right, lit.Y), new(all.Right, lit.Bottom)), matrix, dark);
    }

    /// <summary>The gold line to lay around the area. It covers the square corners.</summary>
    public static Picture Rim() => Backdrop(Skins.Rounded(Color.Clear, 12, Theme.Gold, thickness: 6));
}
