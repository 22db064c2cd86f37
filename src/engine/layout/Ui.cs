namespace FiveBanners.Engine;

/// <summary>Makes interface nodes. A child that is null is left out.</summary>
public static partial class Ui
{
    /// <summary>A root that covers the screen. Higher orders lie on top.</summary>
    public static Node NewCanvas(string name, int order, params IEnumerable<IElement?> children) =>
        new Node(name).Add(new Canvas(order)).Node.With(children);

    public static Node Stack(params IEnumerable<IElement?> children) => Group(Flow.Stack, 0, children);
    public static Node Row(float gap, params IEnumerable<IElement?> children) => Group(Flow.Row, gap, children);
    public static Node Column(float gap, params IEnumerable<IElement?> children) => Group(Flow.Column, gap, children);

    /// <param name="columns">0 for as many as fit.</param>
    public static Node Grid(int columns, float gap, params IEnumerable<IElement?> children) =>
        Group(Flow.Grid, gap, children).Set(box => (box.Columns, box.Align) = (columns, Anchor.Top));

    /// <summary>Takes up the free room of a row or a column.</summary>
    public static Node Spacer() => Stack().Fill();

    public static Picture Image(Sprite? sprite, float width, float height) => Stack().Size(width, height).Add(new Picture(sprite));
    public static Picture Image(Sprite? sprite, float side) => Image(sprite, side, side);

    /// <summary>A picture as large as its parent.</summary>
    public static Picture Backdrop(Sprite? sprite, PictureFit fit = PictureFit.Cover) =>
        Stack().Fill().Floating(Anchor.Center).Add(new Picture(sprite) { Fit = fit });

    /// <summary>A plain colour as large as its parent.</summary>
    public static Picture Shade(Color color) => Backdrop(Sprite.Solid).Tinted(color);

    public static Label NewLabel(TextStyle style, string text = "") => Stack().Add(new Label(style) { Text = text });

    static Node Group(Flow flow, float gap, IEnumerable<IElement?> children) =>
        new Node { Box = new Box { Flow = flow, Gap = gap } }.With(children);
}
