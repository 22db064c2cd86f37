using System.Diagnostics;
using System.Text;

namespace FiveBanners.Server.Tests;

/// <summary>
/// The server alone in a process of its own, under a limit of open files of its own, as it runs on a machine of its own: an
/// attack that spends its descriptors leaves those of the process that attacks it alone. Stopped when disposed.
/// </summary>
public sealed class ServerProcess : IDisposable
{
    static readonly TimeSpan LongestStart = TimeSpan.FromSeconds(30);

    readonly Process process;
    readonly StringBuilder errors = new();

    ServerProcess(Process process) => this.process = process;

    public string BaseAddress { get; private set; } = "";

    public bool HasExited => process.HasExited;

    /// <summary>The server's resident memory now.</summary>
    public long WorkingSet
    {
        get
        {
            process.Refresh();
            return process.WorkingSet64;
        }
    }

    /// <summary>What the server wrote to its standard error: its log.</summary>
    public string Errors
    {
        get
        {
            lock (errors)
                return errors.ToString();
        }
    }

    /// <param name="openFiles">The soft and hard limit of open files, as `ulimit -n` sets them.</param>
    public static async Task<ServerProcess> Start(string dataFolder, string contentFolder, int openFiles)
    {
        string folder = AppContext.BaseDirectory;
        string host = Path.Combine(folder, "FiveBanners.Server");
        var start = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in new[] { "-c", $"ulimit -n {openFiles} && exec \"$@\"", "server" })
            start.ArgumentList.Add(argument);
        if (File.Exists(host))
        {
            start.ArgumentList.Add(host);
        }
        else
        {
            start.ArgumentList.Add("dotnet");
            start.ArgumentList.Add(Path.Combine(folder, "FiveBanners.Server.dll"));
        }
        foreach (string argument in new[] { "--data", dataFolder, "--content", contentFolder, "--urls", "http://127.0.0.1:0" })
            start.ArgumentList.Add(argument);
        var process = Process.Start(start)!;
        var server = new ServerProcess(process);
        process.ErrorDataReceived += (_, line) =>
        {
            lock (server.errors)
                server.errors.AppendLine(line.Data);
        };
        process.BeginErrorReadLine();
        using var patience = new CancellationTokenSource(LongestStart);
        try
        {
            while (await process.StandardOutput.ReadLineAsync(patience.Token) is { } line)
            {
                if (line.StartsWith("Listening on ", StringComparison.Ordinal))
                {
                    server.BaseAddress = line["Listening on ".Length..].Trim();
                    return server;
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
        server.Dispose();
        throw new InvalidOperationException($"The server did not start: {server.Errors}");
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit(5000);
        process.Dispose();
    }
}
