namespace FiveBanners.Server;

/// <summary>The most that one request may send or ask for.</summary>
/// <remarks>
/// A text that other players download is bounded by what the game writes, with ample room, because it can reach many of
/// them: a profile goes out with every mail, order, board row and clan member of its owner.
/// </remarks>
static class Limits
{
    public const int BodyBytes = 8 << 20;
    public const int ListItems = 1000;
    public const int PageRows = 1000;

    /// <summary>Characters of a name, a key or a title.</summary>
    public const int Name = 1024;

    /// <summary>Characters of a text that other players download, such as an order's detail or a mail.</summary>
    /// <remarks>The game's largest is a defence report of two full decks, about 1200.</remarks>
    public const int Detail = 16 << 10;

    /// <summary>Characters of a player's public profile, the row that others see beside everything the player sends.</summary>
    /// <remarks>The game writes about 220.</remarks>
    public const int PlayerInfo = 4 << 10;

    /// <summary>Characters of any other row of a player's, such as the save, which others may download too.</summary>
    /// <remarks>A veteran's save is about 15 000, and grows by a little each season.</remarks>
    public const int Row = 256 << 10;

    // The realtime tree and the file store, chosen from what the game stores there with ample room (docs/server.md).

    /// <summary>Characters of paths and values that one player keeps in the realtime tree.</summary>
    public const int TreeQuota = 4 << 20;

    /// <summary>Characters of the values that one write request carries.</summary>
    public const int TreeWrite = 16 << 10;

    /// <summary>Values that one write stores.</summary>
    public const int TreeValues = 200;

    /// <summary>Stored values that one write replaces or removes.</summary>
    public const int TreeRemoved = 1000;

    /// <summary>Characters of stored values that one read returns.</summary>
    public const int TreeRead = 1 << 20;

    /// <summary>Children that one query returns.</summary>
    public const int TreeChildren = 1000;

    /// <summary>Characters of a text by which ordered queries order; longer ones that begin alike go by their keys.</summary>
    public const int OrderedText = 100;

    /// <summary>Bytes of a request to the realtime tree, which holds at most one write's values and their escapes.</summary>
    public const int TreeRequestBytes = 64 << 10;

    /// <summary>Characters of one chat message.</summary>
    public const int ChatMessage = 4 << 10;

    /// <summary>Messages that each chat keeps; an older one goes when a new one comes.</summary>
    public const int ChatMessagesKept = 1000;

    /// <summary>Matches that the game keeps in a player's history, and the most that others' writes may leave there.</summary>
    public const int MatchHistoryKept = 10;

    public const int MatchHistoryRoom = 20;

    /// <summary>Bytes of one stored file, and of all the files of one player.</summary>
    public const int FileBytes = 1 << 20;

    public const int FileQuota = 4 << 20;

    /// <summary>Database streams that one player keeps open.</summary>
    public const int Listeners = 16;

    /// <summary>
    /// The database time that one player's requests, backend calls and cloud services together, may take at once, and the
    /// share of each second that comes back to them: a player past it waits, so that no one player's requests are felt by the
    /// others.
    /// </summary>
    /// <remarks>
    /// Set from the honest hour of `bench -- server`: of 200 busy players at the game's own pace, the busiest used at most 501 ms
    /// of the database in a minute (8.4 ms a second; 436 and 461 in two other runs) and had at most 28 ms of the burst in use
    /// at once, and none waited. The share is four times that pace; the burst, more than thirty times that use.
    /// </remarks>
    public static readonly TimeSpan DatabaseBurst = TimeSpan.FromSeconds(1);

    public static readonly TimeSpan DatabaseShare = TimeSpan.FromMilliseconds(35);

    // The server's edge: what one client may hold and send before anything else is done with it, whoever they are. Each is
    // chosen from the game's honest traffic with ample room (docs/server.md, "What one client may do").

    /// <summary>Connections open at once from all clients; fewer when the process may open fewer files.</summary>
    public const int Connections = 4096;

