namespace FiveBanners.Client;

/// <summary>Returns an effect to its pool after a while.</summary>
public sealed class AutoDestroy : Component
{
    public float duration = 1, time;

    protected override void OnFixedUpdate()
    {
        time += Time.Delta;
        if (time <= duration) return;
        time = 0;
        PoolingManager.instance?.DeSpawnOther(Node);
    }
}
