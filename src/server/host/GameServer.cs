using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.Logging;

namespace FiveBanners.Server;

/// <summary>The backend and the cloud services, running inside the calling process.</summary>
/// <remarks>The web server is used bare: a generic host would take over the game's console and signals.</remarks>
public sealed class GameServer : IDisposable
{
    ServerOptions options;
    (KestrelServer Web, Services Services)? running;

    GameServer(ServerOptions options) => this.options = options;

    /// <summary>The client's base address, without a trailing slash.</summary>
    public string BaseAddress => options.Urls.Split(';')[0];

    public static GameServer Start(ServerOptions options)
    {
        var server = new GameServer(options);
        server.Restart();
        return server;
    }

    /// <summary>Starts again on the same port and data, stopping first if need be.</summary>
    public void Restart()
    {
        Stop();
        var services = new Services(options);
        var web = WebServer.Create(services.Bounds, services.Log);
        running = (web, services);
        try
        {
            var addresses = web.Features.GetRequiredFeature<IServerAddressesFeature>().Addresses;
            foreach (string url in options.Urls.Split(';', StringSplitOptions.RemoveEmptyEntries))
                addresses.Add(url);
            Wait(() => web.StartAsync(new Router(services), CancellationToken.None));
            options = options with { Urls = string.Join(';', addresses) };
            services.Log.LogInformation("Serving {Urls} from the data folder {Folder}; {Bounds}", options.Urls,
                Path.GetFullPath(options.DataFolder), WebServer.Describe());
        }
        catch
        {
            Stop();
            throw;
        }
    }

    public void Stop()
    {
        if (running is not var (web, services))
            return;
        running = null;
        services.Streams.CloseAll();
        using var grace = new CancellationTokenSource(Limits.StopGrace);
        Wait(() => web.StopAsync(grace.Token));
        web.Dispose();
        services.Dispose();
    }

    public void Dispose() => Stop();

    /// <summary>The longest that any request has waited behind its share of the database since the last start.</summary>
    public TimeSpan LongestShareWait => running?.Services.Shares.LongestWait ?? TimeSpan.Zero;

    /// <summary>The most of their burst of database time that any one player has had in use at once since the last start.</summary>
    public TimeSpan DeepestShareUse => running?.Services.Shares.DeepestUse ?? TimeSpan.Zero;

    /// <summary>The most database time that one player has used in 10 seconds since the last start.</summary>
    public TimeSpan BusiestShareWindow => running?.Services.Shares.BusiestWindow ?? TimeSpan.Zero;

    /// <summary>The most database time that one player has used in a minute since the last start.</summary>
    public TimeSpan BusiestShareMinute => running?.Services.Shares.BusiestMinute ?? TimeSpan.Zero;

    /// <summary>Commands that the database's writer has run since the last start, each of one SQL text.</summary>
    public long CommandsWritten => running?.Services.Gate.CommandsWritten ?? 0;

    // On the pool, so that the caller's synchronisation context cannot deadlock it.
    static void Wait(Func<Task> work) => Task.Run(work).GetAwaiter().GetResult();
}
