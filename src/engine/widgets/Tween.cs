namespace FiveBanners.Engine;

/// <summary>Curves from 0 to 1.</summary>
public static class Ease
{
    public static float Out(float share) => 1 - MathF.Pow(1 - share, 3);
    public static float InOut(float share) => share * share * (3 - 2 * share);

    /// <summary>Overshoots a little and settles.</summary>
    public static float OutBack(float share) => 1 + 2.7f * MathF.Pow(share - 1, 3) + 1.7f * MathF.Pow(share - 1, 2);
}

/// <summary>The interface's small movements. They run in real time, so they go on while the game is paused.</summary>
public static class Tween
{
    /// <summary>A routine that reports 0 at once, then the share of the time gone in each frame, and 1 at the end.</summary>
    public static IEnumerable<Wait> Over(float seconds, Action<float> show)
    {
        try
        {
            for (float elapsed = 0; elapsed < seconds; elapsed += Time.UnscaledDelta)
            {
                show(elapsed / seconds);
                yield return Wait.Frame;
            }
        }
        finally
        {
            // One that is cut short still leaves things where they belong.
            show(1);
        }
    }

    /// <summary>Moves the element in every frame, by the seconds since it was last switched on.</summary>
    public static T Animated<T>(this T element, Action<Node, float> move) where T : IElement
    {
        element.Node.Add(new Mover(move));
        return element;
    }

    public static T Spinning<T>(this T element, float degreesPerSecond) where T : IElement =>
        element.Animated((node, seconds) => node.Rotation = seconds * degreesPerSecond % 360);

    public static T Pulsing<T>(this T element, float amount = 0.06f) where T : IElement =>
        element.Animated((node, seconds) => node.Scale = new Vector2(1 + amount * MathF.Sin(seconds * MathF.Tau)));

    /// <summary>Springs up whenever it is switched on.</summary>
    public static T Popping<T>(this T element, float seconds = 0.3f) where T : IElement =>
        element.Animated((node, elapsed) => node.Scale = new Vector2(Ease.OutBack(Math.Clamp(elapsed / seconds, 0.02f, 1))));

    /// <summary>Rises from 0 to 1 and falls back in the course of a state; 0 while another is playing.</summary>
    public static float Swell(this Animator animator, string state) =>
        animator.IsPlaying(state) ? MathF.Sin(animator.NormalizedTime() * MathF.PI) : 0;

    sealed class Mover(Action<Node, float> move) : Component
    {
        float seconds;

        protected override void OnEnable() => move(Node, seconds = 0);
        protected internal override void OnUpdate() => move(Node, seconds += Time.UnscaledDelta);
    }
}
