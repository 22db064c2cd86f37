/*
 * Tests nodes, components, scene changes, routines, physics and animation by moving the engine
 * forward by hand: host.Step takes a number of frames, host.Run a number of seconds. Probe is the
 * shared instrument, writing its lifecycle callbacks to a list whose order the tests compare.
 * Nothing happens between those calls except what a method does at once, which several tests rely
 * on.
 */
namespace FiveBanners.Engine.Tests;

public sealed class SceneTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> calls = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_component_is_created_at_once_and_started_when_first_active()
    {
        var parent = new Node("parent");
        parent.SetActive(false);
        // The parent is inactive, so the step below may bring neither enable nor start, just the
        // create that Add causes.
        var probe = new Node("child", parent).Add(new Probe(calls));
        host.Step();
        Assert.Equal(["create"], calls);

        parent.SetActive(true);
        host.Step();
        // No step follows, so disable and destroy must both arrive, in that order, within this
        // call.
        parent.Destroy();
        Assert.Equal(["create", "enable", "start", "update", "disable", "destroy"], calls);
        Assert.Null(probe.Alive());
    }

    [Fact]
    public void Reparenting_can_keep_the_world_position()
    {
        var parent = new Node { Position = new Vector3(10, 0, 5), Scale = new Vector2(-2, 2) };
        var child = new Node { Position = new Vector3(4, 6, 1) };
        child.SetParent(parent, keepWorldPosition: true);
        Assert.Equal(new Vector3(4, 6, 1), child.Position);
        // The local position undoes the parent's offset and scale: x is (4 - 10) / -2 = 3, y is (6
        // - 0) / 2 = 3. Scale has no z, so z is 1 - 5 = -4.
        Assert.Equal(new Vector3(3, 3, -4), child.LocalPosition);
    }

    [Fact]
    public void A_held_scene_waits_and_only_kept_roots_outlive_the_change()
    {
        Scenes.Register("Next", () => new Node("made"));
        var (kept, dropped) = (new Node(), new Node());
        kept.KeepAcrossScenes();
        var load = Scenes.LoadAsync("Next");
        load.AllowActivation = false;
        // However many frames pass, a held load stops at HeldProgress and the old scene stays
        // whole.
        host.Step(20);
        Assert.Equal((SceneLoad.HeldProgress, false), (load.Progress, dropped.IsDestroyed));

        load.AllowActivation = true;
        host.Step();
        Assert.Equal((false, true, "Next"), (kept.IsDestroyed, dropped.IsDestroyed, Scenes.ActiveName));
        Assert.NotNull(Scenes.Find("made"));
    }

    [Fact]
    public void A_routine_ends_with_its_owner_and_its_exception_ends_no_other()
    {
        // The probes get throwaway lists, so that calls holds nothing but what the routines add.
        var (owner, other) = (new Node().Add(new Probe([])), new Node().Add(new Probe([])));
        owner.After(Wait.Seconds(1), () => calls.Add("orphan"));
        // Shares its owner with the survivor below, which shows that a fault ends one routine and
        // not the others on the same component.
        other.After(Wait.Frame, () => throw new InvalidOperationException());
        other.After(Wait.Seconds(1), () => calls.Add("survivor"));
        owner.Node.Destroy();

        // Two seconds outlast both one-second waits, so the orphan would have run if its owner's
        // end had not stopped it.
        Assert.Single(host.Faults(() => host.Run(2)));
        Assert.Equal(["survivor"], calls);
    }

    /// <summary>
    /// At scale 1, 50 steps in 3.01 seconds mean a fixed step of about 0.06 scaled seconds; scale 2
    /// doubles the count and scale 0 allows none. The real wait of 2.9 seconds must finish in all
    /// three cases.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 50)]
    [InlineData(2, 100)]
    public void The_time_scale_governs_fixed_steps_but_not_real_seconds(float scale, int steps)
    {
        Time.Scale = scale;
        var probe = new Node().Add(new Probe([]));
        var real = probe.After(Wait.RealSeconds(2.9f), () => { });
        host.Run(3.01f);
        Assert.Equal((steps, true), (probe.FixedSteps, real.IsDone));
    }

    [Fact]
    public void Circles_push_only_moving_bodies_of_their_own_layer()
    {
        // All three overlap at the start. The wall is kinematic and the flyer is alone on layer 1,
        // so just the walker is pushed, from 0.5 to about 2.
        var (wall, walker, flyer) = (Body(0, layer: 0, isKinematic: true), Body(0.5f, layer: 0), Body(0.2f, layer: 1));
        host.Run(2);
        Assert.Equal((0, 0.2f), (wall.Position.X, flyer.Position.X));
        Assert.InRange(walker.Position.X, 1.9f, 2.1f);

        static Node Body(float x, int layer, bool isKinematic = false) =>
            new Node { Position = new Vector3(x, 0, 0) }.Add(new CircleBody { Layer = layer, IsKinematic = isKinematic }).Node;
    }

    [Fact]
    public void Animation_layers_keep_their_own_time_and_a_state_leads_on_loops_or_holds()
    {
        host.FrameSeconds = 0.05f;
        var animator = new Node().Add(new Animator([
            new AnimationState("Idle", 1, loops: true), new AnimationState("Attack", 0.5f, next: "Idle"),
            new AnimationState("Dead", 0.6f), new AnimationState("Eff_Idle", 2, loops: true, layer: 1),
        ]));
        // Starts halfway. Four frames of 0.05 add 0.2 seconds, which is 0.4 of a state 0.5 long,
        // giving 0.9.
        animator.Play("Attack", normalizedTime: 0.5f);
        host.Step(4);
        Assert.Equal(("Attack", 0.9f), (animator.State()!.Name, animator.NormalizedTime()), Near);
        // Attack has 0.05 seconds left of these 0.2, and the remaining 0.15 carries over into
        // Idle.
        host.Step(4);
        Assert.Equal(("Idle", 0.15f), (animator.State()!.Name, animator.NormalizedTime()), Near);
        // Playing Attack on layer 0 did not touch this layer: 0.4 seconds of 2 have passed.
        Assert.Equal(("Eff_Idle", 0.2f), (animator.State(1)!.Name, animator.NormalizedTime(1)), Near);

        animator.Play("Dead");
        animator.Speed = 2;
        // Length takes speed into account: 0.6 / 2.
        Assert.Equal(0.3f, animator.Length(), 0.001f);
        // Long past the end. Dead neither loops nor names a next state, so it holds at 1.
        host.Step(20);
        Assert.Equal(("Dead", 1f), (animator.State()!.Name, animator.NormalizedTime()), Near);

        // Frozen, as the battle freezes a unit: the length is still that of speed 1, and the loop on layer 1 waits too.
        animator.Speed = 0;
        float effect = animator.NormalizedTime(1);
        host.Step(10);
        Assert.Equal((0.6f, effect), (animator.Length(), animator.NormalizedTime(1)));
    }

    /// <summary>
    /// Names must match exactly, while times may differ by float rounding. No hash function is
    /// given, so this comparer's GetHashCode throws; use it for comparing, not in sets or
    /// dictionaries.
    /// </summary>
    static readonly IEqualityComparer<(string, float)> Near =
        EqualityComparer<(string, float)>.Create((a, b) => a.Item1 == b.Item1 && Math.Abs(a.Item2 - b.Item2) < 0.001f);

    sealed class Probe(List<string> calls) : Component
    {
        /// <summary>
        /// Counted apart from the list, so fixed steps never disturb the recorded order of calls.
        /// </summary>
        public int FixedSteps { get; private set; }

        protected override void OnCreate() => calls.Add("create");
        protected override void OnEnable() => calls.Add("enable");
        protected override void OnStart() => calls.Add("start");
        protected override void OnUpdate() => calls.Add("update");
        protected override void OnFixedUpdate() => FixedSteps++;
        protected override void OnDisable() => calls.Add("disable");
        protected override void OnDestroy() => calls.Add("destroy");
    }
}
