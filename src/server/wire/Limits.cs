namespace FiveBanners.Server;

/// <summary>The most that one request may send or ask for.</summary>
/// <remarks>
/// A text that other players download is bounded by what the game writes, with ample room, because it can reach many of
/// them: a profile goes out with every mail, order, board row and clan member of its owner.
/// </remarks>
static class Limits
{
    /// <summary>Bytes of the body of an administrative call, and characters of a value that it sets.</summary>
    /// <remarks>
    /// The largest is a content container: the game's tables, texts and units, 650 KiB (143 KiB compressed) today, sent in
    /// Base64; with the texts in ten languages it stays under 2 MiB. This is four times that.
    /// </remarks>
    public const int BodyBytes = 8 << 20;

    /// <summary>Items of one list in a request body.</summary>
    /// <remarks>
    /// The game's longest lists are the players of a board page or a chat whose profiles it asks for, 50, and a saved user's 15
    /// changes of the tree: this is twenty times the longer, and holds a change for each value that a write may store
    /// (<see cref="TreeValues"/>).
    /// </remarks>
    public const int ListItems = 1000;

    /// <summary>Rows of one page that a list returns: a board around a player, a player's orders, a query of documents.</summary>
    /// <remarks>The game's longest page is a board's, 50 rows; twenty times that, as for <see cref="ListItems"/>.</remarks>
    public const int PageRows = 20 * 50;

    /// <summary>Rows of a board's top and of the rows around the caller, when a request names none.</summary>
    /// <remarks>What the game's requests of a board send when built without them ("TopLimit", "NearByLimit").</remarks>
    public const int TopRowsAbsent = 50, NearbyRowsAbsent = 10;

    /// <summary>Entries of a page of a list read by pages, such as a history's, when a request names none ("Limit").</summary>
    /// <remarks>The game reads 10 entries of a history back.</remarks>
    public const int PageRowsAbsent = 10;

    /// <summary>Characters of a name, a key or a title.</summary>
    /// <remarks>The game's longest is a mail's title, 100; a tree key or a clan name is shorter. This is ten times that.</remarks>
    public const int Name = 1024;

    /// <summary>Characters of a text that other players download, such as an order's detail or a mail.</summary>
    /// <remarks>The game's largest is a join request's member record, about 600.</remarks>
    public const int Detail = 16 << 10;

    /// <summary>Characters of a text figure of a server object, such as a nation's history of seasons.</summary>
    /// <remarks>
    /// The game writes a nation's history whole, a season at a time, and never trims it: 240 seasons (twenty years) are about
    /// 8,700 characters; this is 4.2 times that.
    /// </remarks>
    public const int ObjectText = 36 << 10;

    /// <summary>The most that one call moves a clan's or a member's counter, such as `clan_xp`.</summary>
    /// <remarks>
    /// The game's largest step is 10 (an Epic donation's experience, an event's eight milestones); the developers' harness
    /// adds 27 at once. This is four times the harness's step.
    /// </remarks>
    public const int ClanCounterStep = 4 * 27;

    // The realtime tree and the file store, chosen from what the game stores there with ample room (docs/server.md).

    /// <summary>Characters of paths and values that one player keeps in the realtime tree.</summary>
    /// <remarks>
    /// After twenty years a player's own node holds at most about 270 Ki (profile, statistics, 240 seasons of boards, the 10
    /// kept matches and a realtime clan of 1000 members): over fifteen times.
    /// </remarks>
    public const int TreeQuota = 4 << 20;

    /// <summary>Characters of the values that one write request carries.</summary>
    /// <remarks>A match entered for both its sides at once is two match records.</remarks>
    public const int TreeWrite = 2 * MatchRecord;

    /// <summary>Values that one write stores.</summary>
    /// <remarks>The game's largest write is a saved user's 15 fields; a profile is 10 values, a message 9. Over 13 times.</remarks>
    public const int TreeValues = 200;

    /// <summary>Stored values that one write replaces or removes.</summary>
    /// <remarks>The game replaces at most a user's 15 fields, a message of 9 or a match entry of 4; over 60 times.</remarks>
    public const int TreeRemoved = 1000;

    /// <summary>Characters of stored values that one read returns.</summary>
    /// <remarks>
    /// A merge reads a whole chat: <see cref="ChatMessagesKept"/> messages of at most 881 characters (a card request's
    /// notice) are 881,000; 3.5 Mi is 4.2 times that, and less than one player's <see cref="TreeQuota"/>.
    /// </remarks>
    public const int TreeRead = 3584 << 10;

    /// <summary>Children that one query returns: four times a whole chat, which a merge lists.</summary>
    public const int TreeChildren = 4 * ChatMessagesKept;

    /// <summary>Characters of a text by which ordered queries order; longer ones that begin alike go by their keys.</summary>
    /// <remarks>The game orders only by a time and a level, a text of 24 characters at most; four times that, rounded.</remarks>
    public const int OrderedText = 100;

    /// <summary>Bytes of a request to the realtime tree, which holds at most one write's values and their escapes.</summary>
    public const int TreeRequestBytes = CloudCharacterBytes * TreeWrite;

    /// <summary>The most bytes in which the game's backend client sends one character of a text.</summary>
    /// <remarks>
    /// It writes texts as UTF-8, escaping only quotes, backslashes and control characters: three bytes for any character of
    /// the languages it is played in, two for an escaped newline. Only a control character other than those, which the game
    /// never writes, takes six.
    /// </remarks>
    public const int BackendCharacterBytes = 3;

    /// <summary>The most bytes in which the game's cloud client sends one character: it escapes every one outside ASCII as six.</summary>
    public const int CloudCharacterBytes = 6;

    /// <summary>Levels that a value written to the tree may nest, below the place where it is written.</summary>
    /// <remarks>
    /// The game's deepest record there is a match: an object, its list of sides, each side an object of plain values (its
    /// details go as text), 3 levels; 4 times that. With the tree's 32 levels of path and the 4 that a reply wraps around a
    /// value, every reply stays within the 64 levels at which the game reads.
    /// </remarks>
    public const int ValueDepth = 12;

    /// <summary>Levels that the server's serializer writes at most, past which a reply throws.</summary>
    /// <remarks>
    /// The deepest reply is a value of the tree read at its root: <see cref="TreeDepth"/> levels of path, <see
    /// cref="ValueDepth"/> of value and the 4 that a reply wraps around it, 48; over five times that, so that no reply whose
    /// work has run is lost to the bound, while a fault that recursed without end still stops.
    /// </remarks>
    public const int ReplyDepth = 256;

    /// <summary>What the server's version of a player's rows moves on by when an account outranks its devices.</summary>
    /// <remarks>
    /// A device counts its version on by one with every save, online or not, and the game saves once a battle: a thousand
    /// saves is more battles than a device plays offline before it syncs, so no device's own version comes over the server's.
    /// </remarks>
    public const int VersionLead = 1000;

    /// <summary>Levels of a document: its fields, each a plain value or a list or an object of them.</summary>
    /// <remarks>The game's documents are board rows with the player's profile: plain values and the decks' lists of card ids.</remarks>
    public const int DocumentDepth = 2;

    /// <summary>Characters of one document, which every query of its collection reads.</summary>
    /// <remarks>The game's is a board row with the player's profile, at most <see cref="PlayerInfo"/> and a few fields: twice that.</remarks>
    public const int DocumentChars = 2 * PlayerInfo;

