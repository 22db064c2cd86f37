namespace FiveBanners.Client.Tests;

public class DonationQuotaTests
{
    // The server reads the same file, and neither side may take a copy that the other would refuse.
    [Fact]
    public void The_table_gives_each_rarity_a_request_that_one_member_cannot_fill_past_its_size() => Assert.All(
        DonationQuota.All,
        quota => Assert.InRange(quota.FromOneMember, 0, quota.Copies));
}
