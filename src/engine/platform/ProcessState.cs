namespace FiveBanners.Engine;

/// <summary>Statics register here how to clear themselves, so that a host which shuts down leaves nothing behind.</summary>
public static class ProcessState
{
    static readonly List<Action> resets = [];

    /// <summary>Call once, from the static constructor of the class that holds the state.</summary>
    public static void OnReset(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    public static void Reset()
    {
        Action[] all;
        lock (resets) all = [.. resets];
        foreach (var reset in all) reset();
    }
}
