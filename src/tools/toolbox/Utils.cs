/*
 * Gives the asset tools one object for node lookup, downloads, encryption and date checks, mostly
 * by passing the call on to the game's utilities or ApiUtils. The loaders start a routine and
 * return at once, so their result arrives later through the event, the Picture or the AudioSource.
 * Those that take a size run the picture through Resize, which wipes the fetched bitmap and hands
 * on a new one.
 */
using GameUtils = FiveBanners.Client.Utils;

namespace ZaravuRuv;

/// <summary>The toolbox of the asset tools. Wherever it behaves like the game's own utilities, it is them.</summary>
public sealed partial class Utils : SceneTool<Utils>
{
    /// <summary>
    /// This and the two fields below are read when the tool is created, so a list or setting that
    /// is replaced later is not picked up.
    /// </summary>
    public readonly IReadOnlyList<string> languageName = DataHolder.LanguageName;
    public readonly IReadOnlyList<string> languageCode = DataHolder.LanguageCode;
    public string connectionCheckUrl = Settings.Get(nameof(connectionCheckUrl), "");

    /// <summary>Raised by <see cref="LoadImage(int, string)"/> only.</summary>
    public event Action<Bitmap>? onLoadedImage;

    /// <summary>
    /// The server's date when an engine exists, otherwise the local clock's. It is worked out at
    /// each use, so it moves on at midnight.
    /// </summary>
    static DateTime Today => (OrvoEngine.Current?.GetServerTimeStamp() ?? Clock.Now).Date;

    public Node? FindWithTag(Node root, string tag) => GameUtils.FindWithTag(root, tag);
    public List<Node> FindWithTags(Node root, string tag) => GameUtils.FindWithTags(root, tag);
    public Node? FindChildWithName(Node root, string name) => GameUtils.FindChildWithName(root, name);
    public List<Node> FindChildsWithName(Node root, string name) => GameUtils.FindChildsWithName(root, name);
    public List<Node> FindChildsIncludeName(Node root, string text) => GameUtils.FindChildsIncludeName(root, text);

    /// <summary>
    /// The size is an int, which selects the Resize that sets the shorter side in pixels. A float
    /// would select the one that multiplies by a factor.
    /// </summary>
    public void LoadImage(int size, string address) =>
        StartRoutine(GameUtils.Fetch(address, picture => onLoadedImage?.Invoke(Resize(size, picture))));

    /// <summary>
    /// Shows the picture at the size it was fetched, and does not raise onLoadedImage.
    /// </summary>
    public void LoadImage(string address, Picture image) =>
        StartRoutine(GameUtils.Fetch(address, picture => GameUtils.Show(picture, image), Log.Info));

    public void LoadImage(int size, string address, Picture image) =>
        StartRoutine(GameUtils.Fetch(address, picture => GameUtils.Show(Resize(size, picture), image)));

    public void LoadAudio(string address, AudioSource? source) => StartRoutine(GameUtils.FetchSound(address, source));

    public string Md5Sum(string text) => ApiUtils.Md5Sum(text);
    public string encrypt(string text, string key) => ApiUtils.encrypt(text, key);
    public string decrypt(string text, string key) => ApiUtils.decrypt(text, key);
    public string GetDeviceID() => App.DeviceId;

    /// <summary>Blocks for up to five seconds.</summary>
    public bool CheckConnection() => GameUtils.IsReachable(connectionCheckUrl);

    public bool IsPointerOverUIObject() => GameUtils.IsPointerOverUIObject();

    /// <summary>
    /// Compares calendar dates without converting time zones, so 23:59 yesterday is not today even
    /// two minutes later.
    /// </summary>
    public bool IsToday(DateTime time) => time.Date == Today;

    /// <summary>Any earlier day.</summary>
    public bool IsYesterDay(DateTime time) => time.Date < Today;
}
