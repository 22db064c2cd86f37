namespace FiveBanners.Server;

/// <summary>One request inside its transaction: who asks, what they sent, and the database.</summary>
sealed class Call(Pass pass, Db db)
{
    // Stands for the server's own address in stored texts, because an embedded server's port changes with every run.
    const string OwnAddress = "{server}/";

    public Services Services => pass.Services;
    public GameContent Content => Services.Content;
    public Db Db => db;
    public Body Body => pass.Body;
    public DateTimeOffset Now { get; } = pass.Services.Options.Time.GetUtcNow();
    public string Timestamp => Json.Time(Now);

    string? baseAddress;

    public string BaseAddress => baseAddress ??= pass.Http is { Request: var request }
        ? $"{request.Scheme}://{request.Host}/"
        : throw new InvalidOperationException("This work runs outside any request.");

    /// <summary>The client, as the gate knows it: their address and their player.</summary>
    public Visitor Visitor => pass.Visitor;

    /// <summary>The gate's decision: whether the administrator's token lifts this bound for this request.</summary>
    public bool Lifts(Bound bound) => pass.Lifts(bound);

    /// <summary>Takes one from a bucket that this call's policy lets it draw on, or refuses.</summary>
    public void Draw(Bucket bucket) => pass.Draw(bucket, this);

    /// <summary>The caller's session, as the gate found it.</summary>
    public Session Session => pass.Session ?? throw new InvalidOperationException("This call runs without a session.");

    public long UserId => Session.UserId;

    /// <summary>The name of the row that holds a player's public profile.</summary>
    public string InfoRow => Content.RowName("PlayerInfo");

    public string Unscrambled(string field) => Secrets.Unscramble(Body.Detail(field, ""), Content.ApplicationSecretKey);

    public string WithoutOwnAddress(string text) => text.Replace(BaseAddress, OwnAddress);

    public string WithOwnAddress(string stored) => stored.Replace(OwnAddress, BaseAddress);

    /// <summary>Tells a stream's listeners, once the change is safely stored.</summary>
    public void Publish(string topic, object message) => db.AfterCommit(() => Services.Streams.Publish(topic, message));
}
