using System.CommandLine;

namespace FiveBanners.Tools.Tests;

/// <summary>Gives each test a data folder, and runs commands as the program does.</summary>
public abstract class ToolTest : IDisposable
{
    protected ToolTest()
    {
        Environment.SetEnvironmentVariable(AdminCommands.UserVariable, Journey.AdminUser);
        Environment.SetEnvironmentVariable(AdminCommands.TokenVariable, Journey.AdminToken);
    }

    protected string Folder { get; } = Directory.CreateTempSubdirectory("five-banners-data-").FullName;
    protected string ContainerFile => Folder + GameConfigurationHolder.DataFileName;

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    /// <returns>What the command printed.</returns>
    protected static string Succeeds(params string[] arguments) => Run(arguments, succeeds: true);

    protected static string Fails(params string[] arguments) => Run(arguments, succeeds: false);

    /// <summary>What the developer log is given from now until the host ends.</summary>
    protected static List<string> Logged()
    {
        List<string> lines = [];
        Log.Written += lines.Add;
        return lines;
    }

    /// <summary>A host for tools that are used without their command.</summary>
    protected HeadlessHost Authoring()
    {
        var host = new HeadlessHost();
        DataFolder.Open(Folder);
        return host;
    }

    static string Run(string[] arguments, bool succeeds)
    {
        using var output = new StringWriter();
        int code = ToolCommands.Root().Parse(arguments)
            .Invoke(new InvocationConfiguration { Output = output, Error = output, EnableDefaultExceptionHandler = false });
        Assert.True(code == 0 == succeeds, $"The command ended with {code}: {output}");
        return output.ToString().Trim();
    }
}
