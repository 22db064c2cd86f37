namespace FiveBanners.Engine;

/// <summary>Draws a node that moves in fixed steps between its last two positions, so that it glides.</summary>
public sealed class Smooth : Component
{
    static readonly List<Smooth> all = [];

    Vector2 before, after;
    bool hasStepped;

    static Smooth() => ProcessState.OnReset(all.Clear);

    protected override void OnCreate() => all.Add(this);

    // Something that was just placed, or taken from a pool, appears where it is.
    protected override void OnEnable() => hasStepped = false;

    protected override void OnDisable() => Node.DrawShift = default;

    internal static void BeforeStep()
    {
        all.RemoveAll(static smooth => smooth.IsDestroyed);
        foreach (var smooth in all) (smooth.before, smooth.hasStepped) = (smooth.Node.LocalPosition.Flat(), true);
    }

    internal static void AfterStep()
    {
        foreach (var smooth in all) smooth.after = smooth.Node.LocalPosition.Flat();
    }

    internal static void Interpolate()
    {
        float behind = 1 - Time.StepFraction;
        foreach (var smooth in all)
        {
            bool glides = smooth is { IsRunning: true, hasStepped: true } && smooth.Node.LocalPosition.Flat() == smooth.after;
            smooth.Node.DrawShift = glides ? (smooth.before - smooth.after) * behind : default;
        }
    }
}
