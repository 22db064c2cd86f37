using System.Diagnostics;

namespace FiveBanners.Bench;

/// <summary>Starts this benchmark program again, for work that needs a process of its own.</summary>
static class Itself
{
    public static ProcessStartInfo Running(string benchmark)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        // Started as "dotnet FiveBanners.Bench.dll", the process is the host, which needs the assembly named again.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(Itself).Assembly.Location);
        start.ArgumentList.Add(benchmark);
        return start;
    }
}
