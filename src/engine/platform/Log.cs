namespace FiveBanners.Engine;

/// <summary>The developer log, kept as a file in the profile folder. Any thread may write.</summary>
public static class Log
{
    public const string FileName = "game.log";

    /// <summary>A fault that repeats every frame must not fill the disk.</summary>
    const int MostBytes = 4 << 20;

    static readonly Lock gate = new();
    static StreamWriter? file;

    public static event Action<string>? Written;
    public static event Action<Exception>? Faulted;

    public static void Info(string text) => Write("info", text);
    public static void Warning(string text) => Write("warning", text);

    /// <summary>For faults of our own. The game goes on; a test fails.</summary>
    public static void Exception(Exception error)
    {
        Write("exception", error.ToString());
        Faulted?.Invoke(error);
    }

    /// <summary>Runs an action and logs what it throws.</summary>
    public static void Guard(Action action) => Guard(static action => action(), action);

    public static void Guard<T>(Action<T> action, T argument)
    {
        try
        {
            action(argument);
        }
        catch (Exception error)
        {
            Exception(error);
        }
    }

    internal static void Open(string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (File.Exists(path)) File.Move(path, path + ".old", overwrite: true);
        lock (gate) file = new StreamWriter(PrivateFiles.Create(path, FileShare.Read)) { AutoFlush = true };
    }

    internal static void Close()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
        Written = null;
        Faulted = null;
    }

    static void Write(string level, string text)
    {
        lock (gate)
        {
            try
            {
                if (file?.BaseStream.Position < MostBytes) file.WriteLine($"{Clock.UtcNow:O} {level}: {text}");
            }
            catch (IOException)
            {
                // A full disk is no reason to stop playing, and there is nowhere left to say so.
                file = null;
            }
        }
        Written?.Invoke(text);
    }
}