    /// <summary>Documents that one player keeps in all the collections.</summary>
    /// <remarks>
    /// The game keeps one row of the player's in each board's collection, and a player stands on the 7 strength boards that
    /// a zone's read returns: 4 times that. 28 of the largest document are 224 Ki characters.
    /// </remarks>
    public const int DocumentsKept = 28;

    /// <summary>
    /// The share of the data folder's budget that is kept for what players already have: past the rest nothing new is taken
    /// (accounts, documents, files), while saves still go.
    /// </summary>
    /// <remarks>
    /// A save rewrites its rows in place, so only rows that grow need more room: an eighth of a budget of 8 GiB, 1 GiB, holds
    /// every one of 10,000 players' rows growing by 100 KiB.
    /// </remarks>
    public const int SavesShareOfBudget = 8;

    /// <summary>Free bytes of the disk below which no write that grows what is stored is kept, whatever the budget.</summary>
    /// <remarks>
    /// What the server must go on writing once it takes nothing new: the writer's largest batch, each of its writes a veteran's
    /// save (<see cref="VeteranRows"/>), goes into the log of writes whole before a checkpoint can copy it back, and the log
    /// reaches <see cref="LogAtCheckpoint"/> before one; twice both, about 78 MB. A game on a disk with 200 MB free then starts
    /// and plays, and a disk that fills is refused growth while saves that grow nothing, and the logins and sign-ins of accounts
    /// that exist, whose sessions are pruned to <see cref="SessionsOfAnAccount"/>, still have room.
    /// </remarks>
    public const long DiskReserve = 2L * (LargestBatch * VeteranRows + LogAtCheckpoint);

    /// <summary>Bytes of the database's log of writes at which it is copied back: SQLite's own 1,000 pages of 4 KiB.</summary>
    /// <remarks>
    /// Readers that hold a snapshot keep the log from starting over, so it may pass this between checkpoints; the database
    /// cuts it back to this after each (`journal_size_limit`), so that <see cref="DiskReserve"/>'s bound holds once the
    /// readers let go.
    /// </remarks>
    public const int LogAtCheckpoint = 1000 * 4096;

    /// <summary>
    /// Free bytes of the disk above <see cref="DiskReserve"/> below which the disk is short, and what may still be written is
    /// divided.
    /// </summary>
    /// <remarks>
    /// Room for two addresses' parts (<see cref="DiskAddressPart"/>), so that a class's whole part is within its share of the
    /// room when the disk turns short (<see cref="DiskNetworkShareOfRoom"/>). On a disk with 200 MB free the division holds
    /// from the start, and a game still plays, within its part.
    /// </remarks>
    public const long DiskShortRoom = 2L * DiskAddressPart;

    /// <summary>
    /// The share of what is left above <see cref="DiskReserve"/> past which no network writes while the disk is short: a half.
    /// </summary>
    /// <remarks>
    /// A network gives way once it would pass half of what is left, so that one address stops at a third of the short room
    /// and leaves twice that to everyone else, and each further address at a third of what is left then: after three, 30% is
    /// left for first starts and veterans' saves that grow. A part never falls below an account's (<see cref="DiskAccountPart"/>).
    /// </remarks>
    public const int DiskNetworkShareOfRoom = 2;

    /// <summary>
    /// Bytes that each network of a client (an IPv4 address; an IPv6 /48, /56 and /64) may still write while the disk is short.
    /// </summary>
    /// <remarks>
    /// A class of thirty behind one address, each writing four times what a veteran keeps (<see cref="DiskAccountPart"/>),
    /// about 99 MB; a /48 or a /56 weighs as one household, however many /64s write. What is written while the disk is short
    /// is counted until it is no longer short; a write that grows nothing is never counted nor refused.
    /// </remarks>
    public const long DiskAddressPart = (long)ClassPlayers * DiskAccountPart;

    /// <summary>
    /// Bytes that one account may still write while the disk is short; a device before it has one, and what an address sends
    /// with neither, each count as one.
    /// </summary>
    /// <remarks>
    /// Four times what a veteran keeps on the disk, their rows (<see cref="VeteranRows"/>) and their own node of the realtime
    /// tree after twenty years (about 270 Ki, see <see cref="TreeQuota"/>), 3.3 MB: what a new player writes in becoming a
    /// veteran, and a veteran's whole save written anew, fit four times over.
    /// </remarks>
    public const int DiskAccountPart = 4 * (VeteranRows + VeteranTree);

    const int VeteranTree = 270 << 10;

    /// <summary>Clients whose writes are counted while the disk is short; past them, those that wrote least go first.</summary>
    /// <remarks>As many as the buckets keep (<see cref="BucketsKept"/>): one that goes loses only the little it had written.</remarks>
    public const int DiskSharesKept = BucketsKept;

    public const int DiskSharesAfterSweep = BucketsAfterSweep;

    /// <summary>Characters of one chat message.</summary>
    /// <remarks>The game's largest is a card request's notice, 881 (typed text is cut at 200): 4.6 times.</remarks>
    public const int ChatMessage = 4 << 10;

    /// <summary>
    /// Characters of a long text that a reply escapes at a time as it is made, and bytes that counting a reply writes over.
    /// </summary>
    /// <remarks>
    /// A piece's escapes are at most six bytes a character, 24 KiB, within what the web server buffers at once
    /// (<see cref="ReplyBuffered"/>), so a long text costs no more at a time than a small reply; a chat message
    /// (<see cref="ChatMessage"/>) and every name go whole.
    /// </remarks>
    public const int JsonPiece = ChatMessage;

    /// <summary>Messages that each chat keeps; an older one goes when a new one comes.</summary>
    /// <remarks>
    /// The game shows a chat's newest page of 51 and pages back as the player scrolls: this is twenty pages, an evening of a
    /// busy nation's chat, and a merge still reads it whole within <see cref="TreeRead"/>.
    /// </remarks>
    public const int ChatMessagesKept = 1000;

    /// <summary>Messages past <see cref="ChatMessagesKept"/> that one post removes, for a chat kept from before it was bounded.</summary>
    /// <remarks>
    /// Ten deletes beside the post's own write, so that no post waits long; a chat of twice the kept is back within it after a
    /// hundred posts, a busy evening's.
    /// </remarks>
    public const int ChatTrimmedAtOnce = 10;

    /// <summary>Events that wait for one stream's reader; past them the stream is closed, and the game opens it again.</summary>
    /// <remarks>
    /// The most that an honest stream has to take at once is a whole chat changing while its reader is away for a moment,
    /// <see cref="ChatMessagesKept"/>: a reader further behind catches up faster by reading afresh.
    /// </remarks>
    public const int StreamBacklog = ChatMessagesKept;

    /// <summary>How often an idle stream says that it is alive.</summary>
    /// <remarks>
    /// The game takes 45 s of silence for a dead connection: three pings within it, so that one ping lost or late on a slow
    /// line is no reason to open the stream again.
    /// </remarks>
    public static readonly TimeSpan StreamPing = TimeSpan.FromSeconds(15);

    /// <summary>Matches that the game keeps in a player's history, and the most that others' writes may leave there.</summary>
    /// <remarks>
    /// The game keeps 10 and trims to 9 before it enters a match; each other writer keeps as many, and all others together
    /// twice that. The owner's own are outside both.
    /// </remarks>
    public const int MatchHistoryKept = 10;

    public const int MatchHistoryRoom = 2 * MatchHistoryKept;

