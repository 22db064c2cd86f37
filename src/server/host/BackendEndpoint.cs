using Microsoft.AspNetCore.Http;

namespace FiveBanners.Server;

/// <summary>
/// How backend calls speak: the application's key in the address, the envelope first in the body with its API key and the
/// session's token, and every outcome in the reply envelope, a refusal as HTTP 200 with its status.
/// </summary>
/// <param name="administratorName">The name in the address of an administrative call; null for a player's.</param>
/// <param name="tendsWorld">False for the clock, which anybody may ask.</param>
sealed class BackendEndpoint(Services services, string applicationKey, string? administratorName = null, bool tendsWorld = true)
    : IEndpoint
{
    const int ApiKeyLength = 8;

    public bool CredentialsInHeaders => false;
    public bool TendsWorld => tendsWorld;
    public string AdministratorName => administratorName ?? "";

    public string AdministratorToken(Body body, string field) =>
        Secrets.Unscramble(body.Text(field, ""), services.Content.ApplicationSecretKey);

    public string Token(HttpContext http, IReadOnlyDictionary<string, string> envelope) =>
        envelope.GetValueOrDefault(administratorName is null ? "Token" : "AccessToken", "");

    public void Admit(IReadOnlyDictionary<string, string> envelope)
    {
        Refusal.Unless(applicationKey == services.Content.ApplicationKey, ApiErrorCode.ApiKeyInvalid, "Unknown application.");
        if (administratorName is not null)
            return;
        string device = envelope.GetValueOrDefault("UUID", ""), apiVersion = envelope.GetValueOrDefault("ApiVersion", "");
        string expected = Secrets.Md5(device + apiVersion)[..ApiKeyLength];
        Refusal.Unless(envelope.GetValueOrDefault("ApiKey") == expected, ApiErrorCode.ApiKeyInvalid, "The API key is not this device's.");
    }

    /// <summary>A player's call names its player as well as their token.</summary>
    public void Authenticate(Pass pass, IReadOnlyDictionary<string, string> envelope)
    {
        if (pass.Policy.Holder != Holder.Player)
            return;
        string userId = Secrets.Unscramble(envelope.GetValueOrDefault("UserId", ""), services.Content.ApplicationSecretKey);
        bool sameUser = Ids.Parse(userId) == pass.Session!.UserId;
        Refusal.Unless(sameUser, ApiErrorCode.WrongCredential, "The token is another user's.");
    }

    public Task Answer(HttpContext http, ReplyWriter replies, Reply reply) => Send(http, replies, ApiErrorCode.SuccessGeneric, "", reply);

    public Task Refuse(HttpContext http, ReplyWriter replies, Refusal refusal) =>
        Send(http, replies, refusal.Code, refusal.Message, Reply.Empty);

    Task Send(HttpContext http, ReplyWriter replies, ApiErrorCode status, string error, Reply data) =>
        replies.Send(http, new Envelope(StatusCodes.Status200OK, status, error, data, Json.Time(services.Options.Time.GetUtcNow())));

    sealed record Envelope(int Code, ApiErrorCode Status, string Error, Reply Data, string Timestamp);
}
