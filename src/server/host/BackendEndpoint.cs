using Microsoft.AspNetCore.Http;

namespace FiveBanners.Server;

/// <summary>Checks a backend call's envelope, runs the call through the gate and wraps its outcome in the reply envelope.</summary>
sealed class BackendEndpoint(Services services)
{
    const string UploadCall = "UploadFile";
    const int ApiKeyLength = 8;

    Gate Gate => services.Gate;

    public Task TellTime(HttpContext http) => Send(http, ApiErrorCode.SuccessGeneric, "", Reply.Empty);

    public Task Handle(HttpContext http, string applicationKey, string name) => Answer(http, applicationKey, async () =>
    {
        var handler = CallTable.Find(name, admin: false);
        var visitor = Gate.Greet(http, name);
        // A body past the envelope is read on only for a known session, whatever the call.
        async Task Identify(Dictionary<string, string> envelope)
        {
            CheckApiKey(envelope.GetValueOrDefault("UUID"), envelope.GetValueOrDefault("ApiVersion"), envelope.GetValueOrDefault("ApiKey"));
            if (!visitor.IsAdmin || envelope.ContainsKey("Token"))
                await Gate.SignIn(visitor, envelope.GetValueOrDefault("Token", ""));
        }
        var body = name == UploadCall
            ? await Gate.ReadForm(http, visitor, handler.Door, Identify)
            : await Gate.ReadJson(http, visitor, handler.Door, Identify);
        CheckApiKey(body.Text("UUID"), body.Text("ApiVersion"), body.Text("ApiKey"));
        if (services.SampleWorld is { } world && world.IsBehind(services.Options.Time.GetUtcNow()))
            await services.Database.Run(db => world.Tend(new Call(services, db, body, http.Request, visitor)));
        if (handler.Bucket == AddressBucket.Logins)
            Gate.Spend(visitor, bounds => bounds.Logins, "logins per address");
        if (handler.Open)
            return await Gate.Run(http, visitor, body, handler.Door, handler.Run);
        string token = body.Text("Token", "");
        await Gate.SignIn(visitor, token);
        return await Gate.Run(http, visitor, body, handler.Door, call =>
        {
            Authenticate(call, token);
            return handler.Run(call);
        });
    });

    public Task HandleAdmin(HttpContext http, string applicationKey, string userName, string name) =>
        Answer(http, applicationKey, async () =>
        {
            var handler = CallTable.Find(name, admin: true);
            var visitor = Gate.Greet(http, $"{name} (administrative)");
            Task Identify(Dictionary<string, string> envelope)
            {
                visitor.IsAdmin = services.IsAdmin(userName, envelope.GetValueOrDefault("AccessToken", ""));
                Refusal.UnlessAllowed(visitor.IsAdmin, "Not the administrator.");
                return Task.CompletedTask;
            }
            var door = handler.Door with { LargestBody = Limits.BodyBytes };
            var body = http.Request.HasFormContentType
                ? await Gate.ReadForm(http, visitor, door, Identify)
                : await Gate.ReadJson(http, visitor, door, Identify);
            await Identify(new() { ["AccessToken"] = body.Text("AccessToken", "") });
            return await Gate.Run(http, visitor, body, door, handler.Run);
        });

    async Task Answer(HttpContext http, string applicationKey, Func<Task<Reply>> run)
    {
        try
        {
            Refusal.Unless(applicationKey == services.Content.ApplicationKey, ApiErrorCode.ApiKeyInvalid, "Unknown application.");
            await Send(http, ApiErrorCode.SuccessGeneric, "", await run());
        }
        catch (Refusal refusal)
        {
            await Gate.Pause(refusal, http);
            await Send(http, refusal.Code, refusal.Message, Reply.Empty);
        }
    }

    static void CheckApiKey(string? device, string? apiVersion, string? apiKey)
    {
        string expected = Secrets.Md5(device + apiVersion)[..ApiKeyLength];
        Refusal.Unless(apiKey == expected, ApiErrorCode.ApiKeyInvalid, "The API key is not this device's.");
    }

    static void Authenticate(Call call, string token)
    {
        call.SignIn(token);
        bool sameUser = Ids.Parse(call.Unscrambled("UserId")) == call.UserId;
        Refusal.Unless(sameUser, ApiErrorCode.WrongCredential, "The token is another user's.");
    }

    Task Send(HttpContext http, ApiErrorCode status, string error, Reply data) =>
        services.Replies.Send(http, new Envelope(StatusCodes.Status200OK, status, error, data, Json.Time(services.Options.Time.GetUtcNow())));

    sealed record Envelope(int Code, ApiErrorCode Status, string Error, Reply Data, string Timestamp);
}