    /// <summary>Bytes of one stored file, and of all the files of one player.</summary>
    /// <remarks>
    /// The game's one upload is an avatar picture, a PNG of what the player chose, shown at most 180 pixels across: a square
    /// of 512 pixels in full colour with no compression at all is 1 MiB. A player keeps four such files of the largest size.
    /// </remarks>
    public const int FileBytes = 512 * 512 * 4;

    public const int FileQuota = 4 * FileBytes;

    /// <summary>Database streams that one player keeps open.</summary>
    /// <remarks>The game listens to its clan chat and its nation chat, 2: eight times.</remarks>
    public const int Listeners = 16;

    /// <summary>
    /// The database time that one player's requests, backend calls and cloud services together, may take at once, and the
    /// share of each second that comes back to them: a player past it waits, so that no one player's requests are felt by the
    /// others.
    /// </summary>
    /// <remarks>
    /// Set from the honest hour of `bench -- server`: of 200 busy players at the game's own pace, the busiest used at most 501 ms
    /// of the database in a minute (8.4 ms a second; 436 to 461 in three other runs) and had at most 57 ms of the burst in use
    /// at once, and none waited. The share is four times that pace; the burst, more than fifteen times that use.
    /// </remarks>
    public static readonly TimeSpan DatabaseBurst = TimeSpan.FromSeconds(1);

    public static readonly TimeSpan DatabaseShare = TimeSpan.FromMilliseconds(35);

    /// <summary>The most of a player's burst that the honest hour's busiest player had in use at once: 57 ms.</summary>
    static readonly TimeSpan BusiestInUse = TimeSpan.FromMilliseconds(60);

    /// <summary>
    /// The database time that the players and devices of one client address may take at once, and the share of each second
    /// that comes back to it, counted at each of its networks: its accounts weigh as one client, however many it opens.
    /// </summary>
    /// <remarks>
    /// Four times a class of 30 behind one address. The class at the busiest honest pace takes 252 ms a second, four times that
    /// is 30 players' shares; each with the most that an honest player had in use at once, <see cref="BusiestInUse"/>, it has
    /// 1.8 s in use, and four times that is the burst. One player's own share and burst lie far within it, so one in debt waits
    /// for their own and never slows a housemate. Unbounded, one address's hundred accounts reading large nodes as fast as the
    /// readers let them took three seconds of the database a second, and the collector's time for what they read was felt by
    /// every other player.
    /// </remarks>
    public static readonly TimeSpan AddressDatabaseShare = ClassPlayers * DatabaseShare;

    public static readonly TimeSpan AddressDatabaseBurst = 4 * ClassPlayers * BusiestInUse;

    /// <summary>The windows in which a player's database time is added up, for the busiest that the server reports.</summary>
    /// <remarks>
    /// A battle's calls come within 10 s, and the game's slots repeat within a minute; a share is forgotten only once its
    /// burst is back and its minute over, so that the busiest minute counts it whole.
    /// </remarks>
    public static readonly TimeSpan ShareWindow = TimeSpan.FromSeconds(10);

    public static readonly TimeSpan ShareMinute = TimeSpan.FromMinutes(1);

    // The server's edge: what one client may hold and send before anything else is done with it, whoever they are. Each is
    // chosen from the game's honest traffic with ample room (docs/server.md, "What one client may do").

    /// <summary>
    /// Players behind one client address that every bound of an address is worked out for: a school lab, a LAN party or a
    /// large household, all at the game's own concurrency and first start, with four times the room.
    /// </summary>
    public const int ClassPlayers = 30;

    /// <summary>Connections that one game holds at once: its streams, and those that its calls share.</summary>
    /// <remarks>
    /// The game keeps <see cref="GameStreams"/> open, each on a connection of its own, and sends every call and every fetch of
    /// a file on a pool of <see cref="GameRequestConnections"/> kept alive between them: the seven calls after a battle, sent
    /// together, wait their turn there instead of each opening its own.
    /// </remarks>
    public const int GameConnections = GameStreams + GameRequestConnections;

    /// <summary>The streams that a game keeps open: its push stream and the listeners of its clan's and its nation's chats.</summary>
    const int GameStreams = 3;

    /// <summary>The connections to the server that a game's calls share (the engine's pool of requests).</summary>
    const int GameRequestConnections = 2;

    /// <summary>Connections open at once from all clients; fewer when the process may open fewer files.</summary>
    /// <remarks>Eight addresses of a class at their bound, or 960 games.</remarks>
    public const int Connections = 8 * ConnectionsPerAddress;

    /// <summary>
    /// File descriptors kept back from the connections beside those that the server holds when it starts (the database, its
    /// readers and logs, measured then): files served and uploaded, connections accepted past the bound before they close,
    /// and a game that hosts the server.
    /// </summary>
    /// <remarks>
    /// The game hosting the server holds a few dozen (its window, sound, fonts and logs); a stored file is open for the moment
    /// it is read or written, one for each of a few dozen requests at once; and a connection past the bound holds one until
    /// its refusal is written. Four times about 64.
    /// </remarks>
    public const int DescriptorsKept = 4 * 64;

    /// <summary>
    /// Connections kept free for new players: while fewer are free, an address past its fair part of the connections is let
    /// in no further, and each new connection of another closes, of the fullest past its part, the connection that has
    /// brought in least lately; until one has been open long enough to be closed, a new player's game comes in on these.
    /// </summary>
    /// <remarks>A class starting at once opens its three streams each, 90; four times that.</remarks>
    public const int ConnectionRoom = 4 * ClassPlayers * GameStreams;

    /// <summary>The fewest connections that the server serves, however few files the process may open.</summary>
    /// <remarks>A game that hosts the server on a machine that allows few open files, and a friend's game beside it.</remarks>
    public const int FewestConnections = 2 * GameConnections;

    /// <summary>
    /// How long a connection, a body or a reply is held before it may be cut to make room for another client's, busy or quiet.
    /// </summary>
    /// <remarks>
    /// Half the 10 s that a client has to send its headers: a connection opened again at once is not turned over at once.
    /// </remarks>
    public static readonly TimeSpan HeldBeforeCut = TimeSpan.FromSeconds(5);

    /// <summary>The fewest connections that a client's part of them comes to, however many networks hold some.</summary>
    /// <remarks>What one game holds at once, so that a game always plays.</remarks>
    public const int LeastConnectionPart = GameConnections;

    /// <summary>
    /// Bytes of a connection's replies that the kernel keeps unsent: past them, what a reader has not taken waits in the
    /// server, where its pace is checked.
    /// </summary>
    /// <remarks>
    /// Left to itself the kernel buffers megabytes, within which a reply read at 0.5 KB a second looks taken at once and flows
    /// for minutes. What is in flight to the reader is not held back, so a fast link is never slowed: a send buffer as small
    /// stalled each 200 kB reply for 130 ms on loopback, waiting on delayed acknowledgements. A quarter of the web server's
    /// own 64 KiB.
    /// </remarks>
    public const int UnsentBuffered = 16 << 10;

    /// <summary>The networks of an IPv6 client at which its bounds count: a site's, a home line's, and the client's own.</summary>
    /// <remarks>
    /// Providers give a site a /48 and a home line a /56, and a household's devices share one /64 of it, which is what one
    /// IPv4 address is to a household behind its router. So a client that holds many /64s of its line, or many lines of its
    /// site, weighs as one household at the widest.
    /// </remarks>
    public const int SiteNetworkBits = 48, HomeNetworkBits = 56, AddressNetworkBits = 64;

