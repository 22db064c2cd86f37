using System.Net;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace FiveBanners.Server;

/// <summary>
/// The web server with the edge's bounds: Kestrel's own for connections in all, headers, idle and slow clients, and a connection
/// limiter by client address in front of every endpoint, which makes room for new players when the connections run short.
/// </summary>
static partial class WebServer
{
    /// <summary>What a client past its address's bound hears before the connection closes.</summary>
    /// <remarks>
    /// It may come back once a place is likely free: within <see cref="Limits.HeadersTimeout"/> every connection that holds one
    /// without sending closes.
    /// </remarks>
    static readonly byte[] Busy = Encoding.ASCII.GetBytes("HTTP/1.1 503 Service Unavailable\r\nConnection: close\r\nContent-Length: 0\r\n"
        + $"Retry-After: {Limits.HeadersTimeout.TotalSeconds:0}\r\n\r\n");

    /// <summary>Descriptors that the process held when the server began to serve: the database, its logs and the rest.</summary>
    static long heldBesides = -1;

    public static KestrelServer Create(ClientBounds bounds, ILogger log)
    {
        RaiseDescriptorLimit();
        heldBesides = DescriptorsHeld();
        var settings = new KestrelServerOptions { AddServerHeader = false };
        var limits = settings.Limits;
        int connections = Connections();
        var open = new OpenConnections(bounds, connections);
        limits.MaxRequestBodySize = Limits.EnvelopeBytes;
        limits.MaxConcurrentConnections = connections;
        limits.MaxConcurrentUpgradedConnections = 0;
        limits.RequestHeadersTimeout = Limits.HeadersTimeout;
        limits.KeepAliveTimeout = Limits.KeepAlive;
        limits.MinRequestBodyDataRate = new MinDataRate(Limits.SlowestBytesPerSecond, Limits.SlowGrace);
        limits.MinResponseDataRate = new MinDataRate(Limits.SlowestBytesPerSecond, Limits.SlowGrace);
        settings.ConfigureEndpointDefaults(endpoint => endpoint.Use(next => connection => Admit(bounds, open, next, connection)));
        var sockets = new SocketTransportFactory(
            Options.Create(new SocketTransportOptions { MaxReadBufferSize = Limits.ReadAhead }), NullLoggerFactory.Instance);
        return new KestrelServer(Options.Create(settings), sockets, new KestrelLog(bounds, log));
    }

    /// <summary>
    /// The connections that may be open at once, within the files that this process may open less those that it holds
    /// besides connections and <see cref="Limits.DescriptorsKept"/>.
    /// </summary>
    public static int Connections() =>
        (int)Math.Clamp(DescriptorLimit() - Math.Max(heldBesides, 0) - Limits.DescriptorsKept, Limits.FewestConnections, Limits.Connections);

    public static string Describe() =>
        $"connections {Connections()} ({Limits.ConnectionsPerAddress} an address; {DescriptorLimit()} open files, "
        + $"{heldBesides} held besides), headers within {Limits.HeadersTimeout.TotalSeconds:0} s, "
        + $"idle {Limits.KeepAlive.TotalSeconds:0} s, at least {Limits.SlowestBytesPerSecond} bytes a second; "
        + $"read ahead {Limits.ReadAhead >> 10} KiB; bodies {Limits.EnvelopeBytes >> 10} KiB before the token, {Limits.CallBytes >> 10} KiB a call, "
        + $"{Limits.SaveBytes >> 20} MiB a save, {Limits.BodiesInFlight >> 20} MiB at once ({Limits.BodiesInFlightPerPlayer >> 20} MiB a player), "
        + $"divided between clients while short; "
        + $"{Limits.Hashing} password hashes at once in fair turns, {Limits.SignInsPerAddress} sign-ins, {Limits.LoginsPerAddress} logins and "
        + $"{Limits.AccountsPerAddress} new accounts a day an address; database {Limits.DatabaseShare.TotalMilliseconds:0} ms a second a player "
        + $"after {Limits.DatabaseBurst.TotalSeconds:0} s, in fair turns between addresses";

