/*
 * Shows the time text of a map event and drives the lamp above it. OnCreate builds the sign and
 * the lamp under the node, Load supplies the two times, and OnUpdate then rewrites the text each
 * frame and switches the lamp's animation.
 */
namespace FiveBanners.Client;

/// <summary>The countdown over a boss on the map. Its lamp blinks while the event runs.</summary>
public sealed class Timer : Component
{
    const float Height = 18;

    /// <summary>In UTC.</summary>
    public DateTime startTime, endTime;

    public Label timeText = null!;
    public Animator alertLight = null!;
    public string currentAnim = "";

    public static Template Template { get; } = new(nameof(Timer), () => new Node().Add<Timer>().Node);

    public void Load(DateTime startTime, DateTime endTime) => (this.startTime, this.endTime) = (startTime, endTime);

    protected override void OnCreate()
    {
        Theme.Sign(Node, Theme.Pill(timeText = Theme.Caption()).NoNarrowerThan(132)).LocalPosition = new Vector3(0, Height, 0);
        var lamp = Resources.Require<Template>("Map/AlertLight").Create(Node);
        lamp.LocalPosition = new Vector3(0, Height + 30, 1);
        alertLight = lamp.Get<Animator>()!;
    }

    protected override void OnUpdate()
    {
        timeText.Text = Utils.GetEventTimeText(startTime, endTime);
        // Before the start only the text changes. From the start up to and including the end the
        // state is Active, and after that Idle.
        if (startTime > Utils.ServerNow) return;
        string state = endTime < Utils.ServerNow ? MapSite.Idle : MapSite.Active;
        // The last state is remembered, so Play is called once per change and not on every frame.
        if (state != currentAnim) alertLight.Play(currentAnim = state);
    }
}
