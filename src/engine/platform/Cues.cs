namespace FiveBanners.Engine;

/// <summary>
/// What the game asks of the player, a line each: which lesson step has begun and where its hand points. They are for a
/// player that reads rather than looks, such as the window check, and are written only to a file that it names. The
/// developer log stays with what happens in the game.
/// </summary>
public static class Cues
{
    static StreamWriter? file;

    /// <summary>Main thread only.</summary>
    public static void Write(string text) => file?.WriteLine(text);

    /// <param name="path">None, or an empty text, to write nothing.</param>
    public static void Open(string? path)
    {
        if (string.IsNullOrEmpty(path)) return;
        Close();
        file = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    public static void Close()
    {
        file?.Dispose();
        file = null;
    }
}
