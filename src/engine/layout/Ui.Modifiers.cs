/*
 * Writes layout wishes into an element's Box, or settings into its node and components, and
 * returns the element for the next call. Most box changes go through Set and BoxOf, which create
 * the box on first use. Nothing here runs the layout: new sizes appear at its next pass, or after
 * Layout.Rebuild for code that needs them at once. Calls apply in order, so a later one replaces
 * an earlier one's value.
 */
namespace FiveBanners.Engine;

// Each changes an element and hands it back, so a layout reads as one expression.
public static partial class Ui
{
    public static T With<T>(this T parent, params IEnumerable<IElement?> children) where T : IElement
    {
        // A lazy sequence is enumerated once, so each child is made just before it is attached.
        foreach (var child in children) child?.Node.SetParent(parent.Node);
        return parent;
    }

    public static T Named<T>(this T element, string name) where T : IElement
    {
        element.Node.Name = name;
        return element;
    }

    public static T Hidden<T>(this T element) where T : IElement => element.Shown(false);

    public static T Shown<T>(this T element, bool isShown) where T : IElement
    {
        element.Node.SetActive(isShown);
        return element;
    }

    public static T Size<T>(this T element, float width, float height) where T : IElement => element.Wide(width).Tall(height);

    public static T Wide<T>(this T element, float width) where T : IElement
    {
        // Growth on this axis is cleared because the layout looks at Grow before the natural size,
        // and the fixed width would not hold. Growth in height stays.
        var box = BoxOf(element);
        (box.Width, box.Grow) = (width, box.Grow with { X = 0 });
        return element;
    }

    public static T Tall<T>(this T element, float height) where T : IElement
    {
        var box = BoxOf(element);
        (box.Height, box.Grow) = (height, box.Grow with { Y = 0 });
        return element;
    }

    /// <summary>
    /// Affects only the natural width, and only while no fixed width is set.
    /// </summary>
    public static T NoNarrowerThan<T>(this T element, float width) where T : IElement => element.Set(box => box.MinWidth = width);
    /// <summary>
    /// Unlike the minimum, this limit is applied again when the box is placed, so it also caps
    /// FillWidth and Wide.
    /// </summary>
    public static T NoWiderThan<T>(this T element, float width) where T : IElement => element.Set(box => box.MaxWidth = width);
    public static T Fill<T>(this T element) where T : IElement => element.FillWidth().FillHeight();

    /// <summary>Takes the parent's free width; several in a row share it by weight.</summary>
    public static T FillWidth<T>(this T element, float weight = 1) where T : IElement =>
        element.Set(box => (box.Width, box.Grow) = (null, box.Grow with { X = weight }));

    /// <summary>
    /// Drops a fixed height, which would otherwise remain the least size and keep the box from
    /// shrinking below it. In a column with 400 free, weights 1 and 3 get 100 and 300; in a row or
    /// a stack, any positive weight takes the full height. A weight of 0 returns the box to fitting
    /// its content.
    /// </summary>
    public static T FillHeight<T>(this T element, float weight = 1) where T : IElement =>
        element.Set(box => (box.Height, box.Grow) = (null, box.Grow with { Y = weight }));

    public static T Pad<T>(this T element, float all) where T : IElement => element.Pad(all, all);
    /// <summary>
    /// Pad(20, 10) puts 20 on the left and right and 10 above and below.
    /// </summary>
    public static T Pad<T>(this T element, float x, float y) where T : IElement => element.Pad(x, y, x, y);

    /// <summary>
    /// Replaces all four edges, so two calls do not add up.
    /// </summary>
    public static T Pad<T>(this T element, float left, float top, float right, float bottom) where T : IElement =>
        element.Set(box => box.Padding = new Edges(left, top, right, bottom));

    /// <summary>Where it stands in its parent, and how far it is shifted from there.</summary>
    public static T At<T>(this T element, Vector2 anchor, float x = 0, float y = 0) where T : IElement
    {
        // The anchor only divides room the child leaves over. Along a row's own direction a child
        // normally fills its slot, so there only the offset moves it, and its neighbours stay
        // where they are.
        var box = BoxOf(element);
        (box.Place, box.Offset) = (anchor, new Vector2(x, y));
        return element;
    }

    /// <summary>As <see cref="At"/>, but over the parent's whole box and taking no room: a badge, a close button.</summary>
    public static T Floating<T>(this T element, Vector2 anchor, float x = 0, float y = 0) where T : IElement =>
        element.At(anchor, x, y).Set(box => box.Floats = true);

    /// <summary>Where its children, or its text, gather.</summary>
    public static T Aligned<T>(this T element, Vector2 anchor) where T : IElement
    {
        // A label's text has its own alignment, so both are set. The label must already be on the
        // node when this is called.
        if (element.Node.Get<Label>() is { } label) label.Align = anchor;
        return element.Set(box => box.Align = anchor);
    }

    public static T Clipping<T>(this T element) where T : IElement => element.Set(box => box.Clips = true);
    public static T Blocking<T>(this T element) where T : IElement => element.Set(box => box.BlocksPointer = true);
    public static T IgnoringPointer<T>(this T element) where T : IElement => element.Set(box => box.IgnoresPointer = true);

    /// <summary>Stretches a sprite behind the children; <c>Node.Get&lt;Picture&gt;()</c> finds it again.</summary>
    public static T On<T>(this T element, Sprite? background) where T : IElement
    {
        (element.Node.Get<Picture>() ?? element.Node.Add(new Picture { Fit = PictureFit.Stretch })).Sprite = background;
        return element;
    }

    /// <summary>Makes the whole element a button.</summary>
    public static Button OnClick(this IElement element, Action? action = null)
    {
        // An existing button is reused, so calling this twice adds a second action instead of a
        // second button. The chain goes on with the button, whose node is still the same.
        var button = element.Node.Get<Button>() ?? element.Node.Add<Button>();
        if (action is not null) button.Clicked.Add(action);
        return button;
    }

    public static Picture Tinted(this Picture picture, Color color)
    {
        picture.Color = color;
        return picture;
    }

    public static Label Tinted(this Label label, Color color)
    {
        label.Color = color;
        return label;
    }

    public static Label Sized(this Label label, float size)
    {
        // The with expression makes a changed copy, so other labels given the same style keep
        // their size.
        label.Style = label.Style with { Size = size };
        return label;
    }

    public static Label Wrapping(this Label label)
    {
        label.Wraps = true;
        return label;
    }

    /// <summary>For every text that a player wrote.</summary>
    public static Label Literal(this Label label)
    {
        label.IsLiteral = true;
        return label;
    }

    /// <summary>
    /// A node without a box is skipped by the layout together with its children, so the first box
    /// modifier is also what brings a bare node into it.
    /// </summary>
    static Box BoxOf(IElement element) => element.Node.Box ??= new Box();

    static T Set<T>(this T element, Action<Box> change) where T : IElement
    {
        change(BoxOf(element));
        return element;
    }
}