    /// <summary>Connections open at once from one client address (an IPv4 address, or the /64 of an IPv6 one).</summary>
    /// <remarks>A class of 30 games, five each, is 150; four times that.</remarks>
    public const int ConnectionsPerAddress = 4 * ClassPlayers * GameConnections;

    /// <summary>How long a client may take to send a request's headers, and how long an idle connection stays open.</summary>
    /// <remarks>
    /// The game's headers are under 1 KiB and go in one packet: a link that needs more than a few seconds for them is not
    /// playing. The game keeps its two connections for calls open for 20 s of quiet (the cloud client's pool), and a
    /// connection that the server closes first costs the game a new one: half as long again.
    /// </remarks>
    public static readonly TimeSpan HeadersTimeout = TimeSpan.FromSeconds(10);

    public static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(30);

    /// <summary>How long a stopping server lets the requests in flight finish, once it has closed every stream.</summary>
    /// <remarks>
    /// The longest call of the whole benchmark under load took 0.3 s; a game's own server stops with the game, which waits on
    /// it. Over six times that.
    /// </remarks>
    public static readonly TimeSpan StopGrace = TimeSpan.FromSeconds(2);

    /// <summary>The slowest that a body may come or a reply be taken, after a grace of <see cref="SlowGrace"/>.</summary>
    /// <remarks>
    /// The slowest link that plays, a poor mobile one at 64 kbit/s, moves 8 KiB a second: this is an eighth of it, so that
    /// only a client that could not play is cut by it. A body or a reply that takes room is held to <see cref="SlowLinkBytesPerSecond"/>.
    /// The grace is the headers' time-out: a stall as long as a request may take to begin.
    /// </remarks>
    public const int SlowestBytesPerSecond = 1024;

    public static readonly TimeSpan SlowGrace = TimeSpan.FromSeconds(10);

    /// <summary>Push streams of the devices that one account has named for its messages.</summary>
    /// <remarks>A game opens one at a time; a stream that it opens again before the server has seen the last one close is one more.</remarks>
    public const int PushStreams = 4;

    /// <summary>Push streams of the devices of one address that no account has named yet, all of them together.</summary>
    /// <remarks>A game opens its stream at its first start before its login names the device: a class's, 30; four times that.</remarks>
    public const int NewDevicePushStreams = 4 * ClassPlayers;

    /// <summary>Bytes that the server takes in from a connection ahead of the call that reads them.</summary>
    /// <remarks>
    /// Kestrel's default is 1 MiB, which a client refused unread would fill on every try; a call reads its body as it comes, so
    /// a 4 MiB save passes in 64 pieces.
    /// </remarks>
    public const int ReadAhead = 64 << 10;

    /// <summary>Bytes that one read of a body takes from its connection.</summary>
    /// <remarks>A quarter of what the server reads ahead (<see cref="ReadAhead"/>), so that one read never waits for more.</remarks>
    public const int BodyReadPiece = ReadAhead / 4;

    /// <summary>Bytes of a body that are read before its client is known: its key and token must lie within them.</summary>
    /// <remarks>The game puts them first, in its first 500 bytes; its largest body without a session, a Login, is about 1 KiB.</remarks>
    public const int EnvelopeBytes = 16 << 10;

    /// <summary>Bytes of the body of any backend call or cloud service without a larger bound of its own.</summary>
    /// <remarks>
    /// A mail's two texts, a <see cref="MatchRecord"/> and a <see cref="Detail"/>, as the backend client sends them, and the
    /// envelope.
    /// </remarks>
    public const int CallBytes = BackendCharacterBytes * (MatchRecord + Detail) + EnvelopeBytes;

    /// <summary>
    /// Bytes of a save ("UpdateUserData", and the administrator's "AdminUpdateUserData"), which carries all of a player's rows
    /// at once.
    /// </summary>
    /// <remarks>
    /// A veteran's rows after twenty years are about 549,000 characters; this holds <see cref="RowQuota"/> at three bytes a
    /// character (6.75 MiB), with the envelope.
    /// </remarks>
    public const int SaveBytes = 7 << 20;

    /// <summary>Bytes of an upload: a file of <see cref="FileBytes"/> in Base64, or in a form, with its fields.</summary>
    public const int UploadBytes = 2 * FileBytes;

    /// <summary>Characters of one stored analytics report; a longer one is refused whole, never stored cut.</summary>
    /// <remarks>
    /// The game sends its queue oldest first in pieces of at most 64 Ki characters of its own JSON, about 430 events of about
    /// 150: this is four times a piece, so that the server's escapes never carry an honest piece past it.
    /// </remarks>
    public const int Report = 256 << 10;

    /// <summary>Analytics reports kept for an operator, the newest; one more removes the oldest.</summary>
    /// <remarks>
    /// Nothing in the game reads them. The honest hour's 200 players send one each 10 s, so these are its last eight minutes,
    /// and at most this many times <see cref="Report"/> on disk, within the data's budget like any growth.
    /// </remarks>
    public const int ReportsKept = 10_000;

    /// <summary>Bytes of a list of analytics reports: one <see cref="Report"/> as the backend client sends it, and the envelope.</summary>
    public const int ReportBytes = BackendCharacterBytes * Report + EnvelopeBytes;

    /// <summary>Bytes of the bodies being read at once, from all clients, and from one player or device.</summary>
    /// <remarks>
    /// A game has at most a body in flight on each of its <see cref="GameRequestConnections"/>: the largest pair is two saves of
    /// a player at their <see cref="RowQuota"/> (<see cref="SaveBytes"/> each), and with an upload's room beside them a player
    /// has 16 MiB, over four times the largest pair of twenty years' play (a veteran's save and an upload, 2.6 MB). A class's saves at
    /// once are 30 veterans' rows of <see cref="VeteranRows"/> characters, 16.5 MB as the game sends them (JSON of ASCII, a
    /// byte a character); the room in all is four times that, 66 MB. It is divided between the clients that send while it is
    /// short: a class alone has four times its saves, and beside three other clients its own saves whole; past its part, its
    /// bodies wait in fair turns behind its own, each read within milliseconds on a home line. The room is what the bodies
    /// hold in memory, so slow senders cannot take the server further than that.
    /// </remarks>
    public const int BodiesInFlight = 4 * ClassPlayers * VeteranRows;

    /// <summary>Characters of a veteran's rows after twenty years, all of which one save carries.</summary>
    /// <remarks>
    /// The save of a day of 17,280 attackers (313,163), the counters of 7,305 login days (218,150) and the other rows (about
    /// 17,400).
    /// </remarks>
    const int VeteranRows = 549_000;

    public const int BodiesInFlightPerPlayer = GameRequestConnections * SaveBytes + UploadBytes;

    /// <summary>The fewest bytes of the bodies in flight that a client's part comes to, however many networks send.</summary>
    /// <remarks>
    /// One veteran's save as the game sends it: <see cref="VeteranRows"/> characters, each at most two bytes once the save's own
    /// quotes are escaped. So a veteran's save always goes, beside 140 networks or 14,000.
    /// </remarks>
    public const int LeastBodyPart = 2 * VeteranRows;

