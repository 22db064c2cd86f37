namespace FiveBanners.Engine;

/// <summary>The frame loop's time, in seconds. For dates see <see cref="Clock"/>.</summary>
public static class Time
{
    public const float DefaultFixedStep = 0.06f;

    /// <summary>A stall counts as no more than this of game time, so a battle does not leap ahead after it.</summary>
    const float LongestFrame = 1 / 3f;

    static float frameDelta;
    static float unsteppedTime;

    static Time() => ProcessState.OnReset(() =>
    {
        (Scale, FixedStep) = (1, DefaultFixedStep);
        Elapsed = UnscaledElapsed = FrameCount = 0;
        Delta = UnscaledDelta = frameDelta = unsteppedTime = 0;
    });

    public static float Scale { get; set; } = 1;
    public static float FixedStep { get; set; } = DefaultFixedStep;

    /// <summary>This frame's scaled time, or the step's length inside a fixed step.</summary>
    public static float Delta { get; private set; }

    public static float UnscaledDelta { get; private set; }
    public static double Elapsed { get; private set; }
    public static double UnscaledElapsed { get; private set; }
    public static long FrameCount { get; private set; }

    /// <summary>How far this frame lies between the last fixed step and the next, 0 to 1.</summary>
    public static float StepFraction => Math.Min(1, unsteppedTime / FixedStep);

    internal static void BeginFrame(float seconds)
    {
        FrameCount++;
        UnscaledDelta = seconds;
        UnscaledElapsed += seconds;
        Delta = frameDelta = Math.Min(seconds, LongestFrame) * Scale;
        Elapsed += frameDelta;
        unsteppedTime += frameDelta;
    }

    /// <summary>A scene's steps fall on the same frames whatever ran before it.</summary>
    internal static void RestartSteps() => unsteppedTime = 0;

    internal static bool TryBeginFixedStep()
    {
        bool isDue = unsteppedTime >= FixedStep;
        if (isDue) unsteppedTime -= FixedStep;
        Delta = isDue ? FixedStep : frameDelta;
        return isDue;
    }
}
