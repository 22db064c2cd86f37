/*
 * Pins how RewardSet turns a roll from 0 to 999 into a reward id, and how it draws an amount.
 */
namespace FiveBanners.Data.Tests;

public class RewardSetTests
{
    /// <summary>
    /// One percent is ten rolls. With 20 and 30, id 7 gets 0 to 200, id 9 gets 201 to 500, and the
    /// 499 left over return to 7: 700.
    /// </summary>
    [Theory]
    [InlineData(30, 70, 301)]
    [InlineData(0, 100, 1)]
    [InlineData(20, 30, 700)]
    public void TiesAndLeftoverRollsGoToTheFirstCandidate(float first, float second, int rollsOfTheFirst)
    {
        var set = new RewardSet { rewardIds = [7, 9], percents = [first, second] };
        Assert.Equal(7, set.GetRewardIdFor(0));
        Assert.Equal(rollsOfTheFirst, Enumerable.Range(0, 1000).Count(roll => set.GetRewardIdFor(roll) == 7));
    }

    [Fact]
    public void AmountsIncludeBothBounds()
    {
        var set = new RewardSet { rewardIds = [7], percents = [100], minRewardNumber = [2], maxRewardNumber = [3] };
        Assert.Equal([2, 3], Enumerable.Range(0, 200).Select(_ => set.GetRewardNumber(7)).Distinct().Order());
        Assert.Equal(0, set.GetRewardNumber(8));
    }
}
