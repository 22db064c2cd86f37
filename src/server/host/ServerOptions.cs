using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace FiveBanners.Server;

/// <param name="DataFolder">Where the database file lives. Created when missing.</param>
/// <param name="ContentFolder">The game's content: settings, application data and tables.</param>
public sealed record ServerOptions(string DataFolder, string ContentFolder)
{
    /// <summary>Addresses to listen on, separated by ";". Port 0 picks a free one.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:0";

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Fills the world with players, clans and listings, so that a lone player meets real screens.</summary>
    public bool SampleWorld { get; init; }

    /// <summary>
    /// Bytes that the database in the data folder may reach; its last eighth is kept for what players already have. Unset, only
    /// the disk bounds it, and nothing grows while less than `Limits.DiskReserve` of the disk is free.
    /// </summary>
    public long? DataBudget { get; init; }

    /// <summary>The free bytes of the disk under the data folder; the disk's own count unless given, as for a small disk on trial.</summary>
    internal Func<long>? DiskFree { get; init; }

    /// <summary>While this is unset, nobody is administrator.</summary>
    public string? AdminToken { get; init; }

    /// <summary>The administrative calls need this name as well as the token, and are refused while it is unset.</summary>
    public string? AdminUser { get; init; }

    /// <summary>
    /// Hears the start, with the data folder and the bounds in force, and each bound that a client reaches, at most once a
    /// minute for each client and bound. Inside another process it is silent unless that process asks.
    /// </summary>
    public ILoggerFactory Logging { get; init; } = NullLoggerFactory.Instance;

    /// <summary>Hears of faults in the server itself, which <see cref="Logging"/> hears too. Refused requests are not faults.</summary>
    public Action<Exception>? OnFault { get; init; }

    /// <summary>
    /// With this set, a data folder whose database is damaged is moved away and a new one begun; it hears where the old one went.
    /// Without it the server refuses to start.
    /// </summary>
    public Action<string>? OnDamageSetAside { get; init; }

    /// <summary>The content folder beside the program or above it.</summary>
    public static string? FindContent()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string content = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(content, "settings.json")))
                return content;
        }
        return null;
    }
}
