/*
 * Stores a file or picture under the application's key and reports its download address. Both
 * public methods read or encode their bytes when called, but Upload is an iterator, so nothing is
 * sent until the caller steps through it. Its callbacks set a flag that the routine waits on, and
 * the result is handed over after that.
 */
namespace FiveBanners.Backend;

// Uploads, as routines that the caller runs. Any failure ends in the empty address.
public static partial class FirebaseAdaptor
{
    /// <param name="file">A file of the content folder.</param>
    public static IEnumerable<Wait> UploadFile(string file, Action<string>? onCompleteCallback) =>
        Upload(file, ReadDataFile(file), url => onCompleteCallback?.Invoke(url ?? ""));

    /// <summary>The picture becomes the user's avatar.</summary>
    public static IEnumerable<Wait> UploadImage(Bitmap image, string file, Action<string>? onCompleteCallback) =>
        Upload(file, image.EncodePng(), url =>
        {
            // On success the callback is passed on to UpdateUserAvatar, so it is called here only
            // for a failed upload.
            if (url == null) onCompleteCallback?.Invoke("");
            else Engine.UpdateUserAvatar(image, url, onCompleteCallback);
        });

    static IEnumerable<Wait> Upload(string file, byte[]? bytes, Action<string?> done)
    {
        string? url = null;
        // The storage handle is set only after sign-in and when storage is switched on. Without
        // it, or without bytes, the routine skips the wait and reports null.
        if (bytes != null && storage is { } service)
        {
            var name = $"{Engine.ApplicationKey}/{file}";
            var isOver = false;
            service.Upload(name, bytes, isStored =>
            {
                // The address is stored along with the flag, because the wait ends as soon as the
                // flag is set.
                if (isStored) service.GetDownloadUrl(name, address => (url, isOver) = (address, true));
                else isOver = true;
            });
            yield return Wait.Until(() => isOver);
        }
        done(url);
    }

    static byte[]? ReadDataFile(string file)
    {
        try
        {
            // Leading slashes are dropped, so "/a.png" is looked up as "a.png". An unresolved name
            // throws FileNotFoundException, which is an IOException and so becomes null below.
            return File.ReadAllBytes(Content.Resolve(file.TrimStart('/')) ?? throw new FileNotFoundException(null, file));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
