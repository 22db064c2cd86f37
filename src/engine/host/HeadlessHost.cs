using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace FiveBanners.Engine;

/// <summary>
/// The same loop with no display. Its clock moves by frames, and only once the calls in flight have been answered,
/// so a run does not depend on the machine's speed. What the game would only log is thrown.
/// </summary>
public sealed partial class HeadlessHost : IPlatform, IDisposable
{
    public static readonly DateTimeOffset DefaultStart = new(2026, 12, 18, 12, 0, 0, TimeSpan.Zero);

    readonly ConcurrentQueue<Exception> faults = new();
    readonly string? temporaryFolder;

    /// <param name="profileFolder">Without one, a temporary folder is used and removed afterwards.</param>
    public HeadlessHost(string? profileFolder = null, ManualClock? clock = null)
    {
        Clock = clock ?? new ManualClock(DefaultStart);
        profileFolder ??= temporaryFolder = Directory.CreateTempSubdirectory("five-banners-").FullName;
        Host = new Host(profileFolder, this, Clock);
        Screen.Resize((int)Screen.Reference.X, (int)Screen.Reference.Y);
        Log.Faulted += faults.Enqueue;
        WaitsForCalls = true;
    }

    public Host Host { get; }
    public ManualClock Clock { get; }
    public float FrameSeconds { get; set; } = 1 / 60f;

    /// <summary>Switch off to let frames pass while a call hangs.</summary>
    public bool WaitsForCalls { get; set => Background.TakesTurns = field = value; }

    public string SystemLanguage { get; set; } = "English";
    public string DeviceModel { get; set; } = "";
    public bool IsNetworkReachable { get; set; } = true;
    public string Clipboard { get; set; } = "";
    public List<Uri> OpenedLinks { get; } = [];

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            if (WaitsForCalls) Background.WaitForAll();
            Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            Host.Frame(FrameSeconds);
            if (faults.TryDequeue(out var fault)) ExceptionDispatchInfo.Throw(fault);
        }
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>Steps until the condition holds, and throws when it does not within that much game time.</summary>
    public void Until(Func<bool> condition, float seconds = 30, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (double limit = Time.UnscaledElapsed + seconds; !condition(); Step())
            if (Time.UnscaledElapsed > limit) throw new TimeoutException($"Not within {seconds} s: {what}");
    }

    /// <summary>For a test that provokes an exception: runs the action and hands over what was logged meanwhile.</summary>
    public List<Exception> Faults(Action action)
    {
        List<Exception> logged = [];
        Log.Faulted -= faults.Enqueue;
        Log.Faulted += logged.Add;
        action();
        Log.Faulted -= logged.Add;
        Log.Faulted += faults.Enqueue;
        return logged;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (temporaryFolder is not null && Directory.Exists(temporaryFolder)) Directory.Delete(temporaryFolder, recursive: true);
        if (faults.TryDequeue(out var fault)) ExceptionDispatchInfo.Throw(fault);
    }

    void IPlatform.OpenLink(Uri address) => OpenedLinks.Add(address);
}
