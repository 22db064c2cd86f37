using Microsoft.AspNetCore.Http;

namespace FiveBanners.Server;

/// <summary>One request inside its transaction: who asks, what they sent, and the database.</summary>
sealed class Call(Services services, Db db, Body body, HttpRequest request, Visitor visitor)
{
    // Stands for the server's own address in stored texts, because an embedded server's port changes with every run.
    const string OwnAddress = "{server}/";

    Session? session;

    public Services Services => services;
    public GameContent Content => services.Content;
    public Db Db => db;
    public Body Body => body;
    public DateTimeOffset Now { get; } = services.Options.Time.GetUtcNow();
    public string Timestamp => Json.Time(Now);
    public string BaseAddress { get; } = $"{request.Scheme}://{request.Host}/";

    /// <summary>The client, as the gate knows it: their address, their player and whether they are the administrator.</summary>
    public Visitor Visitor => visitor;

    /// <summary>The administrator's token, decided at the gate, lifts the steps that keep one player from harming others.</summary>
    public bool IsAdmin => visitor.IsAdmin;

    public Session Session => session ?? throw new InvalidOperationException("This call runs without a session.");
    public long UserId => Session.UserId;

    /// <summary>The name of the row that holds a player's public profile.</summary>
    public string InfoRow => Content.RowName("PlayerInfo");

    public void SignIn(string token) =>
        session = Sessions.Find(db, token) ?? throw new Refusal(ApiErrorCode.SessionTokenInvalid, "Unknown session token.");

    public string Unscrambled(string field) => Secrets.Unscramble(body.Detail(field, ""), Content.ApplicationSecretKey);

    public string WithoutOwnAddress(string text) => text.Replace(BaseAddress, OwnAddress);

    public string WithOwnAddress(string stored) => stored.Replace(OwnAddress, BaseAddress);

    /// <summary>Tells a stream's listeners, once the change is safely stored.</summary>
    public void Publish(string topic, object message) => db.AfterCommit(() => services.Streams.Publish(topic, message));
}
