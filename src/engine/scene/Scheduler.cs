/*
 * Keeps a list of receivers for each callback and a list of unfinished routines. Register files a
 * component under just the callbacks its type overrides. FixedUpdate, Update and LateUpdate first
 * start the waiting newcomers and then call their receivers, so OnStart comes before a component's
 * other callbacks. Destroyed components and finished routines are removed after the loops, so no
 * index shifts during one.
 */
using System.Reflection;

namespace FiveBanners.Engine;

/// <summary>Calls the components, in the order they were made, and resumes the routines.</summary>
internal static class Scheduler
{
    static readonly Callback start = new(nameof(Component.OnStart), static component => component.OnStart());
    static readonly Callback fixedUpdate = new(nameof(Component.OnFixedUpdate), static component => component.OnFixedUpdate());
    static readonly Callback update = new(nameof(Component.OnUpdate), static component => component.OnUpdate());
    static readonly Callback lateUpdate = new(nameof(Component.OnLateUpdate), static component => component.OnLateUpdate());
    /// <summary>
    /// Must stay below the four fields it lists, because static fields are initialised in textual
    /// order.
    /// </summary>
    static readonly Callback[] callbacks = [start, fixedUpdate, update, lateUpdate];
    static readonly Dictionary<Type, Callback[]> overridden = [];
    static readonly List<Routine> routines = [];

    static Scheduler() => ProcessState.OnReset(() =>
    {
        foreach (var callback in callbacks) callback.Receivers.Clear();
        routines.Clear();
    });

    public static void Register(Component component)
    {
        var type = component.GetType();
        // The answer depends on the type alone, so it is cached and outlives a reset.
        if (!overridden.TryGetValue(type, out var wanted))
            overridden[type] = wanted = Array.FindAll(callbacks, callback => callback.IsOverriddenBy(type));
        component.HasStarted = !wanted.Contains(start);
        foreach (var callback in wanted) callback.Receivers.Add(component);
    }

    public static void Start(Routine routine)
    {
        // Runs up to the first wait before returning; a routine that ends there is never listed.
        routine.Step();
        if (!routine.IsDone) routines.Add(routine);
    }

    public static void FixedUpdate() => Run(fixedUpdate);
    public static void Update() => Run(update);
    public static void LateUpdate() => Run(lateUpdate);

    public static void Resume(Phase phase)
    {
        // Routines started in this pass wait for the next one.
        for (int i = 0, count = routines.Count; i < count; i++) routines[i].ResumeIfDue(phase);
        routines.RemoveAll(static routine => routine.IsDone);
    }

    static void Run(Callback callback)
    {
        StartNewcomers();
        var receivers = callback.Receivers;
        // Count is read anew each turn, so a component made during the pass joins it, unless its
        // OnStart is still due.
        for (int i = 0; i < receivers.Count; i++)
            if (receivers[i] is { IsRunning: true, HasStarted: true } component) Log.Guard(callback.Call, component);
        receivers.RemoveAll(static component => component.IsDestroyed);
    }

    static void StartNewcomers()
    {
        var waiting = start.Receivers;
        for (int i = 0; i < waiting.Count; i++)
        {
            // A component that is not running stays in the list and starts in a later pass.
            if (!waiting[i].IsRunning) continue;
            waiting[i].HasStarted = true;
            Log.Guard(start.Call, waiting[i]);
        }
        waiting.RemoveAll(static component => component.HasStarted || component.IsDestroyed);
    }

    sealed record Callback(string Name, Action<Component> Call)
    {
        public List<Component> Receivers { get; } = [];

        /// <summary>
        /// GetMethod finds the most derived version, so an override has a declaring type other than
        /// Component.
        /// </summary>
        public bool IsOverriddenBy(Type type) =>
            type.GetMethod(Name, BindingFlags.Instance | BindingFlags.NonPublic, [])?.DeclaringType != typeof(Component);
    }
}
