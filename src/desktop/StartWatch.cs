using System.Collections.Concurrent;

namespace FiveBanners.Desktop;

/// <summary>
/// The engine logs a fault and goes on, which during the start would leave the player before a loader that never ends. So until
/// the game is up, damaged content ends the run, and so does any fault after which the game does not come up.
/// </summary>
public sealed class StartWatch
{
    /// <summary>Many times what the start takes. In frames, so that a slow machine is not taken for a broken one.</summary>
    public const int PatienceFrames = 120;

    readonly ConcurrentQueue<Exception> faults = [];
    readonly Func<bool> isUp;
    int framesSinceFault;

    public StartWatch(Func<bool> isUp)
    {
        this.isUp = isUp;
        Log.Faulted += faults.Enqueue;
    }

    public bool IsOver { get; private set; }

    /// <summary>The one line for a fault that keeps the game from starting.</summary>
    public static StartupException Explain(Exception fault) =>
        new(TellingCause(fault)?.Message ?? $"The game could not start: {fault.GetBaseException().Message}", fault);

    /// <summary>Call after every frame.</summary>
    /// <exception cref="StartupException">The game will not come up.</exception>
    public void Check()
    {
        if (IsOver) return;
        if (faults.FirstOrDefault(fault => TellingCause(fault) is not null) is { } damage) throw Explain(damage);
        if (faults.TryPeek(out var first) && ++framesSinceFault > PatienceFrames) throw Explain(first);
        IsOver = isUp();
        if (IsOver) Log.Faulted -= faults.Enqueue;
    }

    /// <summary>The outermost error that names the file or the setting at fault.</summary>
    static Exception? TellingCause(Exception? fault) =>
        fault is null or StartupException or InvalidDataException or FileNotFoundException
            ? fault
            : TellingCause(fault.InnerException);
}