    /// <summary>
    /// The slowest that a body which holds room beyond what it has brought, or a reply which takes room, may come or be taken,
    /// after <see cref="SlowGrace"/>; a slower one is cut.
    /// </summary>
    /// <remarks>
    /// An honest slow link, a poor mobile one at 48 kbit/s, reads a veteran's Login of 200 kB in 33 s, at 6 KB a second: a body
    /// or a reply slower than that holds its room for nothing that a player waits for. With the grace, such a link is never cut.
    /// </remarks>
    public const int SlowLinkBytesPerSecond = 6_000;

    /// <summary>How often a client that reaches a bound is logged again for it, and how often the buckets are written.</summary>
    /// <remarks>
    /// A flood is seen in the log within a minute and writes at most a line a minute for each client and bound. A restart
    /// loses at most a minute of the buckets: those that fill again within a minute (the chat's posts, an address's 120 in
    /// 5 s and a player's 20 in 20 s) are full again by then anyway, and the fastest of the others, the logins, lose 60
    /// against the 360 that an address has at once.
    /// </remarks>
    public static readonly TimeSpan BoundLogEvery = TimeSpan.FromMinutes(1);

    public static readonly TimeSpan BucketsWrittenEvery = TimeSpan.FromMinutes(1);

    /// <summary>How often, at most, the data folder's bytes and the disk's free bytes are measured again.</summary>
    /// <remarks>
    /// Every write asks, and measuring walks the folder: once a second is one walk a second however many write. What the
    /// writer commits within that second before it is seen is why <see cref="DiskReserve"/> holds twice what it must write.
    /// </remarks>
    public static readonly TimeSpan StorageMeasuredEvery = TimeSpan.FromSeconds(1);

    /// <summary>Clients and bounds whose last log line is remembered; past them, the rest are logged as one client.</summary>
    /// <remarks>
    /// About 100 bytes each, 1 MB: the 4,800 connections of eight addresses at their bound (<see cref="Connections"/>), if
    /// each came from an address of its own, are all remembered, with room for a second bound of each.
    /// </remarks>
    public const int BoundsLogged = 10_000;

    /// <summary>How often, at most, the remembered log lines past a minute are swept while they are full.</summary>
    /// <remarks>A flood from more clients than are remembered costs one sweep a second, not one a refusal.</remarks>
    public static readonly TimeSpan BoundsLoggedSwept = TimeSpan.FromSeconds(1);

    /// <summary>How long a body may bring no byte before it is closed, whatever its average rate.</summary>
    /// <remarks>As long as a client has to send its headers: a phone that changes its link stalls for a few seconds.</remarks>
    public static readonly TimeSpan BodySilence = HeadersTimeout;

    /// <summary>
    /// The longest that a request waits for room among the bodies or replies in flight, or for a password hash, before it
    /// is refused.
    /// </summary>
    /// <remarks>A third of the 30 s that the game waits for a reply, so that a refusal still reaches it.</remarks>
    public static readonly TimeSpan RoomPatience = TimeSpan.FromSeconds(10);

    /// <summary>How often a request that waits for room looks again for what it may cut, as what others hold ages.</summary>
    /// <remarks>
    /// A fifth of <see cref="HeldBeforeCut"/>: behind a flood that renews what it holds, a newcomer within its part waits at
    /// most 6 s, well within <see cref="RoomPatience"/>.
    /// </remarks>
    public static readonly TimeSpan RoomLooksAgain = HeldBeforeCut / 5;

    /// <summary>How long what a client has taken of a room weighs in its turns, halving each time.</summary>
    /// <remarks>As <see cref="LongHoldMemory"/>: a game that is played calls at least every few seconds.</remarks>
    public static readonly TimeSpan RoomMemory = TimeSpan.FromSeconds(10);

    /// <summary>
    /// How long a client that holds and waits for no password hash is remembered with what it had lately, so that sign-ins
    /// that keep coming one at a time count what came before in their turn.
    /// </summary>
    /// <remarks>
    /// Four halvings of <see cref="RoomMemory"/>, after which what it had weighs a sixteenth: a client that obeys a refusal's
    /// pause of a second is never a newcomer. One sign-in every <see cref="SignInEvery"/> of a class's address, and a few
    /// hundred bytes each, for the clients of the last 40 s.
    /// </remarks>
    public static readonly TimeSpan RoomRemembered = 4 * RoomMemory;

    /// <summary>Password hashes computed at once; the others wait in fair turns between clients.</summary>
    /// <remarks>
    /// A hash of <see cref="PasswordRounds"/> takes 0.14 s of one core (measured on a loaded machine), and a class signs in
    /// within a minute, 30: two at once compute 14 a second, the class's minute in about 2 s, and leave the other cores to
    /// the game's calls.
    /// </remarks>
    public const int Hashing = 2;

    /// <summary>Rounds of PBKDF2 with SHA-512 by which a password is hashed, on which the time of a hash above rests.</summary>
    /// <remarks>
    /// The count recommended today for that function: a stolen database costs a guesser 0.14 s of a core for each guess at
    /// each account, and an honest sign-in waits for one hash. Fewer would make guessing cheaper; more would make
    /// <see cref="Hashing"/> pass a class's sign-ins more slowly. The stored hashes do not keep their count, so a change of it
    /// fails every stored password.
    /// </remarks>
    public const int PasswordRounds = 210_000;

    /// <summary>Sign-ins with a password from one address: so many at once, and then one each <see cref="SignInEvery"/>.</summary>
    /// <remarks>
    /// A class signs in to its linked accounts within a minute, 30; four times that at once, filled again within the hour for
    /// the next class.
    /// </remarks>
    public const int SignInsPerAddress = 4 * ClassPlayers;

    public static readonly TimeSpan SignInEvery = TimeSpan.FromSeconds(30);

    /// <summary>Logins and anonymous identities from one address: so many at once, and then one each <see cref="LoginEvery"/>.</summary>
    /// <remarks>
    /// A first start takes two (the device's identity and its login), three with a linked account: a class's first starts
    /// within a minute are 90, and four times that is 360 at once. One a second after that is 3,600 an hour, where a class
    /// whose every player starts again every ten minutes logs in 540 times.
    /// </remarks>
    public const int LoginsPerAddress = 4 * ClassPlayers * FirstStartLogins;

    const int FirstStartLogins = 3;

    public static readonly TimeSpan LoginEvery = TimeSpan.FromSeconds(1);

    /// <summary>New accounts from one address in a day, coming back evenly over the day.</summary>
    /// <remarks>
    /// A first start opens one to three accounts (the device's and up to two linked); a lab has two classes of 30 new devices
    /// in a day, 60 first starts and at most 180 accounts; four times that.
    /// </remarks>
    public const int AccountsPerAddress = 4 * 2 * ClassPlayers * FirstStartAccounts;

    public static readonly TimeSpan AccountEvery = TimeSpan.FromDays(1) / AccountsPerAddress;

    const int FirstStartAccounts = 3;

    /// <summary>Addresses whose buckets are kept at once; past it, the fullest and then the longest untouched go first.</summary>
    /// <remarks>
    /// 64 times the addresses that the connections in all can hold at once with one game each. An address that made a first
    /// start and went costs the server 728 to 887 bytes in all, its buckets, shares, session and the rest (measured over 4,000
    /// addresses by `bench -- server-kept`; an IPv6 address is three networks in each bucket), so this many are at most about
    /// 55 MB.
    /// </remarks>
    public const int BucketsKept = 64 * (Connections / GameConnections);

