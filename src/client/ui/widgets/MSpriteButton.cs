namespace ZaravuRuv;

/// <summary>Makes a box of the world a button. A drag or a long press is no click, nor is a release over the interface.</summary>
/// <param name="area">In world units around the node.</param>
public sealed class MSpriteButton(Rect area) : Component
{
    const float LongestPress = 0.5f;

    /// <summary>In world units.</summary>
    const float LongestTravel = 1;

    /// <summary>In interface units. A world unit of the map is a single pixel, and no hand is that steady.</summary>
    const float Tremble = 6;

    public bool interactable = true;

    /// <summary>Clicks when the pointer goes down, instead of when it is released.</summary>
    public bool isMouseDownEvent;

    Vector2? pressPoint;
    float pressSeconds;

    public Signal onClick { get; set; } = new();

    protected override void OnCreate()
    {
        var tapArea = Node.Add(new TapArea(area));
        tapArea.Pressed.Add(Press);
        tapArea.Released.Add(Release);
    }

    protected override void OnUpdate()
    {
        if (pressPoint is not null) pressSeconds += Time.Delta;
    }

    void Press()
    {
        if (isMouseDownEvent) onClick.Raise();
        else (pressPoint, pressSeconds) = (Input.Pointer, 0);
    }

    void Release()
    {
        bool isClick = pressPoint is { } from && interactable && pressSeconds < LongestPress
            && !Input.IsOverUi && StayedNear(from);
        pressPoint = null;
        if (isClick) onClick.Raise();
    }

    // A dragged map follows the pointer, so both points are converted with the camera as it stands now.
    static bool StayedNear(Vector2 from) => Vector2.Distance(from, Input.Pointer) < Tremble
        || Vector2.Distance(Camera.ScreenToWorld(from), Camera.ScreenToWorld(Input.Pointer)) < LongestTravel;
}
