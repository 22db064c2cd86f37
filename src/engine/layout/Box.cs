namespace FiveBanners.Engine;

/// <summary>How a box places its children: on top of each other, side by side, one below another, or in rows of equal cells.</summary>
public enum Flow { Stack, Row, Column, Grid }

/// <summary>Points of a box, as shares of its width and height.</summary>
public static class Anchor
{
    public static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f), Center = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1), Bottom = new(0.5f, 1), BottomRight = new(1, 1);
}

/// <summary>An interface node's wishes for its size and place, and what the layout made of them. Set through <see cref="Ui"/>.</summary>
public sealed class Box
{
    internal Vector2 natural = default, least = default, size = default, center = default;

    /// <summary>A fixed size; without one the box fits its content.</summary>
    public float? Width { get; set; }

    public float? Height { get; set; }
    public float MinWidth { get; set; }
    public float MaxWidth { get; set; } = float.MaxValue;

    /// <summary>For each axis, the box's weight in sharing the parent's free room; 0 takes none.</summary>
    public Vector2 Grow { get; set; }

    public Flow Flow { get; set; }
    public float Gap { get; set; }

    /// <summary>Cells to a grid row; 0 for as many as fit.</summary>
    public int Columns { get; set; }

    public Edges Padding { get; set; }

    /// <summary>Where the children gather when they leave room.</summary>
    public Vector2 Align { get; set; } = Anchor.Center;

    /// <summary>This box's own place in its parent, instead of the parent's <see cref="Align"/>.</summary>
    public Vector2? Place { get; set; }

    public Vector2 Offset { get; set; }

    /// <summary>Out of the parent's flow and padding, taking no room.</summary>
    public bool Floats { get; set; }

    public bool Clips { get; set; }

    /// <summary>The pointer stops here, though nothing reacts to it.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>The pointer passes through this box and all in it.</summary>
    public bool IgnoresPointer { get; set; }

    /// <summary>The drawing layer of a box that stands in the world.</summary>
    public int WorldLayer { get; set; }

    public Vector2 Size => size;

    /// <summary>The box in its node's own space.</summary>
    public Rect Area => Rect.Around(default, size);

    /// <summary>Relative to the parent's centre.</summary>
    internal Vector2 Center => center;

    internal bool IsCanvas { get; set; }

    /// <summary>The axis along which the content may be larger than the box.</summary>
    internal int? ScrollAxis { get; set; }

    internal float? Fixed(int axis) => axis == 0 ? Width : Height;
}