    /// <summary>Buckets left by a sweep past <see cref="BucketsKept"/>: the full ones and then the fullest go.</summary>
    /// <remarks>
    /// A quarter's room, so that a flood of new addresses costs one sweep for some 15,000 of them, while three quarters of the
    /// emptied buckets stay; those that go are the nearest full, whose client loses least by starting full again.
    /// </remarks>
    public const int BucketsAfterSweep = BucketsKept * 3 / 4;

    // How the database's time is shared between clients (docs/server.md, "The database's time"): no address has a cap of its
    // own; reads and writes each go in fair turns between addresses, and within an address between its players.

    /// <summary>Requests that write which are let through to the writer at once.</summary>
    /// <remarks>
    /// A class of 30 behind one address sending the game's seven calls after a battle at once is 210, and 200 busy players
    /// each with a call on its way about 140; the writer commits those that wait together, up to 64 at a time, so this is
    /// four of its batches.
    /// </remarks>
    public const int WriteTurns = 256;

    /// <summary>Writes that the writer commits together at most, in one transaction and one sync of the log.</summary>
    /// <remarks>
    /// A quarter of <see cref="WriteTurns"/>: a class's seven calls after a battle go in four batches, and one batch of the
    /// largest honest writes (a veteran's save each) stays within a few tens of megabytes of the log.
    /// </remarks>
    public const int LargestBatch = WriteTurns / 4;

    /// <summary>
    /// A request of a client whose requests lately held the database longer than this is long; how long a client's longest
    /// is remembered, halving in each <see cref="LongHoldMemory"/>.
    /// </summary>
    /// <remarks>
    /// The game's longest honest read, a board of 100,000 players read by its last, takes 5.6 ms (8.1 on a busy machine), and
    /// the ordinary calls 0.1 to 1.2 ms; at 10 ms a busy machine now and then made an honest player's reads long.
    /// </remarks>
    public static readonly TimeSpan LongHold = TimeSpan.FromMilliseconds(20);

    /// <remarks>
    /// As long as <see cref="OthersAbout"/> (the fields are read in order, so it is written out): a client whose long reads come every few seconds stays long between them, and one
    /// whose last long read is that far behind has shown itself quick since.
    /// </remarks>
    public static readonly TimeSpan LongHoldMemory = TimeSpan.FromSeconds(10);

    /// <summary>The least that a turn is charged as it starts, so that clients of no history still take turns about.</summary>
    /// <remarks>The quickest of the game's ordinary calls, 0.1 ms (<see cref="LongHold"/>): a guess never under what any call takes.</remarks>
    public static readonly TimeSpan LeastTurnGuess = TimeSpan.FromMilliseconds(0.1);

    /// <summary>
    /// Turns that long requests hold at once, of the readers and of the writer's: the others stay free for everybody's quick
    /// requests, since a long one that runs cannot be made to give its turn back.
    /// </summary>
    /// <remarks>
    /// Two readers kept for everybody's quick reads. One long write at a time: the writer runs one request after another, so
    /// two long ones would make every quick one wait for both.
    /// </remarks>
    public const int LongReads = Readers - 2;

    public const int LongWrites = 1;

    /// <summary>
    /// Readers, and turns of the writer, that one address holds at once while another address waits or has had a turn within
    /// <see cref="OthersAbout"/>; alone, it holds them all.
    /// </summary>
    /// <remarks>
    /// Two readers stay for the others, as from long requests: a flood of one address's quick reads would else keep every reader
    /// and make each other read wait for one of its own. A class of 30 at the game's pace has a read or two on a reader at once.
    /// The writer runs one request after another, so what one address has let through to it is what another's write waits
    /// behind: as many as it may hold of the readers, so that a write waits behind four of a flood's (a post to a full chat,
    /// the costliest, some 3 ms each), where a burst of a hundred accounts' posts made it wait for them all. The writer still
    /// has the address's next as each ends, so the address loses only larger commits.
    /// </remarks>
    public const int AddressTurns = Readers - 2;

    public const int AddressWrites = AddressTurns;

    /// <remarks>A game that is played calls at least every few seconds: a save in every third one-second slot.</remarks>
    public static readonly TimeSpan OthersAbout = TimeSpan.FromSeconds(10);

    /// <summary>Shares of players, addresses and players within addresses kept after their requests have gone.</summary>
    /// <remarks>
    /// Only one that owes time, leads the others or was long lately is kept, and a player's for the minute after their last
    /// request: the honest hour's 200 players, or a class of 30, need a few hundred. At some 300 bytes each this is about a
    /// megabyte, the least used going first.
    /// </remarks>
    public const int SharesKept = 4096;

    /// <summary>Shares left by a sweep past <see cref="SharesKept"/>: those that rest, and then the longest unused, go.</summary>
    /// <remarks>
    /// A quarter's room, so that a flood of new keys costs one sweep of the kept for a thousand of them, under the lock that
    /// every request takes; the honest few hundred lie far within the three quarters that stay.
    /// </remarks>
    public const int SharesAfterSweep = SharesKept * 3 / 4;

    /// <summary>How often the shares kept are looked over, to forget those that rest.</summary>
    /// <remarks>
    /// A share that rests costs memory only until the next look, a second; between looks <see cref="SharesKept"/> holds a
    /// flood of new keys, and looking more often would only spend the lock that every request takes.
    /// </remarks>
    public static readonly TimeSpan SharesSweepEvery = TimeSpan.FromSeconds(1);

    /// <summary>How long a client refused for doing too much waits for the answer.</summary>
    /// <remarks>
    /// The game's calls take a few milliseconds, so a client that sends again at once would be refused a few hundred times a
    /// second on each connection; after a second's pause it is once, and an honest game that honours the pause loses a second.
    /// </remarks>
    public static readonly TimeSpan RefusalPause = TimeSpan.FromSeconds(1);

    /// <summary>Connections that serve reads beside the one that writes.</summary>
    /// <remarks>
    /// Six hold six seconds of reads a second: more than three times what 200 players all at the busiest honest pace (8.4 ms of
    /// the database a second each, 1.7 s in all, most of it writes) would ask. More would only contend for the machine's cores
    /// with the writer and the web server.
    /// </remarks>
    public const int Readers = 6;

    /// <summary>The pages that the writer's connection keeps in memory, in KiB, and each reader's.</summary>
    /// <remarks>
    /// Each reader maps the file (<see cref="DatabaseMapped"/>) and so takes what it reads again from the system's cache without
    /// a copy; half the writer's is enough for the pages that it keeps of its own. In all at most 32 + 6 × 16 = 128 MB of the
    /// server's memory, whatever the size of the database.
    /// </remarks>
    public const int WriterCacheKiB = 32_000;

    public const int ReaderCacheKiB = WriterCacheKiB / 2;

    /// <summary>Bytes of the database file that each connection maps.</summary>
    /// <remarks>
    /// Address space, not memory: the mapped pages are the system's cache, shared by every connection and given back under
    /// pressure, so this bounds only what the seven connections address; a file past it is read beyond it by copies, as
    /// without a map.
    /// </remarks>
    public const long DatabaseMapped = 256L << 20;

    // What one player adds to another's inbox, history or strength, and the market that all of them share. Each is chosen
    // from what the rules let an honest player do over years of play (docs/server.md, "What one player adds to another's").

    /// <summary>Characters of a match record, as a mail's `Message`, a history entry or a match in the tree carries it.</summary>
    /// <remarks>Two full decks at level 12 (27 drops and 6 items a side, the most that the mana allows) make 8,615 with every number at its longest.</remarks>
    public const int MatchRecord = 36 << 10;

