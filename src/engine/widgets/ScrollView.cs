namespace FiveBanners.Engine;

/// <summary>Shows as much of its content as fits, and moves it by drag, wheel or bar.</summary>
public sealed class ScrollView(Node content, Node thumb, bool isHorizontal = false) : Control
{
    /// <summary>The share of its speed that the content loses in a second is 1 - e^-Friction.</summary>
    const float Friction = 7;

    const float NotchLength = 90, RestingSpeed = 4, ShortestThumb = 40;

    float offset, offsetAtLastFrame;
    bool isHeld;

    public Node Content => content;

    /// <summary>Interface units a second; positive while moving towards the end of the content.</summary>
    public float Velocity { get; set; }

    /// <summary>How far the content has moved from its start.</summary>
    public float Offset
    {
        get => offset;
        set
        {
            offset = Math.Clamp(value, 0, Range);
            content.LocalPosition = isHorizontal ? new Vector3(-offset, 0, 0) : new Vector3(0, -offset, 0);
        }
    }

    /// <summary>1 at the top and 0 at the bottom; for a horizontal view, 0 at the left. Setting it lays the content out first.</summary>
    public float NormalizedPosition
    {
        get => Flipped(Range > 0 ? offset / Range : 0);
        set
        {
            Layout.Rebuild(this);
            (Offset, Velocity) = (Flipped(value) * Range, 0);
        }
    }

    int Axis => isHorizontal ? 0 : 1;
    float Length => Node.Box!.Size[Axis];
    float Range => Math.Max(0, content.Box!.Size[Axis] - Length);
    float ThumbLength => Math.Max(ShortestThumb, Length * Length / Math.Max(1, Length + Range));

    /// <summary>Scrolls so that something in the content stands in the middle, as far as it can.</summary>
    public void Reveal(IElement element)
    {
        Layout.Rebuild(this);
        if (!Matrix3x2.Invert(Node.Matrix, out var inverse)) return;
        (Offset, Velocity) = (offset + Vector2.Transform(element.Node.Position.Flat(), inverse)[Axis], 0);
    }

    /// <summary>Makes up for content that was added or removed before the view. It does not count as a movement.</summary>
    public void Shift(float by)
    {
        Offset += by;
        offsetAtLastFrame += by;
    }

    protected override void OnCreate()
    {
        (Node.Box!.ScrollAxis, Node.Box.Clips) = (Axis, true);
        Node.Append(isHorizontal ? content.FillHeight().At(Anchor.Left) : content.FillWidth().At(Anchor.Top));
        Node.Append(thumb.Floating(Anchor.TopLeft).Hidden()).Add(new Thumb(this));
    }

    protected internal override bool TryBeginDrag(Vector2 travel) => isHeld = Range > 0;
    protected internal override void OnDrag(Vector2 delta) => Offset -= delta[Axis];
    protected internal override void OnDragEnd() => isHeld = false;

    protected internal override bool TryWheel(float notches)
    {
        Velocity -= notches * NotchLength * Friction;
        return Range > 0;
    }

    protected internal override void OnUpdate()
    {
        float seconds = Time.UnscaledDelta;
        if (isHeld && seconds > 0)
        {
            Velocity = float.Lerp(Velocity, (offset - offsetAtLastFrame) / seconds, 0.5f);
        }
        else
        {
            float kept = MathF.Exp(-Friction * seconds), wanted = offset + Velocity * (1 - kept) / Friction;
            Offset = wanted;
            Velocity = offset == wanted && Math.Abs(Velocity) > RestingSpeed ? Velocity * kept : 0;
        }
        offsetAtLastFrame = offset;

        float share = Range > 0 ? offset / Range : 0;
        thumb.SetActive(Range > 1);
        if (isHorizontal) thumb.Wide(ThumbLength).At(new Vector2(share, 1));
        else thumb.Tall(ThumbLength).At(new Vector2(1, share));
    }

    float Flipped(float share) => isHorizontal ? share : 1 - share;

    sealed class Thumb(ScrollView view) : Control
    {
        protected internal override bool TakesPress => true;
        protected internal override bool TryBeginDrag(Vector2 travel) => view.isHeld = true;

        protected internal override void OnDrag(Vector2 delta) =>
            view.Offset += delta[view.Axis] * view.Range / Math.Max(1, view.Length - view.ThumbLength);

        protected internal override void OnDragEnd() => (view.isHeld, view.Velocity) = (false, 0);
    }
}
