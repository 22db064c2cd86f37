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

    // The realtime tree and the file store, chosen from what the game stores there with ample room (docs/server.md).

    /// <summary>Characters of paths and values that one player keeps in the realtime tree.</summary>
    public const int TreeQuota = 4 << 20;

    /// <summary>Characters of the values that one write request carries.</summary>
    /// <remarks>A match entered for both its sides at once is two match records.</remarks>
    public const int TreeWrite = 2 * MatchRecord;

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
    public const int TreeRequestBytes = 4 * TreeWrite;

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
    /// of the database in a minute (8.4 ms a second; 436 to 461 in three other runs) and had at most 57 ms of the burst in use
    /// at once, and none waited. The share is four times that pace; the burst, more than fifteen times that use.
    /// </remarks>
    public static readonly TimeSpan DatabaseBurst = TimeSpan.FromSeconds(1);

    public static readonly TimeSpan DatabaseShare = TimeSpan.FromMilliseconds(35);

    // The server's edge: what one client may hold and send before anything else is done with it, whoever they are. Each is
    // chosen from the game's honest traffic with ample room (docs/server.md, "What one client may do").

    /// <summary>
    /// Players behind one client address that every bound of an address is worked out for: a school lab, a LAN party or a
    /// large household, all at the game's own concurrency and first start, with four times the room.
    /// </summary>
    public const int ClassPlayers = 30;

    /// <summary>Connections that one game may hold at once: three streams and two calls, and up to nine after a battle.</summary>
    /// <remarks>The game sends its seven calls after a battle at once, on connections of their own, for about 30 s.</remarks>
    public const int GameConnections = 9;

    /// <summary>Connections open at once from all clients; fewer when the process may open fewer files.</summary>
    /// <remarks>Eight addresses of a class at their bound, or 960 games after a battle.</remarks>
    public const int Connections = 8 * ConnectionsPerAddress;

    /// <summary>
    /// File descriptors kept back from the connections beside those that the server holds when it starts (the database, its
    /// readers and logs, measured then): files served and uploaded, connections accepted past the bound before they close,
    /// and a game that hosts the server.
    /// </summary>
    public const int DescriptorsKept = 256;

    /// <summary>
    /// Connections kept free for new players: while fewer are free, an address past its fair part of the connections is let
    /// in no further, and each new connection of another closes the fullest's connection that has brought nothing in for
    /// longest.
    /// </summary>
    /// <remarks>A class starting at once opens its three streams each, 90; four times that.</remarks>
    public const int ConnectionRoom = 4 * ClassPlayers * GameStreams;

    const int GameStreams = 3;

    /// <summary>How long a connection has brought nothing in before it may be closed to make room.</summary>
    /// <remarks>
    /// Half the 10 s that a client has to send its headers: a connection opened again at once is not turned over at once.
    /// </remarks>
    public static readonly TimeSpan QuietBeforeClosed = TimeSpan.FromSeconds(5);

    /// <summary>Connections open at once from one client address (an IPv4 address, or the /64 of an IPv6 one).</summary>
    /// <remarks>A class of 30 games after a battle, nine each, is 270; four times that.</remarks>
    public const int ConnectionsPerAddress = 4 * ClassPlayers * GameConnections;

    /// <summary>How long a client may take to send a request's headers, and how long an idle connection stays open.</summary>
    public static readonly TimeSpan HeadersTimeout = TimeSpan.FromSeconds(10);

    public static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(30);

    /// <summary>The slowest that a body may come or a reply be taken, after a grace of <see cref="SlowGrace"/>.</summary>
    public const int SlowestBytesPerSecond = 1024;

    public static readonly TimeSpan SlowGrace = TimeSpan.FromSeconds(10);

    /// <summary>Push streams of the devices that one account has named for its messages.</summary>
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

    /// <summary>Bytes of a body that are read before its client is known: its key and token must lie within them.</summary>
    /// <remarks>The game puts them first, in its first 500 bytes; its largest body without a session, a Login, is about 1 KiB.</remarks>
    public const int EnvelopeBytes = 16 << 10;

    /// <summary>Bytes of the body of any backend call or cloud service without a larger bound of its own.</summary>
    /// <remarks>
    /// A mail's two texts, a <see cref="MatchRecord"/> and a <see cref="Detail"/>, at three bytes a character, and the envelope.
    /// </remarks>
    public const int CallBytes = 3 * (MatchRecord + Detail) + EnvelopeBytes;

    /// <summary>Bytes of a save ("UpdateUserData"), which carries all of a player's rows at once.</summary>
    /// <remarks>
    /// A veteran's rows after twenty years are about 146 000 characters; this holds <see cref="RowQuota"/> at three bytes a
    /// character, with the envelope.
    /// </remarks>
    public const int SaveBytes = 4 << 20;

    /// <summary>Bytes of an upload: a file of <see cref="FileBytes"/> in Base64, or in a form, with its fields.</summary>
    public const int UploadBytes = 2 * FileBytes;

    /// <summary>Bytes of a list of analytics reports, which a client that was offline for long sends whole.</summary>
    public const int ReportBytes = 4 << 20;

    /// <summary>Bytes of the bodies being read at once, from all clients, from one address and from one player or device.</summary>
    /// <remarks>
    /// A game sends a save and an upload at once, about 3 MB, which four times over is a player's 16 MiB; a class's saves at
    /// once are 30 veterans' of about 440 KB at most (146,000 characters at three bytes), 13 MB, which four times over is an
    /// address's 64 MiB. Four addresses at their bound fill all.
    /// </remarks>
    public const int BodiesInFlight = 4 * BodiesInFlightPerAddress;

    public const int BodiesInFlightPerAddress = 64 << 20;

    public const int BodiesInFlightPerPlayer = 16 << 20;

    /// <summary>Password hashes computed at once; the others wait their turn, up to <see cref="HashingQueue"/>.</summary>
    public const int Hashing = 2;

    public const int HashingQueue = 64;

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

    const int FirstStartAccounts = 3;

    /// <summary>Addresses whose buckets are kept at once; past it, the fullest and then the longest untouched go first.</summary>
    /// <remarks>
    /// An address's buckets take about 300 bytes, so these are about 20 MiB; 64 times the addresses that the connections in
    /// all can hold at once with one game each.
    /// </remarks>
    public const int BucketsKept = 64 * (Connections / GameConnections);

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

    // What one player adds to another's inbox, history or strength, and the market that all of them share. Each is chosen
    // from what the rules let an honest player do over years of play (docs/server.md, "What one player adds to another's").

    /// <summary>Characters of a match record, as a mail's `Message`, a history entry or a match in the tree carries it.</summary>
    /// <remarks>Two full decks at level 12 (27 drops and 6 items a side, the most that the mana allows) make 8,615 with every number at its longest.</remarks>
    public const int MatchRecord = 36 << 10;

    /// <summary>Mails of one sender that one inbox keeps; one more pushes out that sender's oldest.</summary>
    public const int MailsKept = 40;

    /// <summary>
    /// What strangers' mail may weigh in one inbox, all of them together: its characters and the profile that goes out with
    /// each. More pushes out the oldest of the stranger who holds the most.
    /// </summary>
    public const int StrangersMail = 1 << 20;

    /// <summary>Strangers' mails among the newest that an inbox shows, so that the rest is left for the player's own.</summary>
    public const int StrangersShown = 100;

    /// <summary>Entries of one author that another player's history keeps; one more pushes out that author's oldest.</summary>
    public const int EntriesKept = 40;

    /// <summary>Entries that a history keeps for everybody but its owner, who keeps as many as they ask for.</summary>
    public const int HistoryKept = 100;

    /// <summary>Changes of one player's strength by one other player in a day, four times the quickest honest play.</summary>
    /// <remarks>
    /// Nothing bounds the battles of a day, but one takes at least <see cref="ShortestBattleSeconds"/>: a start of the game,
    /// the attack and a surrender at once, behind two loading screens.
    /// </remarks>
    public const int StrengthChangesADay = 4 * (24 * 60 * 60 / ShortestBattleSeconds);

    const int ShortestBattleSeconds = 5;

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
    /// <remarks>A veteran's save after twenty years is about 126 500.</remarks>
    public const int Row = 512 << 10;

    /// <summary>Characters of the names, values and types of all of a player's rows together.</summary>
    /// <remarks>A veteran's rows after twenty years are about 146 000.</remarks>
    public const int RowQuota = 1 << 20;

    /// <summary>Characters of other players' rows in one reply of "GetUserDataByUserList"; the rows beyond are left out.</summary>
    /// <remarks>The game asks for a board page's or a chat's profiles, 50 of at most 4 Ki, and saves of new players only.</remarks>
    public const int RowsRead = 4 << 20;

    /// <summary>Rows of one player. The game keeps eight.</summary>
    public const int RowsKept = 32;

    /// <summary>Posts that a player may make at once to the chats, and how often one more comes back.</summary>
    public const int ChatPostBurst = 20;

    public static readonly TimeSpan ChatPostInterval = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Messages of one writer in a chat beyond which, once the chat is full, that writer's own oldest go before anyone else's.
    /// </summary>
    public const int ChatWriterShare = 100;
}