    /// <summary>Mails of one sender that one inbox keeps; one more pushes out that sender's oldest.</summary>
    /// <remarks>Four times the 10 defence reports that the game reads back of a history; holds a day of 30 wins over one defender.</remarks>
    public const int MailsKept = 40;

    /// <summary>Members of the largest clan that the rules allow: a clan of level L holds L + 5, and the levels go to 14.</summary>
    const int LargestClan = 14 + 5;

    /// <summary>Receivers of one mail.</summary>
    /// <remarks>
    /// The game's largest mail goes to the other members of the sender's clan, at most the 18 others of
    /// <see cref="LargestClan"/>; over five times that.
    /// </remarks>
    public const int MailReceivers = 100;

    /// <summary>The newest mails that an inbox shows, at Login and by "GetUserMessages"; strangers take at most half.</summary>
    /// <remarks>
    /// The half left to the player's clan and those they have written to, 100, is over four times a mail from each of the 18
    /// others of <see cref="LargestClan"/> with a friend's few; <see cref="StrangersShown"/> rests on it.
    /// </remarks>
    public const int InboxShown = 200;

    /// <summary>
    /// What strangers' mail may weigh in one inbox, all of them together: its characters and the profile that goes out with
    /// each. More pushes out the oldest of the stranger who holds the most.
    /// </summary>
    /// <remarks>
    /// The mail that a player must read from strangers is a join request or its answer, about 1 Ki, which weighs some 5 Ki
    /// with the 4 Ki of the profile counted for it: the <see cref="StrangersShown"/> places hold them at 500 Ki, and this is
    /// twice that, or 80 defence reports of two full decks.
    /// </remarks>
    public const int StrangersMail = 1 << 20;

    /// <summary>
    /// Strangers' mails among the newest that an inbox shows, so that the rest is left for the player's own; strangers keep
    /// no more than that in one inbox, so that none of what they keep is out of sight.
    /// </summary>
    /// <remarks>Half of <see cref="InboxShown"/>: a stranger's honest mail is a join request or its answer.</remarks>
    public const int StrangersShown = InboxShown / 2;

    /// <summary>Entries of one author that another player's history keeps; one more pushes out that author's oldest.</summary>
    /// <remarks>Four times the 10 that the game reads back.</remarks>
    public const int EntriesKept = 40;

    /// <summary>Entries that a history keeps for everybody but its owner, who keeps as many as they ask for.</summary>
    /// <remarks>Ten times the 10 that the game reads back.</remarks>
    public const int HistoryKept = 100;

    /// <summary>The most of their own entries that an owner may keep in a history of one name ("MaxHistoryRecords").</summary>
    /// <remarks>The game asks for 10; ten times that.</remarks>
    public const int OwnEntriesKept = 100;

    /// <summary>The caller's own entries that a history keeps when a request names none ("MaxHistoryRecords").</summary>
    /// <remarks>What the game's request sends when built without it.</remarks>
    public const int OwnEntriesAbsent = 10;

    /// <summary>Users of one history entry.</summary>
    /// <remarks>The game enters a match for its two sides; five times that.</remarks>
    public const int EntryUsers = 10;

    /// <summary>Changes of one player's strength by one other player in a day, four times the quickest honest play.</summary>
    /// <remarks>
    /// Nothing bounds the battles of a day, but one takes at least <see cref="ShortestBattleSeconds"/>: a start of the game,
    /// the attack and a surrender at once, behind two loading screens.
    /// </remarks>
    public const int StrengthChangesADay = 4 * (24 * 60 * 60 / ShortestBattleSeconds);

    const int ShortestBattleSeconds = 5;

    /// <summary>Points that one battle moves the other side's strength by at most, beaten or holding.</summary>
    /// <remarks>The game computes them from the two trophy counts and keeps them between 1 and 40: the rule itself, with no room over it, since more is no battle.</remarks>
    public const int StrengthPointsABattle = 40;

    /// <summary>What one call may move a figure that all players share by, such as a nation's members and points.</summary>
    /// <remarks>
    /// The game moves them by one at a time (a member joins or leaves, a battle earns a point), and sends each change in a
    /// call of its own: ten times that, never below 0. The administrator sets them as needed.
    /// </remarks>
    public const int FigureStep = 10;

    /// <summary>What one change of an event's boss may be, in its full healths when the change was made.</summary>
    /// <remarks>
    /// A battle takes at most the boss's health when it began, plus the overshoot of the last blow; a boss that heals gives
    /// some back: twice its health, and no more.
    /// </remarks>
    public const int BossChangeInHealths = 2;

    /// <summary>Listings and card requests that the game lets one player keep open; a market round holds so many of each client's.</summary>
    public const int ListingsOpen = 6, RequestsOpen = 1;

    /// <summary>Open orders ("Waiting" or "Accepted") of one player; the next is refused.</summary>
    /// <remarks>Four times the most that the game holds open.</remarks>
    public const int OpenOrders = 4 * (ListingsOpen + RequestsOpen);

    /// <summary>Stacks that a card request offers.</summary>
    /// <remarks>The game reads a request of at most four and no more, so a longer one would be unreadable in others' markets.</remarks>
    public const int RequestOffers = 4;

    /// <summary>Boards that one "GetLeaderBoardByZone" reads; the rest are not read.</summary>
    /// <remarks>Four times the seven strength boards of the opponents that the game reads at once.</remarks>
    public const int ZoneBoards = 4 * 7;

    /// <summary>A player's newest clan card requests that "GetClanTransferRequestByUser" returns, and their latest claims'.</summary>
    /// <remarks>
    /// A member asks at most once a day, so this is a month; those that still hold a card to claim come however old they are.
    /// </remarks>
    public const int RecentRequests = 30;

    /// <summary>Characters of a claim's mark, the requester's game's own.</summary>
    /// <remarks>The game's mark is a GUID, 36.</remarks>
    public const int ClaimMark = 64;

    /// <summary>Players that one "GetUsersByUserData" finds, and the conditions that it takes.</summary>
    /// <remarks>
    /// The game never asks it; a tool finds a player by a field or two. 50 profiles of at most <see cref="PlayerInfo"/> and
    /// <see cref="BattleRow"/> keep a reply under 2 Mi characters.
    /// </remarks>
    public const int UsersFound = 50;

    /// <remarks>A tool's search names a field or two; five times two.</remarks>
    public const int SearchConditions = 5 * 2;

    /// <summary>Segments of a path in the realtime tree.</summary>
    /// <remarks>The game's deepest is a chat message's field, `Clans/&lt;id&gt;/UserMessages/&lt;key&gt;/&lt;field&gt;`, 5; over six times.</remarks>
    public const int TreeDepth = 32;

    // A player's rows and posts, each at least four times what twenty years of honest play can make (docs/server.md).

    /// <summary>Characters of a player's public profile, the row that others see beside everything the player sends.</summary>
    /// <remarks>The game's largest is about 310: the longest name with both decks' card ids.</remarks>
    public const int PlayerInfo = 4 << 10;

    /// <summary>Characters of the name that a player goes by, as the game's name field takes it.</summary>
    public const int PlayerName = 16;

    /// <summary>Characters of the side that an attacker meets, which goes out with the player's profile.</summary>
    /// <remarks>Two decks of 27 drops and 6 items, the most that the mana allows, are about 6 800.</remarks>
    public const int BattleRow = 32 << 10;