    static async Task Admit(ClientBounds bounds, OpenConnections open, ConnectionDelegate next, ConnectionContext connection)
    {
        var address = ClientPath.AddressOf((connection.RemoteEndPoint as IPEndPoint)?.Address);
        using var lease = bounds.Connections.AttemptAcquire(address);
        using var held = lease.IsAcquired ? open.Add(address, connection) : null;
        if (held is not null)
        {
            await next(connection);
            return;
        }
        bounds.Reached(new Visitor(address), lease.IsAcquired ? "connections in all: past a fair part" : "connections per address");
        try
        {
            await connection.Transport.Output.WriteAsync(Busy);
            await connection.Transport.Output.CompleteAsync();
        }
        catch (Exception error) when (error is IOException or ConnectionResetException or OperationCanceledException)
        {
            // Gone already.
        }
    }

    /// <summary>Raises the soft limit of open files as far as the hard limit allows, on Linux, where the default is low.</summary>
    static void RaiseDescriptorLimit()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            var limit = new FileLimit();
            if (GetLimit(OpenFilesResource, ref limit) == 0 && limit.Current < limit.Most)
            {
                limit.Current = limit.Most;
                SetLimit(OpenFilesResource, ref limit);
            }
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: the limit stays as it is, and the connections fit within it.
        }
    }

    /// <summary>The descriptors that this process holds now; none where the kernel does not list them.</summary>
    static long DescriptorsHeld()
    {
        try
        {
            return Directory.Exists("/proc/self/fd") ? Directory.EnumerateFileSystemEntries("/proc/self/fd").LongCount() : 0;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    const int OpenFilesResource = 7;

    [StructLayout(LayoutKind.Sequential)]
    struct FileLimit
    {
        public ulong Current;
        public ulong Most;
    }

    [DllImport("libc", EntryPoint = "getrlimit")]
    static extern int GetLimit(int resource, ref FileLimit limit);

    [DllImport("libc", EntryPoint = "setrlimit")]
    static extern int SetLimit(int resource, ref FileLimit limit);

    /// <summary>The soft limit of open files, from the kernel's account of this process; a large number where there is none.</summary>
    static long DescriptorLimit()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/limits"))
            {
                if (OpenFiles().Match(line) is { Success: true } found && long.TryParse(found.Groups[1].Value, out long limit))
                    return limit;
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return long.MaxValue;
    }

    /// <summary>
    /// Hears Kestrel. A bound of Kestrel's own that a client reaches (connections in all, the headers' time-out, the slowest
    /// rate, the size of a body) is logged as any other bound reached; its other warnings and errors go to the server's log.
    /// Its report of a fault in a request is left out, for the server logs its faults itself.
    /// </summary>
    sealed class KestrelLog(ClientBounds bounds, ILogger log) : ILoggerFactory
    {
        static readonly Visitor Everyone = new("all clients");
        static readonly Visitor AClient = new("a client");

        public void AddProvider(ILoggerProvider provider) { }
        public ILogger CreateLogger(string categoryName) =>
            new Category(bounds, log, categoryName.EndsWith(".BadRequests", StringComparison.Ordinal));
        public void Dispose() { }

        /// <remarks>Kestrel tells of bad requests below its warnings, so only that category is heard from its least.</remarks>
        sealed class Category(ClientBounds bounds, ILogger log, bool badRequests) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
            public bool IsEnabled(LogLevel logLevel) => logLevel >= (badRequests ? LogLevel.Debug : LogLevel.Warning);

            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
                Func<TState, Exception?, string> formatter)
            {
                string? bound = eventId.Name switch
                {
                    "ConnectionRejected" => "connections in all",
                    "RequestBodyMinimumDataRateNotSatisfied" => "slowest rate of a body",
                    "ResponseMinimumDataRateNotSatisfied" => "slowest rate of a reply",
                    "ConnectionBadRequest" => BadRequest(formatter(state, exception)),
                    _ => null,
                };
                if (bound is not null)
                    bounds.Reached(eventId.Name == "ConnectionRejected" ? Everyone : AClient, bound);
                else if (logLevel >= LogLevel.Warning && eventId.Name != "ApplicationError")
                    log.Log(logLevel, eventId, exception, "Kestrel: {Message}", formatter(state, exception));
            }

            static string? BadRequest(string message) =>
                message.Contains("headers timed out", StringComparison.OrdinalIgnoreCase) ? "time-out of the headers"
                : message.Contains("body too large", StringComparison.OrdinalIgnoreCase) ? "size of a body"
                : message.Contains("headers too long", StringComparison.OrdinalIgnoreCase) ? "size of the headers"
                : null;
        }
    }

    [GeneratedRegex(@"^Max open files\s+(\d+)")]
    private static partial Regex OpenFiles();
}
