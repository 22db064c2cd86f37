using System.Diagnostics.CodeAnalysis;

namespace FiveBanners.Engine;

/// <summary>Behaviour on a node. An exception in any callback is logged and harms nothing else.</summary>
public abstract class Component : IElement
{
    List<Routine>? routines;

    public Node Node { get; private set; } = null!;
    public bool IsDestroyed { get; private set; }

    /// <summary>Enabled, on an active node: the component gets its callbacks.</summary>
    public bool IsRunning { get; private set; }

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (Node is not null) RefreshRunning();
        }
    } = true;

    internal bool HasStarted { get; set; }

    /// <summary>Switches the whole node on or off.</summary>
    public void SetActive(bool active) => Node.SetActive(active);

    /// <summary>Runs at once to its first wait. It ends when this component is destroyed or its node is switched off.</summary>
    public Routine StartRoutine(IEnumerable<Wait> steps)
    {
        var routine = new Routine(steps);
        if (IsDestroyed)
        {
            routine.Stop();
            return routine;
        }
        routines ??= [];
        routines.RemoveAll(static other => other.IsDone);
        routines.Add(routine);
        Scheduler.Start(routine);
        return routine;
    }

    /// <summary>A routine of one wait and one action.</summary>
    public Routine After(Wait wait, Action action)
    {
        return StartRoutine(Steps());

        IEnumerable<Wait> Steps()
        {
            yield return wait;
            action();
        }
    }

    public void StopRoutines()
    {
        while (routines is { Count: > 0 })
        {
            var last = routines[^1];
            routines.RemoveAt(routines.Count - 1);
            last.Stop();
        }
    }

    /// <summary>Removes this component only; the node stays.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        RefreshRunning();
        StopRoutines();
        Log.Guard(static self => self.OnDestroy(), this);
        if (!Node.IsDestroyed) Node.components.Remove(this);
    }

    /// <summary>When it is added to its node, active or not.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before its first update, so after whoever made it has finished setting it up.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnMessage(string message) { }
    protected internal virtual void OnFocus(bool hasFocus) { }
    protected internal virtual void OnPause(bool isPaused) { }
    protected internal virtual void OnQuit() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>The engine's own base classes set themselves up here, so that subclasses need no base call.</summary>
    private protected virtual void Prepare() { }

    internal void Attach(Node node)
    {
        Node = node;
        Prepare();
        if (node.IsDestroyed) IsDestroyed = true;
        if (IsDestroyed) return;
        Scheduler.Register(this);
        Log.Guard(static self => self.OnCreate(), this);
        RefreshRunning();
    }

    internal void RefreshRunning()
    {
        bool running = Enabled && Node.IsActive && !IsDestroyed;
        if (running == IsRunning) return;
        IsRunning = running;
        if (running)
        {
            Log.Guard(static self => self.OnEnable(), this);
            return;
        }
        if (!Node.IsActive) StopRoutines();
        Log.Guard(static self => self.OnDisable(), this);
    }
}

public static class Lifetimes
{
    /// <summary>Null once destroyed. Read every reference that may outlive its object through this.</summary>
    public static T? Alive<T>(this T? element) where T : class, IElement => element.Exists() ? element : null;

    public static bool Exists([NotNullWhen(true)] this IElement? element) =>
        element is Component component ? !component.IsDestroyed : element is { Node.IsDestroyed: false };
}
