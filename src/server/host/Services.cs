/*
 * Builds and owns what the requests of one run share: content, database, bounds, streams and the
 * gate. The constructor's order carries dependencies, since later parts take earlier ones and the
 * gate takes this whole object. It returns only once the nation chats are open, and the web server
 * starts after that. Dispose expects the web server to have stopped and the streams to be closed.
 */
using System.Security.Cryptography;
using Microsoft.Extensions.Logging;

namespace FiveBanners.Server;

/// <summary>What one run of the server shares between its requests.</summary>
sealed class Services : IDisposable
{
    public Services(ServerOptions options)
    {
        Options = options;
        Content = new GameContent(options.ContentFolder);
        SampleWorld = options.SampleWorld ? new SampleWorld(Content) : null;
        database = Open(options);
        // Read after the database is opened, because opening may move the whole data folder aside,
        // key included.
        DeviceKey = ReadDeviceKey(options.DataFolder);
        Log = options.Logging.CreateLogger("FiveBanners.Server");
        Budget = new DataBudget(options.DataFolder, options.DataBudget, Log, options.DiskFree);
        database.Bound(Budget);
        Bounds = new ClientBounds(Log, options.DataFolder, options.Time);
        Shares = new DatabaseShares(Bounds.Reached);
        OpenStreams = new StreamCounts(Bounds.Reached);
        Replies = new ReplyWriter(Bounds);
        Streams = new EventStreams(Replies);
        Gate = new Gate(this, database);
        // Blocks until the work is done, so a failure here fails the start.
        Gate.Own(call =>
        {
            ChatRights.OpenNationChats(call.Db, call.Now);
            return true;
        }).GetAwaiter().GetResult();
    }

    // Only the gate reaches it.
    readonly Database database;

    public ServerOptions Options { get; }
    public GameContent Content { get; }
    public SampleWorld? SampleWorld { get; }
    public EventStreams Streams { get; }
    public DatabaseShares Shares { get; }

    /// <summary>What the data folder may hold, and what may still grow in it.</summary>
    public DataBudget Budget { get; }
    public StreamCounts OpenStreams { get; }
    public ClientBounds Bounds { get; }
    public ReplyWriter Replies { get; }
    public Gate Gate { get; }
    public ILogger Log { get; }

    /// <summary>Signs the anonymous tokens of devices, so that they need not be stored.</summary>
    public byte[] DeviceKey { get; }

    public bool IsAdminToken(string token) =>
        !string.IsNullOrEmpty(Options.AdminToken) && Secrets.Same(token, Options.AdminToken);

    public bool IsAdmin(string userName, string token) => userName != "" && userName == Options.AdminUser && IsAdminToken(token);

    public void Dispose()
    {
        database.Dispose();
        OpenStreams.Dispose();
        Bounds.Dispose();
    }

    /// <summary>Kept beside the database, so that devices keep their tokens across restarts.</summary>
    static byte[] ReadDeviceKey(string folder)
    {
        const int KeyBytes = 32;
        string path = Path.Combine(folder, "device.key");
        // A file of any other length, say 31 bytes, counts as no key and is replaced, after which
        // tokens signed with the former key no longer match.
        if (File.Exists(path) && File.ReadAllBytes(path) is { Length: KeyBytes } kept)
            return kept;
        byte[] key = RandomNumberGenerator.GetBytes(KeyBytes);
        // Written under another name and then moved, so that an interrupted write leaves no
        // partial key at the path that is read.
        string written = $"{path}.new";
        File.WriteAllBytes(written, key);
        File.Move(written, path, overwrite: true);
        return key;
    }

    static Database Open(ServerOptions options)
    {
        try
        {
            return new Database(options.DataFolder);
        }
        catch (DamagedDatabaseException) when (options.OnDamageSetAside is { } report)
        {
            // Takes the first free number: with data.damaged1 present, the folder data becomes
            // data.damaged2.
            string aside = Enumerable.Range(1, int.MaxValue).Select(number => $"{options.DataFolder}.damaged{number}")
                .First(path => !Path.Exists(path));
            Directory.Move(options.DataFolder, aside);
            // Reported before the second opening, so the new place is known even if that throws.
            report(aside);
            return new Database(options.DataFolder);
        }
    }
}