    /// <summary>Characters of any other row of a player's, such as the save.</summary>
    /// <remarks>
    /// The save "PlayerData" keeps the day's attackers, an id for each battle, cleared each day: at one battle in
    /// <see cref="ShortestBattleSeconds"/> that is 17,280 ids, and the veteran's save with them is 313,163 characters; the
    /// event counters gain a `Login_&lt;days&gt;` counter for each day of an account's age and lose none, 7,305 in twenty years,
    /// 218,150. This is 4.2 times the save.
    /// </remarks>
    public const int Row = 1280 << 10;

    /// <summary>Characters of the names, values and types of all of a player's rows together.</summary>
    /// <remarks>
    /// A veteran's rows after twenty years: the save of a day of 17,280 attackers (313,163), the counters of 7,305 login days
    /// (218,150) and the other rows (about 17,400) are about 549,000; this is 4.3 times that.
    /// </remarks>
    public const int RowQuota = 2304 << 10;

    /// <summary>
    /// Bytes, as sent with their escapes, of the rows in one reply of "GetUserDataByUserList" or "SearchUser"; the rows beyond
    /// are left out.
    /// </summary>
    /// <remarks>
    /// The game asks for a board page's or a chat's profiles, 50 of at most 4 Ki characters, 600 KiB at three bytes each, and
    /// for the saves of new players only.
    /// </remarks>
    public const int RowsRead = 4 << 20;

    /// <summary>Bytes, as sent, of the documents in one reply of a query; the documents beyond are left out.</summary>
    /// <remarks>A board's page is 50 rows (the game's limit) of about 600 characters, 90 KiB at three bytes each: over 40 times.</remarks>
    public const int DocumentsRead = 4 << 20;

    /// <summary>Bytes of any reply as sent; a larger one is refused and logged.</summary>
    /// <remarks>
    /// The largest honest reply is a Login with a full inbox, 968,820 bytes with the inbox at its bounds. A Login carries the
    /// player's own rows whole, so this holds them at their <see cref="RowQuota"/> even of control characters, six bytes each,
    /// with 2 MiB for the rest; each list is bounded below it on its own (<see cref="RowsRead"/>, <see cref="DocumentsRead"/>).
    /// </remarks>
    public const int ReplyBytes = 6 * RowQuota + (2 << 20);

    /// <summary>Bytes of a reply that go into the web server's buffer at once, so that it takes no room in flight.</summary>
    /// <remarks>
    /// The web server's own buffer for a response, which it fills whatever the reader does: the game's ordinary replies, a few
    /// KiB, fit whole, and only what a reply holds beyond it waits on its reader and is counted in the room.
    /// </remarks>
    public const int ReplyBuffered = 64 << 10;

    /// <summary>Bytes of the replies being sent at once, divided between the clients that read them while it is short.</summary>
    /// <remarks>
    /// A class of 30 behind one address each taking its largest reply, a Login of <see cref="LargestLogin"/> bytes, at the
    /// same moment is 29 MB; the room in all is four times that, 116 MB: a class alone has four times its replies, and beside
    /// three other clients its own whole. A reply read at the speed of a home line is in flight for a fraction of a second.
    /// </remarks>
    public const int RepliesInFlight = 4 * ClassPlayers * LargestLogin;

    /// <summary>Bytes of the largest honest reply, a Login with the player's inbox at its bounds.</summary>
    const int LargestLogin = 968_820;

    /// <summary>The fewest bytes of the replies in flight that a client's part comes to: its largest honest reply, a Login.</summary>
    public const int LeastReplyPart = LargestLogin;

    /// <summary>Rows of one player. The game keeps eight.</summary>
    public const int RowsKept = 32;

    /// <summary>Posts that a player may make at once to the chats, and how often one more comes back.</summary>
    /// <remarks>
    /// The game posts what a player types, cut at 200 characters, and the notices of their own requests: a quick exchange or a
    /// few lines pasted one after another is well within 20, and one a second after that is faster than anyone types.
    /// </remarks>
    public const int ChatPostBurst = 20;

    public static readonly TimeSpan ChatPostInterval = TimeSpan.FromSeconds(1);

    /// <summary>The least time in which a player types and sends a chat message, at their busiest.</summary>
    /// <remarks>Before the bounds made from it, which a static field's initializer reads in the order written.</remarks>
    static readonly TimeSpan BusiestTyping = TimeSpan.FromSeconds(5);

    /// <summary>Posts that one client address may make at once to the chats, and how often one more comes back.</summary>
    /// <remarks>
    /// A class of 30 chatting at their busiest behind one address: each a message in <see cref="BusiestTyping"/>, 6 a
    /// second, and a first message each at once; four times both, 120 at once and then 24 a second. A hundred accounts
    /// posting once a second each get a quarter of their pace.
    /// </remarks>
    public const int ChatPostsPerAddress = 4 * ClassPlayers;

    public static readonly TimeSpan ChatAddressPostEvery = BusiestTyping / (4 * ClassPlayers);

    /// <summary>
    /// Messages of one client in a chat beyond which, once the chat is full, that client's own oldest go before anyone else's:
    /// a client is its network (an IPv4 address, an IPv6 /48, /56, /64) and then its writer.
    /// </summary>
    /// <remarks>
    /// A tenth of <see cref="ChatMessagesKept"/>: a class of 30 chatting at their busiest behind one address keeps its newest
    /// hundred whenever others are there too, and the whole chat while nobody else writes.
    /// </remarks>
    public const int ChatClientShare = ChatMessagesKept / 10;

    // Sessions (docs/server.md, "How a request goes through").

    /// <summary>Sessions kept of one account on one device; the oldest goes when one more opens.</summary>
    /// <remarks>
    /// The game holds one session of an account at a time, and each login replaces it; a login sent again after a refusal or
    /// a lost reply leaves one more behind at most. Four times the one.
    /// </remarks>
    public const int SessionsKept = 4;

    /// <summary>Sessions kept of one account on all its devices together; the oldest goes when one more opens.</summary>
    /// <remarks>
    /// A player plays one account on a few devices (a phone, a tablet, a computer or two): four devices of
    /// <see cref="SessionsKept"/> each. A login from ever new device ids leaves no more than this behind.
    /// </remarks>
    public const int SessionsOfAnAccount = 4 * SessionsKept;

    /// <summary>How long after a sign-in on a device its account may take over what the device's own account holds.</summary>
    /// <remarks>
    /// The game hands over as soon as the sign-in's reply comes; a hand-over held back by the server's refusals waits its
    /// pauses, a few seconds each. Ten minutes holds any such wait, and a sign-in older than that has to be made again.
    /// </remarks>
    public static readonly TimeSpan MergeWindow = TimeSpan.FromMinutes(10);

    /// <summary>Sessions that the gate keeps in memory; past this it forgets the least lately used half.</summary>
    /// <remarks>
    /// A session in use holds at least one connection, so no more than <see cref="Connections"/> are in use at once; four
    /// times that, 19,200. At about 500 bytes each this is 9.2 MiB at most.
    /// </remarks>
    public const int SessionsCached = 4 * Connections;

    /// <summary>Sessions left by a sweep past <see cref="SessionsCached"/>: the least lately used half goes.</summary>
    /// <remarks>
    /// Twice the sessions that the connections can hold in use at once, so every session in use stays; a session forgotten
    /// costs one read when it comes back, and half the room makes a sweep come once for 9,600 new sessions.
    /// </remarks>
    public const int SessionsAfterSweep = SessionsCached / 2;
}
