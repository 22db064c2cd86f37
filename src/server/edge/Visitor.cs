using System.Net;
using System.Net.Sockets;

namespace FiveBanners.Server;

/// <summary>Who a request comes from: the client's address, and once its token is known, the player and their rights.</summary>
sealed class Visitor(string address)
{
    /// <summary>The text by which bounds per client count: an IPv4 address, or the /64 network of an IPv6 one.</summary>
    public string Address { get; } = address;

    /// <summary>Decided once, at the gate, from the administrator's credential: what the route's policy lifts is lifted.</summary>
    public bool IsAdmin { get; private set; }

    /// <summary>
    /// The gate has checked the credential of the holder that the route names (a player's session, a device's token, the
    /// administrator of an administrative call), so the body may be read past its envelope.
    /// </summary>
    public bool IsKnown { get; set; }

    /// <summary>The server's own work (what it sets up at its start, the sample world's day), which no client waits behind.</summary>
    public bool IsServer { get; init; }

    /// <summary>The player whose token the request carries; null before it is known, and for a request without one.</summary>
    public long? Player { get; set; }

    /// <summary>The device whose anonymous token the request carries.</summary>
    public string? Device { get; set; }

    /// <summary>The gate's decision, once it has checked the administrator's credential; it is not taken back.</summary>
    public void AdmitAdministrator() => IsAdmin = true;

    /// <summary>The request's end: what waits for it gives up once the client has gone.</summary>
    public CancellationToken Aborted { get; init; }

    /// <summary>What the logs name the request by.</summary>
    public string Call { get; set; } = "";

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
    /// The networks that a client address lies in, the widest first, ending with the address itself: a share that is short is
    /// divided between the widest first, so that a home line's /56, or a site's /48, weighs as one client however many /64s it
    /// holds. An IPv4 address is a network of its own.
    /// </summary>
    public static IReadOnlyList<string> NetworksOf(string address)
    {
        if (!address.EndsWith(AddressPrefix, StringComparison.Ordinal) || !IPAddress.TryParse(address[..^AddressPrefix.Length], out var ip))
            return [address];
        byte[] bytes = ip.GetAddressBytes();
        return [Prefix(bytes, Limits.SiteNetworkBits), Prefix(bytes, Limits.HomeNetworkBits), address];
    }

    /// <summary>The networks of this client's address, the widest first, ending with the address.</summary>
    public IReadOnlyList<string> Networks => networks ??= NetworksOf(Address);

    IReadOnlyList<string>? networks;

    static readonly string AddressPrefix = $"/{Limits.AddressNetworkBits}";

    static string Prefix(byte[] bytes, int bits)
    {
        byte[] kept = (byte[])bytes.Clone();
        Array.Clear(kept, bits / 8, kept.Length - bits / 8);
        return $"{new IPAddress(kept)}/{bits}";
    }

    public override string ToString() => Player is { } player ? $"{Address}, player {player}" : Address;
}
