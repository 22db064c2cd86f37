namespace FiveBanners.Backend;

/// <summary>
/// The family of cloud services. Throughout the family, completions and events come on the main loop, and a completion that is
/// handed null or false has failed.
/// </summary>
public interface ICloudServices : IDisposable
{
    ICloudAuth Auth { get; }
    ICloudAnalytics Analytics { get; }
    IRemoteConfig RemoteConfig { get; }
    IRealtimeDatabase Database { get; }
    IDocumentDatabase Documents { get; }
    IFileStorage Storage { get; }
    IPushService Messaging { get; }

    /// <summary>Reports whether every service can be used on this device.</summary>
    void CheckDependencies(Action<bool> done);
}

public interface ICloudAuth
{
    /// <summary>The anonymous user, who is kept from run to run.</summary>
    string? CurrentUserId { get; }

    void SignInAnonymously(Action<string?> done);
}

public interface ICloudAnalytics
{
    bool IsCollectionEnabled { get; set; }

    void SetUserId(string userId);

    void SetUserProperty(string name, string value);

    /// <summary>The value is a text or an integer.</summary>
    void LogEvent(string name, string parameter, object value);
}

public interface IRemoteConfig
{
    /// <summary>Always asks the service. What it brings is not read until it is activated.</summary>
    void Fetch(Action<bool> done);

    void Activate();

    /// <summary>Empty for a name that the service does not know.</summary>
    string GetText(string name);
}

public interface IFileStorage
{
    void Upload(string name, byte[] bytes, Action<bool> done);

    void GetDownloadUrl(string name, Action<string?> done);
}

public interface IPushService
{
    event Action<object, string> TokenReceived;
    event Action<object, PushMessage> MessageReceived;
}

public sealed record PushMessage(string From, string Title, string Body, IReadOnlyDictionary<string, string> Data);
