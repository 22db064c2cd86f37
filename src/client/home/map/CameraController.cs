namespace FiveBanners.Client;

/// <summary>Pans the camera over the map by dragging, keeps it within the map, and remembers where the player left it.</summary>
public sealed class CameraController(Vector2 xBounds, Vector2 yBounds) : Component
{
    public const string PositionKey = "CameraPosition";

    const float SaveAfterSeconds = 3, SoftMarginShare = 0.05f, EaseRate = 2;

    /// <summary>The map's (min, max) on that axis.</summary>
    public readonly Vector2 boundX = xBounds, boundY = yBounds;

    public readonly float deltax = xBounds.Y - xBounds.X, deltay = yBounds.Y - yBounds.X;

    /// <summary>Half the view, in world units.</summary>
    public float width, height;

    public bool isMouseDown;
    public float Sensitivity = 1;

    /// <summary>How fast the camera catches up with the drag; negative to follow at once.</summary>
    public float Dampening = -1;

    /// <summary>The share of the remaining movement that is kept once the finger lifts.</summary>
    public float Inertia;

    public Vector2 remainingDelta;

    readonly FingerFilter filter = new();

    public void AddFinger(Finger finger) => filter.Added.Add(finger);
    public void RemoveFinger(Finger finger) => filter.Added.Remove(finger);
    public void RemoveAllFingers() => filter.Added.Clear();

    /// <summary>Glides to the middle of whatever is selected.</summary>
    public void MoveToSelection()
    {
        if (Scenes.FindAll<Selectable>().FindAll(candidate => candidate.IsSelected) is [_, ..] selected)
            remainingDelta += Vectors.Mean(selected.Select(each => each.Node.Position.Flat())) - Camera.Position;
    }

    public void ExecuteCamera()
    {
        (width, height) = (Camera.Size * Screen.Aspect, Camera.Size);
        Camera.Position = new Vector2(
            Confined(Camera.Position.X, boundX, width, deltax), Confined(Camera.Position.Y, boundY, height, deltay));
    }

    // Before the first frame, so that a lesson which moves the camera has the last word.
    protected override void OnCreate()
    {
        if (SaveStore.Get<Vector3?>(PositionKey, null) is { } stored) Camera.Position = stored.Flat();
    }

    protected override void OnLateUpdate()
    {
        isMouseDown = Input.IsDown;
        if (Input.WentUp)
            After(Wait.Seconds(SaveAfterSeconds), () => SaveStore.Set(PositionKey, new Vector3(Camera.Position, 0)));
        Glide();
        ExecuteCamera();
    }

    /// <summary>The middle, when the range is too narrow for the view.</summary>
    static float Within(float value, Vector2 bounds, float inset) =>
        bounds.X + inset > bounds.Y - inset ? (bounds.X + bounds.Y) / 2 : Math.Clamp(value, bounds.X + inset, bounds.Y - inset);

    float Confined(float value, Vector2 bounds, float halfView, float length)
    {
        float resting = Within(value, bounds, halfView + SoftMarginShare * length);
        if (!isMouseDown) value = float.Lerp(value, resting, Math.Min(1, EaseRate * Time.Delta));
        return Within(value, bounds, halfView);
    }

    void Glide()
    {
        remainingDelta -= filter.WorldDelta * Sensitivity;
        var step = remainingDelta * (Dampening < 0 ? 1 : 1 - MathF.Exp(-Dampening * Time.Delta));
        Camera.Position += step;
        bool coasts = filter.Fingers.Count == 0 && Dampening > 0;
        remainingDelta -= step * (coasts ? 1 - Math.Clamp(Inertia, 0, 1) : 1);
    }
}
