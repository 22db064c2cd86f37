namespace FiveBanners.Engine;

/// <summary>An event that code can raise and clear. Listeners run in order over a snapshot; one that throws stops no other.</summary>
public sealed class Signal
{
    Action[] listeners = [];

    public void Add(Action listener) => listeners = [.. listeners, listener];
    public void Remove(Action listener) => listeners = Array.FindAll(listeners, other => other != listener);
    public void Clear() => listeners = [];

    public void Raise()
    {
        foreach (var listener in listeners) Log.Guard(listener);
    }
}
