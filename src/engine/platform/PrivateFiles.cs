namespace FiveBanners.Engine;

/// <summary>Files and folders that only their owner can read: a profile holds the session token.</summary>
public static class PrivateFiles
{
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, OwnerOnly | UnixFileMode.UserExecute);
    }

    public static FileStream Create(string path, FileShare share = FileShare.None)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = share };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        return new FileStream(path, options);
    }

    /// <summary>A kill at any moment leaves the old content or the new.</summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        string draft = path + ".tmp";
        using (var stream = Create(draft)) stream.Write(bytes);
        File.Move(draft, path, overwrite: true);
    }
}
