using System.Diagnostics;

namespace FiveBanners.Bench;

/// <summary>A command of the machine's, such as one that only root may run.</summary>
static class Command
{
    /// <returns>Whether it ran and succeeded; false where it could not, as without root.</returns>
    public static bool Succeeds(string command, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(command, arguments) { RedirectStandardError = true })!;
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
