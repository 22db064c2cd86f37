namespace FiveBanners.Engine;

/// <summary>A value from 0 to 1, set by pressing or dragging anywhere on the box.</summary>
public sealed class Slider(Picture fill, IElement knob) : Control
{
    /// <summary>Raised when <see cref="Value"/> changes, by the pointer or from code.</summary>
    public Signal Changed { get; } = new();

    public float Value
    {
        get;
        set
        {
            float before = field;
            Show(field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1));
            if (field != before) Changed.Raise();
        }
    }

    protected internal override bool TakesPress => true;

    protected override void OnCreate() => Show(Value);
    protected internal override void OnPress() => FollowPointer();
    protected internal override bool TryBeginDrag(Vector2 travel) => true;
    protected internal override void OnDrag(Vector2 delta) => FollowPointer();

    void FollowPointer() => Value = 0.5f + LocalPointer.X / (Node.Box!.Size.X - knob.Node.Box!.Size.X);

    void Show(float value)
    {
        fill.FillAmount = value;
        knob.At(new Vector2(value, 0.5f));
    }
}
