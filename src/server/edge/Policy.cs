namespace FiveBanners.Server;

/// <summary>What a request may be, as the gate must know it before it reads the body.</summary>
/// <param name="Name">What the logs call it.</param>
/// <param name="LargestBody">Bytes of the largest body that its honest use sends, with ample room.</param>
/// <param name="Turns">The database's turns that its work takes; work in any other throws.</param>
sealed record Door(string Name, int LargestBody = Limits.CallBytes, Turns Turns = Turns.Writer);

/// <summary>The turns of the database that a request's work may take.</summary>
[Flags]
enum Turns
{
    None = 0,

    /// <summary>One of the readers, beside the writer: a write there fails.</summary>
    Reader = 1,

    /// <summary>The writer's, one transaction at a time: for what writes, and what must see no write fall between.</summary>
    Writer = 2,
}

/// <summary>Whose credential a request must carry before its body is read past the envelope and its work runs.</summary>
enum Holder
{
    /// <summary>Anybody: a request that comes before login. A body past the envelope still needs a session.</summary>
    Nobody,

    /// <summary>A device, by the anonymous token that this server issued to it.</summary>
    Device,

    /// <summary>A player, by the token of one of their sessions.</summary>
    Player,

    /// <summary>The administrator, by their name in the address and their token in the envelope.</summary>
    Administrator,
}

/// <summary>What a request takes from the buckets of its client.</summary>
[Flags]
enum Bucket
{
    None = 0,

    /// <summary>Logins, and the anonymous identities of devices.</summary>
    Logins = 1,

    /// <summary>Sign-ins with a password.</summary>
    SignIns = 2,

    /// <summary>New accounts.</summary>
    Accounts = 4,

    /// <summary>A player's posts to the chats.</summary>
    ChatPosts = 8,
}

/// <summary>A bound that the administrator's token lifts, for the requests whose policy says so, and for no others.</summary>
[Flags]
enum Bound
{
    None = 0,

    /// <summary>The buckets of the client's address and player, the player's share of the database's time among them.</summary>
    Buckets = 1,

    /// <summary>Open orders of one player.</summary>
    OpenOrders = 2,

    /// <summary>The step of a clan's or a member's counters in one call.</summary>
    CounterSteps = 4,

    /// <summary>The step of a nation's shared figures in one call.</summary>
    FigureSteps = 8,

    /// <summary>What one player keeps in the realtime tree.</summary>
    TreeQuota = 16,

    /// <summary>Who may read, listen to and write which part of the realtime tree.</summary>
    TreeRights = 32,

    /// <summary>A player writes only their own document.</summary>
    OthersDocuments = 64,

    /// <summary>Documents that one player keeps.</summary>
    DocumentQuota = 128,
}

/// <summary>The gate's rule for one kind of request: its door, its holder, its buckets and what the administrator lifts.</summary>
/// <param name="Spends">Taken before the work runs.</param>
/// <param name="Draws">Taken by the work when it does what they count (a new account, a new post); nothing else may be.</param>
/// <param name="Lifts">The bounds that the administrator's token lifts for this request.</param>
/// <param name="ForAdministrator">Besides its holder's credential, the request needs the administrator's token.</param>
/// <param name="AdministratorField">
/// The field of the body in which the game's own client sends the administrator's token for this call, where it sends it
/// there rather than beside the session; the gate reads it once the body is whole.
/// </param>
sealed record Policy(
    Door Door,
    Holder Holder,
    Bucket Spends = Bucket.None,
    Bucket Draws = Bucket.None,
    Bound Lifts = Bound.Buckets,
    bool ForAdministrator = false,
    string? AdministratorField = null);
