namespace FiveBanners.Client;

/// <summary>Turns a node about its vertical axis, a degree a second. That narrows and then mirrors it.</summary>
public sealed class RotateY : Component
{
    public float Degrees { get; private set; }

    protected override void OnUpdate()
    {
        Degrees = (Degrees + Time.Delta) % 360;
        Node.Scale = Node.Scale with { X = MathF.Cos(float.DegreesToRadians(Degrees)) };
    }
}
