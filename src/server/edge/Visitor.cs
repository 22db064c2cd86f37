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

    /// <summary>The networks of this client's address, the widest first, ending with the address (<see cref="ClientPath"/>).</summary>
    public IReadOnlyList<string> Networks => networks ??= ClientPath.NetworksOf(Address);

    IReadOnlyList<string>? networks;

    public override string ToString() => Player is { } player ? $"{Address}, player {player}" : Address;
}
