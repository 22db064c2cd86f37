/*
 * Checks the shared helpers for dates, countdowns, number texts and random picks. The time tests
 * start a HeadlessHost with a manual clock, which fixes what Clock.Now and the helpers take as the
 * present; the number and shuffle tests need no host.
 */
namespace FiveBanners.Client.Tests;

public class UtilsTests
{
    /// <summary>
    /// The 2025 row falls on a later day of the year than the start but is still earlier, so the
    /// year has to count. An empty time passes as both today and earlier.
    /// </summary>
    [Theory]
    [InlineData("2026-12-18T00:00:00.000Z", true, false)]
    [InlineData("2026-12-17T23:59:59.999Z", false, true)]
    [InlineData("2025-12-19T12:00:00.000Z", false, true)]
    [InlineData("2026-12-19T00:00:00.000Z", false, false)]
    [InlineData("", true, true)]
    public void The_day_changes_at_midnight_UTC_in_any_zone(string time, bool isToday, bool isEarlier)
    {
        // At UTC+13 the last instant of the 17th is already 12:59 on the 18th, so a comparison of
        // local dates would wrongly call it today.
        var farEast = TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(13), null, null);
        using var host = new HeadlessHost(clock: new ManualClock(HeadlessHost.DefaultStart, farEast));
        Assert.Equal((isToday, isEarlier), (Utils.IsToday(time), Utils.IsYesterDay(time)));
        Assert.Equal(60, Utils.GetSecondsTimeRemainFromNow(Clock.Now.AddMinutes(1)));
    }

    /// <summary>
    /// Hours vanish below one hour and minutes below one minute, yet midnight itself shows 00:00.
    /// </summary>
    [Theory]
    [InlineData("23:00:00", "01:00:00")]
    [InlineData("23:30:05", "29:55")]
    [InlineData("23:59:30", "30")]
    [InlineData("00:00:00", "00:00")]
    public void The_countdown_to_the_reset_drops_leading_fields(string now, string text)
    {
        using var host = new HeadlessHost(clock: new ManualClock(DateTimeOffset.Parse($"2026-12-18T{now}Z")));
        Assert.Equal(text, Utils.GetTimeRemainToServerResetFromNow());
    }

    [Fact]
    public void Numbers_and_durations_show_only_the_decimals_that_matter()
    {
        // 3780 seconds are 1.05 hours, which shows as 1 H.
        Assert.Equal(["30 min", "1 H", "1 H", "1.5 H"], new[] { 1800, 3600, 3780, 5400 }.Select(Utils.GetTotalTimeChest));
        Assert.Equal(["", "+9.00", "+99.0", "-150"], new[] { 0f, 9, 99, -150 }.Select(Utils.GetStringWithSignNumber));
    }

    [Fact]
    public void A_shuffle_moves_every_element_and_a_pick_avoids_the_excluded()
    {
        for (int seed = 0; seed < 50; seed++)
        {
            Rng.Seed(seed);
            int[] numbers = [0, 1, 2, 3, 4];
            Utils.Shuffle(numbers);
            Assert.All(numbers, (number, place) => Assert.NotEqual(place, number));
            // Both copies of 3 are excluded, which leaves 5.
            Assert.Equal(5, Utils.GetRandomExceptOne(3, [3, 3, 5]));
            Assert.True(Utils.GetRandomExceptThese([0, 2], 4) is 1 or 3);
            Assert.NotEqual("", Utils.GetRandomName());
        }
    }
}
