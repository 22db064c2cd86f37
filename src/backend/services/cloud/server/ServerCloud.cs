using System.Text.Json.Nodes;

namespace FiveBanners.Backend;

/// <summary>The cloud services of the game's own server, at the engine's <see cref="OrvoEngine.ApiUrl"/>.</summary>
public sealed class ServerCloud : ICloudServices, ICloudAuth, IPushService
{
    const string IdentityKey = "CloudAnonymousUser";
    const float SignInRetrySeconds = 5;

    readonly CloudConnection asDevice;
    Identity? identity = SaveStore.Get<Identity?>(IdentityKey, null);
    EventStream? pushes;

    public ServerCloud()
    {
        asDevice = new CloudConnection(() => identity?.Token ?? "");
        var parameters = RuntimeParameters.GetInstance();
        var asPlayer = new CloudConnection(() => parameters.GetStringValule(ApiSettings.SESSION_LOGIN_TOKEN));
        Analytics = new ServerAnalytics(asDevice);
        RemoteConfig = new ServerRemoteConfig(asDevice);
        Database = new ServerRealtimeDatabase(asPlayer);
        Documents = new ServerDocumentDatabase(asPlayer);
        Storage = new ServerFileStorage(asPlayer);
    }

    public event Action<object, string>? TokenReceived;
    public event Action<object, PushMessage>? MessageReceived;

    public ICloudAuth Auth => this;
    public ICloudAnalytics Analytics { get; }
    public IRemoteConfig RemoteConfig { get; }
    public IRealtimeDatabase Database { get; }
    public IDocumentDatabase Documents { get; }
    public IFileStorage Storage { get; }
    public IPushService Messaging => this;
    public string? CurrentUserId => identity?.UserId;

    /// <summary>Nothing has to be installed, so the services are always available.</summary>
    public void CheckDependencies(Action<bool> done) => OrvoEngine.instance.After(Wait.Frame, () =>
    {
        done(true);
        StartPushes();
    });

    /// <summary>Keeps trying, or a first start without a network would have no chat until the next.</summary>
    public void SignInAnonymously(Action<string?> done) => asDevice.Read("auth/anonymous", new { }, reply =>
    {
        if (reply?["userId"] is not { } userId || reply["token"] is not { } token)
        {
            OrvoEngine.instance.After(Wait.RealSeconds(SignInRetrySeconds), () => SignInAnonymously(done));
            return;
        }
        identity = new Identity($"{userId}", $"{token}");
        done(identity.UserId);
        StartPushes();
        SaveStore.Set(IdentityKey, identity);
    });

    public void Dispose() => pushes?.Dispose();

    /// <summary>A device's push token is its anonymous id.</summary>
    void StartPushes()
    {
        if (identity == null || pushes != null) return;
        pushes = new EventStream(asDevice, "push", new { }, push => MessageReceived?.Invoke(this, ReadPush(push)),
            unknown: SignInAgain);
        TokenReceived?.Invoke(this, identity.UserId);
    }

    /// <summary>
    /// A server that does not know the device's token (its data was begun anew, or the token is from before it signed them)
    /// hands out another.
    /// </summary>
    void SignInAgain()
    {
        pushes?.Dispose();
        pushes = null;
        identity = null;
        SignInAnonymously(_ => { });
    }

    static PushMessage ReadPush(JsonObject push) =>
        new($"{push["from"]}", $"{push["title"]}", $"{push["body"]}", Texts(push["data"]));

    internal static Dictionary<string, string> Texts(JsonNode? node) =>
        (node as JsonObject)?.ToDictionary(entry => entry.Key, entry => $"{entry.Value}") ?? [];

    sealed record Identity(string UserId, string Token);
}

/// <summary>The server knows the user from the token, and what does not reach it is not sent again.</summary>
sealed class ServerAnalytics(CloudConnection connection) : ICloudAnalytics
{
    public bool IsCollectionEnabled { get; set; }

    public void SetUserId(string userId) => SetUserProperty("user_id", userId);

    public void SetUserProperty(string name, string value) =>
        Send(new { properties = new Dictionary<string, string> { [name] = value } });

    public void LogEvent(string name, string parameter, object value) =>
        Send(new { events = new[] { new { name, parameters = new Dictionary<string, object> { [parameter] = value } } } });

    void Send(object body)
    {
        if (IsCollectionEnabled) connection.Write("analytics", body);
    }
}

sealed class ServerRemoteConfig(CloudConnection connection) : IRemoteConfig
{
    Dictionary<string, string> fetched = [];
    Dictionary<string, string> active = [];

    public void Fetch(Action<bool> done) => connection.Read("config", new { }, reply =>
    {
        if (reply != null) fetched = ServerCloud.Texts(reply["values"]);
        done(reply != null);
    });

    public void Activate() => active = fetched;

    public string GetText(string name) => active.GetValueOrDefault(name, "");
}

sealed class ServerFileStorage(CloudConnection connection) : IFileStorage
{
    public void Upload(string name, byte[] bytes, Action<bool> done) =>
        connection.Write("storage/put", new { name, data = bytes }, reply => done(reply != null));

    public void GetDownloadUrl(string name, Action<string?> done) =>
        connection.Read("storage/url", new { name }, reply => done(reply?["url"]?.ToString()));
}
