namespace FiveBanners.Engine;

/// <summary>
/// Keeps the state and time of each layer, and nothing else: a <see cref="Puppet"/> reads them when it is drawn, so the
/// game can time hits and deaths by them with no display. Each layer starts in its first state.
/// </summary>
public sealed class Animator : Component
{
    readonly (AnimationState? State, float Seconds)[] layers;

    public Animator(IReadOnlyList<AnimationState> states)
    {
        States = states;
        layers = new (AnimationState?, float)[states.Select(state => state.Layer).DefaultIfEmpty().Max() + 1];
        Restart();
    }

    public IReadOnlyList<AnimationState> States { get; }
    public int LayerCount => layers.Length;

    /// <summary>0 freezes every layer.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Goes on while the game is paused, as it always does inside an interface box.</summary>
    public bool UsesUnscaledTime { get; set; }

    /// <summary>Otherwise switching the node off puts every layer back at the start of its first state.</summary>
    public bool KeepsStateWhenDisabled { get; set; }

    /// <summary>Seconds played in all, which streams of particles run by.</summary>
    internal float RunningTime { get; private set; }

    public bool Has(string name) => Find(name) != null;

    public AnimationState? State(int layer = 0) => layer < layers.Length ? layers[layer].State : null;

    public bool IsPlaying(string name, int layer = 0) => State(layer)?.Name == name;

    /// <summary>How many seconds the layer's state takes at the present speed, or at speed 1 while frozen.</summary>
    public float Length(int layer = 0) => (State(layer)?.Length ?? 0) / (Speed > 0 ? Speed : 1);

    /// <summary>How far the layer's state has got, from 0 to 1.</summary>
    public float NormalizedTime(int layer = 0) =>
        State(layer) is { } state ? Math.Min(layers[layer].Seconds / state.Length, 1) : 0;

    /// <summary>Starts a state on its own layer, even when it is playing. An unknown name changes nothing.</summary>
    public void Play(string name, float normalizedTime = 0)
    {
        if (Find(name) is { } state)
            layers[state.Layer] = (state, normalizedTime * state.Length);
    }

    public void Restart()
    {
        for (int i = States.Count - 1; i >= 0; i--)
            layers[States[i].Layer] = (States[i], 0);
    }

    internal float StateTime(int layer) => layers[layer].Seconds;

    protected internal override void OnUpdate()
    {
        var step = Speed * (UsesUnscaledTime || Node.Box != null ? Time.UnscaledDelta : Time.Delta);
        RunningTime += step;
        foreach (ref var layer in layers.AsSpan())
        {
            layer.Seconds += step;
            if (layer.State is not { } state || layer.Seconds < state.Length)
                continue;
            if (state.Loops)
                layer.Seconds %= state.Length;
            else if (state.Next != null)
                layer = (Find(state.Next), layer.Seconds - state.Length);
        }
    }

    protected override void OnDisable()
    {
        if (!KeepsStateWhenDisabled && !Node.IsActive)
            Restart();
    }

    AnimationState? Find(string name)
    {
        for (int i = 0; i < States.Count; i++)
        {
            if (States[i].Name == name)
                return States[i];
        }
        return null;
    }
}
