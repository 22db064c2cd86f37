namespace FiveBanners.Backend;

/// <summary>Downloaded pictures, kept for good under the last segment of their address.</summary>
public static class PictureCache
{
    /// <summary>Other players choose some of the addresses, so pictures stay apart from every other save entry.</summary>
    const string KeyPrefix = "Pictures/";

    /// <summary>A routine that hands over the cached or fetched picture, and does nothing when there is none to be had.</summary>
    /// <param name="log">Hears the steps of a download.</param>
    public static IEnumerable<Wait> Load(string address, Action<Bitmap> onLoaded, Action<string>? log = null)
    {
        var picture = SaveStore.GetPicture(KeyOf(address));
        if (picture == null)
        {
            log?.Invoke("start Download");
            var reply = OrvoEngine.Fetch(address);
            yield return Wait.Until(() => reply() is not null);
            picture = reply()! is { IsSuccess: true } request ? Bitmap.Decode(request.Bytes) : null;
            if (picture == null) yield break;
            log?.Invoke("downloaded");
            Store(address, picture);
            log?.Invoke("saved");
        }
        onLoaded(picture);
    }

    public static void Store(string address, Bitmap picture) => SaveStore.SetPicture(KeyOf(address), picture);

    static string KeyOf(string address) => KeyPrefix + address[(address.LastIndexOf('/') + 1)..];
}
