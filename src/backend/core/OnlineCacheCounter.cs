namespace FiveBanners.Backend;

/// <summary>A send throttle: it allows one attempt in <see cref="max"/> + 1.</summary>
public class OnlineCacheCounter(int counter, int max)
{
    public int counter = counter;
    public int max = max;

    /// <summary>Asking counts as an attempt.</summary>
    public bool IsMax()
    {
        var isMax = counter == max;
        counter = isMax ? 0 : counter + 1;
        return isMax;
    }

    public void ResetCounter() => counter = 0;

    public void SetMax(int value) => max = value;

    public int GetMax() => max;
}
