/*
 * Drives iterators that pause on each Wait they yield. Step advances the iterator and notes the
 * frame and due time of the new wait; ResumeIfDue checks these against the current phase, frame
 * and clock, and steps again once the wait is over. A routine ends when its iterator runs out,
 * throws or is stopped, and the iterator is then disposed.
 */
namespace FiveBanners.Engine;

internal enum Phase { FixedStep, Update, EndOfFrame }

/// <summary>What a routine waits for before its next step.</summary>
public readonly struct Wait
{
    internal Phase Phase { get; private init; }
    internal float Duration { get; private init; }
    internal bool IsUnscaled { get; private init; }
    internal Func<bool>? Condition { get; private init; }

    public static Wait Frame => new() { Phase = Phase.Update };
    public static Wait EndOfFrame => new() { Phase = Phase.EndOfFrame };
    public static Wait FixedStep => new() { Phase = Phase.FixedStep };

    /// <summary>Game time: it stands still at time scale 0.</summary>
    public static Wait Seconds(float seconds) => Frame with { Duration = seconds };

    public static Wait RealSeconds(float seconds) => Seconds(seconds) with { IsUnscaled = true };

    /// <summary>Tested once a frame. A condition that already holds does not wait at all.</summary>
    public static Wait Until(Func<bool> condition) => Frame with { Condition = condition };

    public static Wait For(WebRequest request) => Until(() => request.IsDone);
    public static Wait For(Routine routine) => Until(() => routine.IsDone);
}

/// <summary>A running iterator. Stopping it runs its <c>finally</c> blocks.</summary>
public sealed class Routine
{
    readonly IEnumerator<Wait> steps;
    Wait wait;
    long waitFrame;
    double dueTime;
    bool isStepping;

    internal Routine(IEnumerable<Wait> steps) => this.steps = steps.GetEnumerator();

    public bool IsDone { get; private set; }

    double Now => wait.IsUnscaled ? Time.UnscaledElapsed : Time.Elapsed;

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        // A routine that stops itself is still inside MoveNext, so Step disposes the iterator
        // after that returns.
        if (!isStepping) Release();
    }

    internal void ResumeIfDue(Phase phase)
    {
        if (IsDone || wait.Phase != phase) return;
        // The frame test makes even Seconds(0) wait for another frame. Seconds(0.5) yielded at 2.0
        // goes on in the first Update pass with its clock at 2.5 or later.
        if (phase == Phase.Update && (waitFrame == Time.FrameCount || Now < dueTime)) return;
        Step();
    }

    internal void Step()
    {
        isStepping = true;
        try
        {
            // A fresh routine has no condition yet, so its first step runs at once.
            while (!IsDone && (wait.Condition?.Invoke() ?? true))
            {
                if (!steps.MoveNext())
                {
                    IsDone = true;
                    break;
                }
                wait = steps.Current;
                waitFrame = Time.FrameCount;
                // Now picks its clock from the new wait, so wait must be assigned first.
                dueTime = Now + wait.Duration;
                if (wait.Condition is null) break;
            }
        }
        catch (Exception error)
        {
            IsDone = true;
            Log.Exception(error);
        }
        isStepping = false;
        if (IsDone) Release();
    }

    void Release() => Log.Guard(static steps => steps.Dispose(), steps);
}
