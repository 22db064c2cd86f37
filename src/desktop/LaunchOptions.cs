/*
 * Turns the command line into the options that a run of the game needs. AddTo puts the three
 * options and an action on a command, and Invoke then parses the arguments and either refuses them
 * or runs that action. The custom parsers report a bad value as a parse error, so the action never
 * sees it. Refusals from both stages go through Refuse, which gives them the same form and exit
 * code.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace FiveBanners.Desktop;

/// <param name="Server">None for a server inside the game's own process.</param>
public sealed record LaunchOptions(string ProfileFolder, Uri? Server = null, (int Width, int Height)? Size = null)
{
    const int LargestSide = 8192;

    /// <summary>Gives a command the game's options. A bad one, or a start that fails, ends in one line and a non-zero code.</summary>
    public static Command AddTo(Command command, Action<LaunchOptions> run)
    {
        Option<string> data = new("--data") { HelpName = "DIR", Description = "The profile folder. By default, one for each server." };
        Option<Uri> server = new("--server")
        {
            HelpName = "URL", Description = "The server to play on. By default the game runs its own.", CustomParser = ParseServer,
        };
        // The type is nullable so that a missing option reads as null, not as a size of 0 by 0.
        Option<(int, int)?> size = new("--size")
        {
            HelpName = "WxH", Description = "The window's size. By default 1280x720.", CustomParser = ParseSize,
        };
        command.Add(data);
        command.Add(server);
        command.Add(size);
        command.SetAction(parsed =>
        {
            try
            {
                // A folder given with --data wins over the server's own, so two servers started
                // with the same folder share one profile.
                run(new LaunchOptions(parsed.GetValue(data) ?? DefaultFolder(parsed.GetValue(server)), parsed.GetValue(server),
                    parsed.GetValue(size)));
                return 0;
            }
            catch (StartupException error)
            {
                // Only a StartupException carries a message meant for the player; other exceptions
                // pass this catch.
                return Refuse(error.Message);
            }
        });
        return command;
    }

    public static int Invoke(Command command, string[] arguments)
    {
        var parsed = command.Parse(arguments);
        // Several errors may be found, but only the first is shown.
        return parsed.Errors is [var error, ..] ? Refuse($"{error.Message} See --help.") : parsed.Invoke();
    }

    static int Refuse(string reason)
    {
        // A message may span several lines, and joining them keeps the promise of one line.
        Console.Error.WriteLine(reason.ReplaceLineEndings(" "));
        return 1;
    }

    // Accounts belong to their server, so each server has a profile of its own.
    static string DefaultFolder(Uri? server) => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "FiveBanners",
        server is null ? "local" : Uri.EscapeDataString(server.Authority + server.AbsolutePath.TrimEnd('/')));

    static Uri? ParseServer(ArgumentResult argument)
    {
        string text = argument.Tokens[0].Value;
        // The address ends in exactly one slash, because resolving a relative address would
        // otherwise drop the last part of the path.
        if (Http.IsWebAddress(text)) return new Uri(text.TrimEnd('/') + "/");
        argument.AddError($"--server needs an http or https address, not \"{text}\".");
        return null;
    }

    static (int, int)? ParseSize(ArgumentResult argument)
    {
        string text = argument.Tokens[0].Value;
        // "1600x900" splits into two numbers and passes. "1600" and "1600x900x2" have the wrong
        // number of parts, and "639x360" is one too narrow. Both limits are themselves allowed.
        if (text.Split('x') is [var x, var y] && int.TryParse(x, out int width) && int.TryParse(y, out int height)
            && width is >= GameWindow.SmallestWidth and <= LargestSide && height is >= GameWindow.SmallestHeight and <= LargestSide)
            return (width, height);
        argument.AddError(
            $"--size needs a size from {GameWindow.SmallestWidth}x{GameWindow.SmallestHeight} up, such as 1600x900, not \"{text}\".");
        return null;
    }
}
