namespace FiveBanners.Backend;

/// <summary>A handler and the arguments to call it with.</summary>
public sealed class OrvoTaskQueueItem(Delegate? action, params object?[]? parameters)
{
    public readonly Delegate? action = action;
    public readonly object?[] parameters = parameters ?? [];

    public void Run()
    {
        // A direct call keeps a failure's own exception, unwrapped, in the log.
        if (action is Action plain && parameters.Length == 0) plain();
        else action?.DynamicInvoke(parameters);
    }
}

/// <summary>The one queue through which work from any thread reaches the main loop.</summary>
public static class OrvoTaskQueueHelper
{
    static readonly Queue<OrvoTaskQueueItem> queue = new();

    static OrvoTaskQueueHelper() => ProcessState.OnReset(() =>
    {
        lock (queue) queue.Clear();
    });

    public static void Enqueue(OrvoTaskQueueItem item)
    {
        lock (queue) queue.Enqueue(item);
    }

    public static OrvoTaskQueueItem? Dequeue()
    {
        lock (queue) return queue.TryDequeue(out var item) ? item : null;
    }

    public static int GetQueueSize() => queue.Count;

    /// <summary>Each task has a routine of its own, so one that throws takes no other with it.</summary>
    public static IEnumerable<Wait> ProcessNextQueueTask()
    {
        var item = Dequeue();
        yield return Wait.Frame;
        item?.Run();
    }
}
