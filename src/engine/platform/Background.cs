using System.Collections.Concurrent;

namespace FiveBanners.Engine;

/// <summary>Work off the main thread whose result comes back on it. A headless host waits for it before each frame.</summary>
public static class Background
{
    static Batch batch = new();

    static Background() => ProcessState.OnReset(() => Interlocked.Exchange(ref batch, new Batch()).Stopping.Cancel());

    /// <summary>Cancelled when the host shuts down.</summary>
    public static CancellationToken Stopping => batch.Stopping.Token;

    public static bool IsIdle => batch.Jobs.IsEmpty;

    /// <summary>Each job waits for the one before it, so a server sees a headless run's calls in a fixed order.</summary>
    internal static bool TakesTurns
    {
        get => batch.TakesTurns;
        set => batch.TakesTurns = value;
    }

    /// <summary>Starts the work at once; <paramref name="then"/> runs at the start of a later frame.</summary>
    public static void Run<T>(Func<CancellationToken, Task<T>> work, Action<T> then)
    {
        var stopping = Stopping;
        var task = batch.TakesTurns
            ? batch.Last.ContinueWith(_ => work(stopping), TaskScheduler.Default).Unwrap()
            : Task.Run(() => work(stopping));
        if (batch.TakesTurns) batch.Last = task;
        batch.Jobs.Enqueue(new Job(task, () => then(task.GetAwaiter().GetResult())));
    }

    /// <summary>Hands an action from any thread to the main loop.</summary>
    public static void Post(Action action) => batch.Jobs.Enqueue(new Job(Task.CompletedTask, action));

    internal static void Deliver()
    {
        var jobs = batch.Jobs;
        for (int left = jobs.Count; left > 0 && jobs.TryDequeue(out var job); left--)
        {
            if (job.Task.IsCompleted) Log.Guard(job.Finish);
            else jobs.Enqueue(job);
        }
    }

    internal static void WaitForAll()
    {
        if (IsIdle) return;
        foreach (var job in batch.Jobs) Task.WaitAny(job.Task);
    }

    sealed record Job(Task Task, Action Finish);

    // What one host started never reaches the next.
    sealed class Batch
    {
        public ConcurrentQueue<Job> Jobs { get; } = new();
        public CancellationTokenSource Stopping { get; } = new();
        public bool TakesTurns { get; set; }
        public Task Last { get; set; } = Task.CompletedTask;
    }
}
