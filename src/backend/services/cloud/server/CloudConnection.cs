using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace FiveBanners.Backend;

/// <summary>Requests to the server's cloud services under one kind of token. See docs/server.md for the protocol.</summary>
sealed class CloudConnection(Func<string> token)
{
    readonly Queue<Action> waiting = [];
    bool isBlocked;

    static OrvoEngine Engine => OrvoEngine.instance;

    /// <summary>Sent once the earlier writes are through, so that it sees them. The reply is null after any failure.</summary>
    public void Read(string path, object body, Action<JsonObject?> done) => InTurn(() => Send(path, body, done));

    /// <summary>Writes go one at a time, in the order in which they were made.</summary>
    public void Write(string path, object body, Action<JsonObject?>? done = null) =>
        Exclusively(release => Send(path, body, reply =>
        {
            release();
            done?.Invoke(reply);
        }));

    /// <summary>Holds back every later request until the step calls the action that it is given.</summary>
    public void Exclusively(Action<Action> step) => InTurn(() =>
    {
        isBlocked = true;
        step(() =>
        {
            isBlocked = false;
            while (!isBlocked && waiting.TryDequeue(out var next)) next();
        });
    });

    public HttpRequestMessage NewRequest(string path, object body)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, AddressOf(path)) { Content = ContentOf(body) };
        Credentials()(request.Headers);
        return request;
    }

    /// <summary>
    /// A reply is read to the depth at which the server writes, deeper than any record of the game's, so that an entry nested
    /// past what the game reads spoils only itself: each entry is read apart from the others.
    /// </summary>
    public const int DeepestReply = 256;

    static readonly JsonDocumentOptions replyForm = new() { MaxDepth = DeepestReply };

    public static JsonObject? ParseObject(string text)
    {
        try
        {
            return JsonNode.Parse(text, documentOptions: replyForm) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    void InTurn(Action step)
    {
        if (isBlocked) waiting.Enqueue(step);
        else step();
    }

    void Send(string path, object body, Action<JsonObject?> done)
    {
        if (!App.IsNetworkReachable)
        {
            Engine.After(Wait.Frame, () => done(null));
            return;
        }
        var (address, credentials) = (AddressOf(path), Credentials());
        Engine.Dispatch(() => Http.Send(HttpMethod.Post, address, ContentOf(body), Engine.TimeOut, credentials),
            web => done(web.IsSuccess ? ParseObject(web.Text) : null));
    }

    /// <summary>The tokens are read here, on the main thread; the headers are filled on another.</summary>
    Action<HttpRequestHeaders> Credentials()
    {
        var (bearer, admin) = (token(), RuntimeParameters.GetInstance().GetStringValule(ApiSettings.ORVO_ADMIN_ACCESS_TOKEN));
        return headers =>
        {
            if (bearer != "") headers.TryAddWithoutValidation("Authorization", $"Bearer {bearer}");
            if (admin != "") headers.TryAddWithoutValidation("X-Admin-Token", admin);
        };
    }

    static string AddressOf(string path) => $"{Engine.ApiUrl}/cloud/{path}";

    static StringContent ContentOf(object body) =>
        new(JsonSerializer.Serialize(body, JsonSerializerOptions.Web), Encoding.UTF8, "application/json");
}
