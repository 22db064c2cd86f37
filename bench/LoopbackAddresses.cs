using System.Diagnostics;

namespace FiveBanners.Bench;

/// <summary>IPv6 addresses given to loopback and taken away again: the only interface that a bench may touch, and only as root.</summary>
static class LoopbackAddresses
{
    /// <returns>False where it could not be given, as without root.</returns>
    public static bool Add(string address) => Ip("add", address);

    public static void Remove(string address) => Ip("del", address);

    static bool Ip(string verb, string address)
    {
        try
        {
            using var ip = Process.Start(new ProcessStartInfo("ip", ["-6", "addr", verb, $"{address}/128", "dev", "lo"])
            {
                RedirectStandardError = true,
            })!;
            ip.StandardError.ReadToEnd();
            ip.WaitForExit();
            return ip.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
