namespace FiveBanners.Engine;

/// <summary>A component that builds its own piece of the interface, before <c>OnCreate</c>.</summary>
public abstract class View : Component
{
    /// <summary>Makes the view on a new node that is named after its class.</summary>
    public static T Create<T>(IElement? parent = null) where T : View, new() => Create(new T(), parent);

    public static T Create<T>(T view, IElement? parent = null) where T : View =>
        new Node(view.GetType().Name, parent?.Node) { Box = new Box() }.Add(view);

    /// <summary>Makes the nodes and assigns the fields.</summary>
    protected abstract IElement Build();

    private protected override void Prepare()
    {
        // The view's node takes over the size and place of what was built, so either can be set on the view afterwards.
        var (outer, inner) = (Node.Box ??= new Box(), Node.Append(Build()).Node.Box!);
        (outer.Width, outer.Height, outer.MaxWidth, outer.Grow) = (inner.Width, inner.Height, inner.MaxWidth, inner.Grow);
        (outer.Place, outer.Offset, outer.Floats) = (inner.Place, inner.Offset, inner.Floats);
        (inner.Width, inner.Height, inner.Grow, inner.Offset, inner.Floats) = (null, null, Vector2.One, default, false);
    }
}

/// <summary>A modal view: it dims the screen and springs open, whatever the time scale.</summary>
public abstract class Popup : View
{
    public const float OpenSeconds = 0.25f, CloseSeconds = 0.14f;
    const float SmallestScale = 0.6f;
    static readonly Color dimColor = Color.Hex(0x0d0a18);

    Picture dim = null!;
    Node body = null!;
    Routine? opening;

    public bool IsOpening => opening is { IsDone: false };
    public bool IsClosing { get; private set; }

    /// <summary>How much of the screen behind it is hidden, from 0 to 1.</summary>
    protected virtual float Dimness => 0.76f;

    /// <summary>Switches it on and plays the opening animation, as it does by itself when it is made.</summary>
    public void Open()
    {
        SetActive(true);
        opening?.Stop();

        // The animations belong to the dimmer, so a subclass that stops its own routines cannot leave the popup half open.
        opening = dim.StartRoutine(Tween.Over(OpenSeconds, share => Show(Ease.OutBack(share), Math.Min(1, 2 * share))));
    }

    /// <summary>Plays the closing animation, during which nothing on it can be pressed, and then destroys the node.</summary>
    public void Dismiss()
    {
        if (IsClosing) return;
        IsClosing = true;
        opening?.Stop();
        body.IgnoringPointer();
        if (TextField.Focused is { } field && field.Node.IsWithin(Node)) Instance<TextField>.Current = null;
        if (Node.IsActive) dim.StartRoutine(Closing());
        else Node.Destroy();
    }

    private protected sealed override void Prepare()
    {
        Node.Fill();
        dim = Node.Append(Ui.Shade(dimColor.Faded(Dimness)).Blocking());
        body = Node.Append(Build()).Node;
        Open();
    }

    IEnumerable<Wait> Closing()
    {
        // Also when it is switched off half way.
        try
        {
            foreach (var wait in Tween.Over(CloseSeconds, share => Show(1 - share * share, 1 - share))) yield return wait;
        }
        finally
        {
            Node.Destroy();
        }
    }

    void Show(float size, float alpha)
    {
        body.Scale = new Vector2(float.Lerp(SmallestScale, 1, size));
        body.Alpha = dim.Node.Alpha = alpha;
    }
}
