using System.Net;
using System.Net.Sockets;

namespace FiveBanners.Server;

/// <summary>
/// How the server divides its clients, the one division that every shared place uses: a client is its networks, the widest
/// first, ending with its address, and then its account. A place that is short divides between the widest first, so that a
/// site's /48, or a home line's /56, weighs as one client however many /64s it holds, and the accounts of one address as one.
/// </summary>
static class ClientPath
{
    /// <summary>A request's client: its networks, then its player or device.</summary>
    public static IReadOnlyList<string> Of(Visitor visitor) => [.. visitor.Networks, AccountOf(visitor)];

    /// <summary>An author's client, by the address that it wrote from: its networks, then the player.</summary>
    /// <param name="address">None for what came before addresses were kept, or for the server's own: the player alone.</param>
    public static IReadOnlyList<string> Of(string address, long player) =>
        address == "" ? [PlayerKey(player)] : [.. NetworksOf(address), PlayerKey(player)];

    /// <summary>One household or one machine has one address; an IPv6 client may hold a whole /64 network.</summary>
    public static string AddressOf(IPAddress? ip)
    {
        if (ip is null)
            return "unknown";
        if (ip.IsIPv4MappedToIPv6)
            ip = ip.MapToIPv4();
        if (ip.AddressFamily != AddressFamily.InterNetworkV6)
            return ip.ToString();
        return Prefix(ip.GetAddressBytes(), Limits.AddressNetworkBits);
    }

    /// <summary>
    /// The networks that a client address lies in, the widest first, ending with the address itself. An IPv4 address is a
    /// network of its own.
    /// </summary>
    public static IReadOnlyList<string> NetworksOf(string address)
    {
        if (!address.EndsWith(AddressPrefix, StringComparison.Ordinal) || !IPAddress.TryParse(address[..^AddressPrefix.Length], out var ip))
            return [address];
        byte[] bytes = ip.GetAddressBytes();
        return [Prefix(bytes, Limits.SiteNetworkBits), Prefix(bytes, Limits.HomeNetworkBits), address];
    }

    static string AccountOf(Visitor visitor) =>
        visitor.Player is { } player ? PlayerKey(player) : visitor.Device is { } device ? $"device {device}" : "anonymous";

    static string PlayerKey(long player) => $"player {player}";

    static readonly string AddressPrefix = $"/{Limits.AddressNetworkBits}";

    static string Prefix(byte[] bytes, int bits)
    {
        byte[] kept = (byte[])bytes.Clone();
        Array.Clear(kept, bits / 8, kept.Length - bits / 8);
        return $"{new IPAddress(kept)}/{bits}";
    }
}
