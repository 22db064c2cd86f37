using System.CommandLine;
using System.Text.Json;

namespace FiveBanners.Tools;

/// <summary>Something the user of a command can put right, said in one line.</summary>
sealed class ToolException(string message) : Exception(message);

/// <summary>One run of a command that needs no window. The developer log is its output.</summary>
sealed class ToolRun
{
    readonly ParseResult line;
    string lastLogged = "";

    ToolRun(ParseResult line, HeadlessHost host)
    {
        (this.line, Host) = (line, host);
        Log.Written += text =>
        {
            // A tool that waits reports in every frame.
            if (text != lastLogged && !text.Contains("\n   at ")) Print(lastLogged = text);
        };
        if (line.GetResult(Folder) is not null) DataFolder.Open(line.GetRequiredValue(Folder).FullName);
    }

    /// <summary>A command that has this argument runs with that data folder open.</summary>
    public static Argument<DirectoryInfo> Folder { get; } = new("DIR") { Description = "The data folder." };

    public HeadlessHost Host { get; }

    /// <summary>Gives a command its work. A failure ends in one line and a non-zero code.</summary>
    public static Command Of(Command command, Action<ToolRun> work)
    {
        command.SetAction(line =>
        {
            try
            {
                using var host = new HeadlessHost(clock: new ManualClock(DateTimeOffset.UtcNow));
                work(new ToolRun(line, host));
                return 0;
            }
            catch (Exception error) when (error is ToolException or IOException or UnauthorizedAccessException
                or InvalidDataException or JsonException or FormatException)
            {
                line.InvocationConfiguration.Error.WriteLine(error.Message);
                return 1;
            }
        });
        return command;
    }

    /// <summary>Secrets come from the environment, so that they are neither committed nor shown in a list of processes.</summary>
    public static string Setting(string variable) => Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value
        ? value
        : throw new ToolException($"Set the environment variable {variable}.");

    public static T Add<T>(T tool) where T : Component => new Node(typeof(T).Name).Add(tool);

    public T Value<T>(Argument<T> argument) => line.GetValue(argument)!;

    public T Value<T>(Option<T> option) => line.GetValue(option)!;

    public void Print(string text) => line.InvocationConfiguration.Output.WriteLine(text);

    /// <summary>Steps frames, in real time unless the host waits for each call.</summary>
    public void Until(Func<bool> isDone)
    {
        while (!isDone())
        {
            if (!Host.WaitsForCalls) Thread.Sleep(TimeSpan.FromSeconds(Host.FrameSeconds));
            Host.Step();
        }
    }
}