    /// <summary>File descriptors kept back from the connections, for the database, the logs and a game that hosts the server.</summary>
    public const int DescriptorsKept = 256;

    /// <summary>Connections open at once from one client address (an IPv4 address, or the /64 of an IPv6 one).</summary>
    /// <remarks>A game holds three streams and a few requests; this lets a household of many play behind one address.</remarks>
    public const int ConnectionsPerAddress = 64;

    /// <summary>How long a client may take to send a request's headers, and how long an idle connection stays open.</summary>
    public static readonly TimeSpan HeadersTimeout = TimeSpan.FromSeconds(10);

    public static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(30);

    /// <summary>The slowest that a body may come or a reply be taken, after a grace of <see cref="SlowGrace"/>.</summary>
    public const int SlowestBytesPerSecond = 1024;

    public static readonly TimeSpan SlowGrace = TimeSpan.FromSeconds(10);

    /// <summary>Push streams that one device keeps open.</summary>
    public const int PushStreams = 4;

    /// <summary>Bytes of a body that are read before its client is known: its key and token must lie within them.</summary>
    /// <remarks>The game puts them first, in its first 500 bytes; its largest body without a session, a Login, is about 1 KiB.</remarks>
    public const int EnvelopeBytes = 16 << 10;

    /// <summary>Bytes of the body of any backend call or cloud service without a larger bound of its own.</summary>
    /// <remarks>Two texts of <see cref="Detail"/> at three bytes a character, and the envelope.</remarks>
    public const int CallBytes = 2 * 3 * Detail + EnvelopeBytes;

    /// <summary>Bytes of a save ("UpdateUserData"), which carries all of a player's rows at once.</summary>
    /// <remarks>
    /// A veteran's rows after twenty years are about 150 000 characters; this holds a million characters of rows at three bytes
    /// a character, with the envelope.
    /// </remarks>
    public const int SaveBytes = 4 << 20;

    /// <summary>Bytes of an upload: a file of <see cref="FileBytes"/> in Base64, or in a form, with its fields.</summary>
    public const int UploadBytes = 2 * FileBytes;

    /// <summary>Bytes of a list of analytics reports, which a client that was offline for long sends whole.</summary>
    public const int ReportBytes = 4 << 20;

    /// <summary>Bytes of the bodies being read at once, from all clients and from one address.</summary>
    public const int BodiesInFlight = 128 << 20;

    public const int BodiesInFlightPerAddress = 16 << 20;

    /// <summary>Password hashes computed at once; the others wait their turn, up to <see cref="HashingQueue"/>.</summary>
    public const int Hashing = 2;

    public const int HashingQueue = 64;

    /// <summary>Sign-ins with a password from one address: so many at once, and then one each <see cref="SignInEvery"/>.</summary>
    public const int SignInsPerAddress = 20;

    public static readonly TimeSpan SignInEvery = TimeSpan.FromSeconds(30);

    /// <summary>Logins and anonymous identities from one address: so many at once, and then one each <see cref="LoginEvery"/>.</summary>
    public const int LoginsPerAddress = 100;

    public static readonly TimeSpan LoginEvery = TimeSpan.FromSeconds(1);

    /// <summary>New accounts from one address in a day.</summary>
    public const int AccountsPerAddress = 50;

    /// <summary>
    /// An address draws on the database as this many players do, whatever the number of its accounts; so many of its requests
    /// reach the database at once.
    /// </summary>
    /// <remarks>Two players' shares hold eight players at the busiest honest pace.</remarks>
    public const int AddressPlayers = 2;

    public const int AddressTurns = 2;

    /// <summary>How long a client refused for doing too much waits for the answer.</summary>
    public static readonly TimeSpan RefusalPause = TimeSpan.FromSeconds(1);

    /// <summary>Connections that serve reads beside the one that writes.</summary>
    public const int Readers = 6;
}
