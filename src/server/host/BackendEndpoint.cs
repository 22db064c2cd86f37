using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace FiveBanners.Server;

/// <summary>Checks a backend call's envelope, runs the call and wraps its outcome in the reply envelope.</summary>
sealed class BackendEndpoint(Services services)
{
    const string UploadCall = "UploadFile";
    const int ApiKeyLength = 8;

    public Task TellTime(HttpContext http) => Send(http, ApiErrorCode.SuccessGeneric, "", Reply.Empty);

    public Task Handle(HttpContext http, string applicationKey, string name) => Answer(http, applicationKey, async () =>
    {
        var handler = CallTable.Find(name, admin: false);
        var body = name == UploadCall ? await ReadForm(http.Request) : await Body.Read(http.Request);
        CheckApiKey(body);
        if (services.SampleWorld is { } world && world.IsBehind(services.Options.Time.GetUtcNow()))
            await services.Database.Run(db => world.Tend(new Call(services, db, body, http.Request)));
        if (handler.Open)
            return await services.Database.Run(db => handler.Run(new Call(services, db, body, http.Request)));
        string token = body.Text("Token", "");
        return await services.Shares.Run(token, charge => services.Database.Run(db =>
        {
            var call = new Call(services, db, body, http.Request);
            Authenticate(call);
            services.Shares.Know(token, call.UserId);
            return DatabaseShares.Charged(charge, () => handler.Run(call));
        }));
    });

    public Task HandleAdmin(HttpContext http, string applicationKey, string userName, string name) =>
        Answer(http, applicationKey, async () =>
        {
            var handler = CallTable.Find(name, admin: true);
            var body = http.Request.HasFormContentType ? await ReadForm(http.Request) : await Body.Read(http.Request);
            Refusal.UnlessAllowed(services.IsAdmin(userName, body.Text("AccessToken", "")), "Not the administrator.");
            return await services.Database.Run(db => handler.Run(new Call(services, db, body, http.Request)));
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
            await Send(http, refusal.Code, refusal.Message, Reply.Empty);
        }
    }

    static void CheckApiKey(Body body)
    {
        string expected = Secrets.Md5(body.Text("UUID") + body.Text("ApiVersion"))[..ApiKeyLength];
        Refusal.Unless(body.Text("ApiKey") == expected, ApiErrorCode.ApiKeyInvalid, "The API key is not this device's.");
    }

    static void Authenticate(Call call)
    {
        call.SignIn(call.Body.Text("Token", ""));
        bool sameUser = Ids.Parse(call.Unscrambled("UserId")) == call.UserId;
        Refusal.Unless(sameUser, ApiErrorCode.WrongCredential, "The token is another user's.");
    }

    /// <summary>Gives an upload the shape of any other call: the envelope's texts, and the file in Base64.</summary>
    static async Task<Body> ReadForm(HttpRequest request)
    {
        Refusal.Unless(request.HasFormContentType, ApiErrorCode.MissingRequiredField, "An upload is a multipart form.");
        try
        {
            request.HttpContext.Features.Set<IFormFeature>(
                new FormFeature(request, new() { MemoryBufferThreshold = Limits.BodyBytes }));
            var form = await request.ReadFormAsync();
            var fields = form.ToDictionary(field => field.Key, object (field) => field.Value.ToString());
            foreach (var file in form.Files)
            {
                using var bytes = new MemoryStream();
                await file.CopyToAsync(bytes);
                fields[file.Name] = bytes.ToArray();
            }
            return new Body(JsonSerializer.SerializeToElement(fields));
        }
        catch (Exception error) when (error is InvalidDataException or IOException)
        {
            throw Refusal.Malformed("The form is broken or too large.");
        }
    }

    Task Send(HttpContext http, ApiErrorCode status, string error, Reply data) =>
        Json.Send(http, new Envelope(StatusCodes.Status200OK, status, error, data, Json.Time(services.Options.Time.GetUtcNow())));

    sealed record Envelope(int Code, ApiErrorCode Status, string Error, Reply Data, string Timestamp);
}
