namespace FiveBanners.Backend;

// The settings. They are read from content/settings.json at creation; whoever creates the engine may change them before it
// starts. The save's key is made from ApplicationSecretKey, ApiVersion and _encryptKey: with other values it is unreadable.
public partial class OrvoEngine
{
    const string DevelopmentServer = "http://127.0.0.1:5080";
    const string ApplicationDataFolder = "application-data";
    const int TimeServerCount = 3;

    public string ApplicationSecretKey = "";
    public string ApplicationKey = "";
    public string ApiVersion = "";
    public string ApiUrl = DevelopmentServer;
    public List<string> _timeServerAddresses = TimeServersOf(DevelopmentServer);

    /// <summary>In seconds.</summary>
    public float TimeOut = 30;

    /// <summary>Scrambles the user file and the saved application data.</summary>
    public string _encryptKey = "";

    /// <summary>Stands in for <see cref="ApiVersion"/> in the older per-device key.</summary>
    public string LocalDataKeyVersion = "";

    public bool TestMode;
    public string TestUUID = "";
    public string TestFacebookID = "";
    public string TestEmail = "";
    public string TestAppleToken = "";
    public ClientLoginMethod loginMethod;

    /// <summary>Reset mode: every run starts as the default user, and neither the user nor the named caches are saved.</summary>
    public bool resetUserDataOnStart = true;

    public bool isLocalApplicationData = true;
    public bool isWorkingOnline;
    public string googleWebClientId = "";
    public bool useFirebaseAnalytic;
    public bool useFirebaseApplicationData;
    public bool useFirebaseStorage;
    public bool useFirebaseRealtimeDatabase;

    /// <summary>The built-in configuration container. The catalogue lies above this assembly, so it is handed in.</summary>
    public string? gameConfigText;

    /// <summary>The built-in application data: the files of content/application-data, unless replaced.</summary>
    public List<TextResource> localApplicationDataFiles = [];

    /// <summary>Points the calls and the time endpoints at one server.</summary>
    public void UseServer(string baseAddress)
    {
        ApiUrl = baseAddress.TrimEnd('/');
        _timeServerAddresses = TimeServersOf(ApiUrl);
    }

    public string GetEncryptKey() => _encryptKey;

    static List<string> TimeServersOf(string baseAddress) =>
        [.. Enumerable.Range(1, TimeServerCount).Select(number => $"{baseAddress}/time{number}/default/check_time")];

    void LoadSettings()
    {
        localApplicationDataFiles = TextResource.LoadAll(ApplicationDataFolder);
        Settings.Apply(this);
    }
}
