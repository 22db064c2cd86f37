namespace FiveBanners.Client;

// Pictures and sounds from the web, kept for good under the last segment of their address. A failed download changes nothing.
public partial class Utils
{
    /// <summary>Keeps downloads apart from every other save entry.</summary>
    const string SoundKeyPrefix = "Sounds/";

    const float ProbeSeconds = 5;

    public string connectionCheckUrl = Settings.Get(nameof(connectionCheckUrl), "");

    /// <summary>Raised by <see cref="LoadImage(int, string)"/> only.</summary>
    public event Action<Bitmap>? onLoadedImage;

    /// <summary>The only form that writes the steps of a download to the log.</summary>
    public void LoadImage(string address, Picture image) =>
        StartRoutine(Fetch(address, picture => Show(picture, image), Log.Info));

    public void LoadImage(int size, string address) =>
        StartRoutine(Fetch(address, picture => onLoadedImage?.Invoke(Resize(size, picture))));

    public void LoadImage(int size, string address, Picture image) =>
        StartRoutine(Fetch(address, picture => Show(Resize(size, picture), image)));

    public void LoadAudio(string address, AudioSource? source) => StartRoutine(FetchSound(address, source));

    /// <summary>Blocks the calling thread for up to five seconds.</summary>
    public bool CheckConnection() => IsReachable(connectionCheckUrl);

    public static bool IsReachable(string url) => Http.GetStatusBlocking(url, ProbeSeconds) == (int)System.Net.HttpStatusCode.OK;

    // Even a cached picture waits a frame, so a caller may add its listener after asking.
    public static IEnumerable<Wait> Fetch(string address, Action<Bitmap> onLoaded, Action<string>? log = null) =>
        PictureCache.Load(address, onLoaded, log).Prepend(Wait.Frame);

    public static void Show(Bitmap picture, Picture image)
    {
        if (!image.Exists()) return;
        image.Sprite = CreateSprite(picture);
        image.SetActive(true);
    }

    public static IEnumerable<Wait> FetchSound(string address, AudioSource? source)
    {
        string name = address[(address.LastIndexOf('/') + 1)..];
        var clip = SaveStore.GetBytes(SoundKeyPrefix + name) is { } stored ? AudioClip.FromWav(name, stored) : null;
        if (clip is null)
        {
            var request = Http.Get(address);
            yield return Wait.For(request);
            clip = request.IsSuccess ? AudioClip.FromWav(name, request.Bytes) : null;
            if (clip is null) yield break;
            SaveStore.SetBytes(SoundKeyPrefix + name, request.Bytes);
        }
        source.Alive()?.Clip = clip;
    }
}
