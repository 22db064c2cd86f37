namespace FiveBanners.Journeys;

/// <summary>A short spell of random play; the benchmark "monkey" is the long one.</summary>
public class MonkeyTests
{
    [Theory]
    [InlineData(Monkey.NewcomerEvery)]
    [InlineData(Monkey.NewcomerEvery + 1)]
    public void Random_play_breaks_nothing(int seed)
    {
        if (Monkey.Play(seed, actions: 600).Failure is { } failure) Assert.Fail(failure);
    }
}
