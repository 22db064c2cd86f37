using System.Text;

namespace FiveBanners.Backend;

// Files by address: the published configuration, pictures and the avatar.
public partial class OrvoEngine
{
    const string DownloadedItemType = "GameEngine";

    /// <summary>Ends the server load that the merge handed over, with the published text if it arrives intact.</summary>
    public void DownloadBuildConfiguration(BuildConfigurationInfo descriptor, List<ApplicationData> savedList)
    {
        StartRoutine(DownloadFromWeb(descriptor.UploadedURL, OnDone, () => FinishServerLoad(savedList)));

        void OnDone(string text, long checksum, bool fromServer)
        {
            if (checksum == descriptor.Checksum)
            {
                CurrentItems = WithConfiguration(CurrentItems, text);
                WithConfiguration(savedList, Scramble(text));
            }
            FinishServerLoad(savedList);
        }
    }

    /// <summary>The checksum is always the download's, also when the built-in text is newer and is handed over instead.</summary>
    public IEnumerable<Wait> DownloadFromWeb(string url, Action<string, long, bool> onDone, Action onError)
    {
        var reply = Fetch(url, TimeOut);
        yield return Wait.Until(() => reply() is not null);
        var request = reply()!;
        var text = request.IsSuccess ? ApiUtils.UnzipOrEmpty(request.Bytes) : "";
        if (IncrementalOf(text) == null) onError();
        else onDone(NewerConfiguration(text), CheckSumOf(text), true);
    }

    /// <summary>Does not call back for an empty address or a picture that cannot be had.</summary>
    public void LoadImage(string address, Action<Bitmap> callback)
    {
        if (address != "") StartRoutine(PictureCache.Load(address, callback));
    }

    public void LoadAvatar(Action<Bitmap> callback) => LoadImage(GetUser().avatar, callback);

    public void UploadAvatar(Bitmap picture, Action<string>? callback = null)
    {
        if (!useFirebaseStorage) OrvoAdaptor.UploadImage(picture, callback);
        else StartRoutine(FirebaseAdaptor.UploadImage(picture, $"{GetUser().id}_{Clock.Now:yyyyMMddHHmmss}.png", callback));
    }

    public void UpdateUserAvatar(Bitmap picture, string address, Action<string>? callback = null)
    {
        var user = GetUser();
        user.avatar = address;
        PictureCache.Store(address, picture);
        UpdateUserProfile(user);
        callback?.Invoke(address);
    }

    /// <summary>
    /// Gets a file by its address in the one order of the game's calls, so that the server's refusal of it is sent again
    /// after its pause like any call's. The reply is there once it is taken. Without the game's engine (the tools) it goes
    /// straight out.
    /// </summary>
    public static Func<WebRequest?> Fetch(string address, float timeout = Http.DefaultTimeout)
    {
        if (Current is not { } engine)
        {
            var direct = Http.Get(address, timeout);
            return () => direct.IsDone ? direct : null;
        }
        WebRequest? taken = null;
        engine.Dispatch(() => Http.Get(address, timeout), web => taken = web, heedsPause: engine.IsGameServer(address));
        return () => taken;
    }

    /// <summary>Pictures come from the game's server or from any host that a player named.</summary>
    bool IsGameServer(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var asked) && Uri.TryCreate(ApiUrl, UriKind.Absolute, out var server)
        && Uri.Compare(asked, server, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0;

    static bool IsInUse(BuildConfigurationInfo published) =>
        FindItem(ConfigurationItem) is { attr_value: not "" } item && CheckSumOf(item.attr_value) == published.Checksum;

    static long CheckSumOf(string text) => ApiUtils.CheckSum(Encoding.UTF8.GetBytes(text));

    static List<ApplicationData> WithConfiguration(List<ApplicationData> items, string value)
    {
        if (ApplicationData.SearchFromList(items, ConfigurationItem) is { } item) item.attr_value = value;
        else items.Add(new ApplicationData(ConfigurationItem, value, DownloadedItemType));
        return items;
    }
}
