/*
 * Closes a share of the remaining gap each frame, so the bar slows down as it nears the target.
 */
namespace ZaravuRuv;

/// <summary>Eases a bar's fill towards a target.</summary>
public sealed class Mprogress(Picture fill) : Component
{
    public Picture fill = fill;
    float target;

    public void UpdateProgress(float p) => target = Math.Clamp(p, 0, 1);

    protected override void OnEnable() => fill.FillAmount = target = 0;

    /// <summary>
    /// With a Delta of 0.1, a fill of 0 heading for 1 becomes 0.1, then 0.19.
    /// </summary>
    protected override void OnUpdate() => fill.FillAmount = float.Lerp(fill.FillAmount, target, Math.Clamp(Time.Delta, 0, 1));
}
