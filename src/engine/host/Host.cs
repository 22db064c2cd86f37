/*
 * Runs the engine on one profile folder. The constructor claims the folder, attaches the
 * process-wide services and settles the device id; the owner then queues input and calls Frame for
 * each frame, and Dispose takes it all down. App, Clock, Log and SaveStore are shared by the whole
 * process, so a second Host has to wait until the first is disposed.
 */
using System.Security.Cryptography;
using System.Text;

namespace FiveBanners.Engine;

/// <summary>Something the player can put right, said in one line.</summary>
public sealed class StartupException(string message, Exception? cause = null) : Exception(message, cause);

/// <summary>One run of the engine on one profile folder. Whoever owns it supplies the frames and the input.</summary>
public sealed class Host : IDisposable
{
    const int DeviceIdLength = 32;

    readonly FileStream profileLock;
    bool isDisposed;

    public Host(string profileFolder, IPlatform platform, TimeProvider clock)
    {
        (ProfileFolder, Platform) = (Path.GetFullPath(profileFolder), platform);
        // The lock comes first: if it throws, nothing process-wide has been touched yet, and only
        // the run that holds it goes on to the store and the id files.
        profileLock = LockProfile();
        App.Attach(this);
        Clock.Provider = clock;
        Log.Open(ProfileFolder);
        SaveStore.Open(Path.Combine(ProfileFolder, "store"));
        DeviceId = ReadOrMakeDeviceId();
        Rng.SeedFromClock();
    }

    public string ProfileFolder { get; }
    public bool IsQuitting { get; internal set; }
    internal IPlatform Platform { get; }
    internal string DeviceId { get; }

    /// <summary>Everything that happens in a frame, short of drawing it.</summary>
    public void Frame(float seconds)
    {
        Time.BeginFrame(seconds);
        Scenes.AdvanceLoad();
        Background.Deliver();
        // Input is settled before the steps, so two fixed steps in one frame see the same
        // WentDown.
        Input.Process();
        while (Time.TryBeginFixedStep())
        {
            Smooth.BeforeStep();
            Scheduler.FixedUpdate();
            Crowd.PushApart();
            Scheduler.Resume(Phase.FixedStep);
            Smooth.AfterStep();
        }
        Scheduler.Update();
        Scheduler.Resume(Phase.Update);
        Scheduler.LateUpdate();
        Scheduler.Resume(Phase.EndOfFrame);
        Smooth.Interpolate();
        // Layout comes last, so that it takes in what the updates and the resumed work changed.
        Canvas.LayOutAll();
    }

    public void SetFocus(bool hasFocus) => Scenes.Tell(component => component.OnFocus(hasFocus));
    public void SetPaused(bool isPaused) => Scenes.Tell(component => component.OnPause(isPaused));

    /// <summary>Tells the components that the game quits, destroys them, and clears all process-wide state.</summary>
    public void Dispose()
    {
        if (isDisposed) return;
        // Set before the components are told, so a Dispose called from within OnQuit returns at
        // once.
        isDisposed = true;
        Scenes.Tell(component => component.OnQuit());
        Scenes.DestroyRoots(keepLasting: false);
        ProcessState.Reset();
        SaveStore.Close();
        Log.Close();
        Clock.Provider = TimeProvider.System;
        App.Attach(null);
        // Released last, so that the folder stays claimed until the store and the log are closed.
        profileLock.Dispose();
    }

    FileStream LockProfile()
    {
        string path = Path.Combine(ProfileFolder, "lock");
        try
        {
            PrivateFiles.CreateFolder(ProfileFolder);
            return PrivateFiles.Create(path);
        }
        catch (IOException error) when (File.Exists(path))
        {
            // An IOException while the lock file exists is read as another run holding it; other
            // failures to write fall to the broader catch below.
            throw new StartupException(
                $"Another game is using the profile folder {ProfileFolder}. Close it, or choose another with --data.", error);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"Cannot write to the profile folder {ProfileFolder}: {error.Message}", error);
        }
    }

    /// <summary>The id opens both the save and the account, so it is kept twice, and either file mends the other.</summary>
    string ReadOrMakeDeviceId()
    {
        string[] paths = [Path.Combine(ProfileFolder, "device-id"), Path.Combine(ProfileFolder, "device-id.copy")];
        string id = paths.Select(ReadDeviceId).FirstOrDefault(known => known is not null)
            ?? RandomNumberGenerator.GetHexString(DeviceIdLength, lowercase: true);
        // If both files are valid, neither is written and the first one's id wins. A missing or
        // malformed one receives the id in use.
        foreach (string path in paths.Where(path => ReadDeviceId(path) is null))
        {
            if (File.Exists(path)) File.Move(path, path + ".damaged", overwrite: true);
            PrivateFiles.WriteAtomically(path, Encoding.ASCII.GetBytes(id));
        }
        return id;
    }

    /// <summary>
    /// Gives null for a missing file, or one that is not 32 lower-case hex digits after trimming. A
    /// failed read throws instead, so such a file is not moved aside or replaced.
    /// </summary>
    static string? ReadDeviceId(string path) =>
        File.Exists(path) && File.ReadAllText(path).Trim() is { Length: DeviceIdLength } id && id.All(char.IsAsciiHexDigitLower)
            ? id : null;
}
