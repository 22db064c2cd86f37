namespace FiveBanners.Bench;

/// <summary>IPv6 addresses given to loopback and taken away again: the only interface that a bench may touch, and only as root.</summary>
static class LoopbackAddresses
{
    /// <returns>False where it could not be given, as without root.</returns>
    public static bool Add(string address) => Ip("add", address);

    public static void Remove(string address) => Ip("del", address);

    public static void Add(IEnumerable<System.Net.IPAddress> addresses)
    {
        foreach (var address in addresses)
            Add(address.ToString());
    }

    public static void Remove(IEnumerable<System.Net.IPAddress> addresses)
    {
        foreach (var address in addresses)
            Remove(address.ToString());
    }

    /// <summary>Whether loopback may be given addresses here: a probe given and taken away again.</summary>
    public static bool CanAdd()
    {
        const string Probe = "fd00:0:ffff:ffff::1";
        if (!Add(Probe))
            return false;
        Remove(Probe);
        return true;
    }

    static bool Ip(string verb, string address) => Command.Succeeds("ip", "-6", "addr", verb, $"{address}/128", "dev", "lo");
}
