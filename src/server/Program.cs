/*
 * Starts the game server from the command line and keeps the process alive until it is told to
 * stop. The arguments are parsed first, then the content folder is settled, and only then does the
 * server start and its address go to the standard output. The main thread then waits on an event
 * that SIGINT or SIGTERM sets. The exit code is 0 after such a stop and 1 after a failure.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using FiveBanners.Server;
using Microsoft.Extensions.Logging;

// The Unicode tables are on for the clan names; numbers and times are written as inside the game, whatever the machine's
// language.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;

const string Usage = "Usage: FiveBanners.Server --data DIR [--urls http://127.0.0.1:5080] [--content DIR] [--sample-world] [--data-budget MIB]";

string? data = null;
string? content = null;
string urls = "http://127.0.0.1:5080";
bool sampleWorld = false;
long? dataBudget = null;
for (int i = 0; i < args.Length; i++)
{
    // An option that lacks its value matches no case below and ends in the usage text.
    bool hasValue = i + 1 < args.Length;
    switch (args[i])
    {
        case "--data" when hasValue:
            data = args[++i];
            break;
        case "--content" when hasValue:
            content = args[++i];
            break;
        case "--urls" when hasValue:
            urls = args[++i];
            break;
        // Only a positive whole number is accepted. The shift turns mebibytes into bytes: 512
        // becomes 536,870,912.
        case "--data-budget" when hasValue && long.TryParse(args[i + 1], out long mebibytes) && mebibytes > 0:
            dataBudget = mebibytes << 20;
            i++;
            break;
        case "--sample-world":
            sampleWorld = true;
            break;
        default:
            return Fail(Usage);
    }
}
if (data is null)
    return Fail(Usage);
content ??= ServerOptions.FindContent();
if (content is null)
    return Fail("The game's content folder was not found; name it with --content.");

// As ASP.NET Core logs, but on the standard error, so that the standard output holds only the address.
using var logging = LoggerFactory.Create(builder => builder
    .SetMinimumLevel(LogLevel.Information)
    .AddConsole(console => console.LogToStandardErrorThreshold = LogLevel.Trace)
    .AddSimpleConsole(console => console.SingleLine = true));
// Declared before the two registrations, so it is disposed after them and no handler outlives it.
using var stopped = new ManualResetEventSlim();
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
try
{
    using var server = GameServer.Start(new ServerOptions(data, content)
    {
        Urls = urls,
        SampleWorld = sampleWorld,
        DataBudget = dataBudget,
        Logging = logging,
        AdminUser = Environment.GetEnvironmentVariable("FIVEBANNERS_ADMIN_USER"),
        AdminToken = Environment.GetEnvironmentVariable("FIVEBANNERS_ADMIN_TOKEN"),
    });
    Console.WriteLine($"Listening on {server.BaseAddress}");
    stopped.Wait();
    return 0;
}
catch (Exception error)
{
    return Fail($"The server could not start: {error.Message}");
}

void Stop(PosixSignalContext signal)
{
    // Suppresses the default termination, so the main thread can wake, dispose of the server and
    // return 0.
    signal.Cancel = true;
    stopped.Set();
}

static int Fail(string message)
{
    Console.Error.WriteLine(message);
    return 1;
}
