using System.Net;

namespace FiveBanners.Server.Tests;

/// <summary>Which networks a client address lies in, as the shared places divide them.</summary>
public class NetworkTests
{
    [Theory]
    [InlineData("203.0.113.7", new[] { "203.0.113.7" })]
    [InlineData("::ffff:203.0.113.7", new[] { "203.0.113.7" })]
    [InlineData("2001:db8:1234:5678:9abc::1", new[] { "2001:db8:1234::/48", "2001:db8:1234:5600::/56", "2001:db8:1234:5678::/64" })]
    public void An_address_lies_in_its_networks_the_widest_first(string ip, string[] networks) =>
        Assert.Equal(networks, ClientPath.NetworksOf(ClientPath.AddressOf(IPAddress.Parse(ip))));
}
