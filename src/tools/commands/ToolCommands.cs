/*
 * Joins the commands of the tools into one tree: two that hand their parsed options to the
 * launcher, and others that their own classes build.
 */
using System.CommandLine;
using FiveBanners.Desktop;

namespace FiveBanners.Tools;

static class ToolCommands
{
    /// <summary>
    /// The overlays go in as functions, so building the tree creates none of them; one comes into
    /// being when its function is called.
    /// </summary>
    public static RootCommand Root() => new("Developer and authoring tools of Five Banners.")
    {
        LaunchOptions.AddTo(new("play", "Play the game with the cheat panel and the test harnesses over it."),
            options => Launcher.Play(options, () => DeveloperOverlay.OverGame())),
        LaunchOptions.AddTo(new("harness", "Open the backend harness on the sample client, without the game."),
            options => Launcher.Run(options, address => DeveloperOverlay.OverSampleClient(address))),
        ContainerCommands.Container(),
        ContainerCommands.Edit(),
        ContainerCommands.Translate(),
        AdminCommands.Admin(),
        BakeCommands.Bake(),
        ContactSheets.Command(),
    };
}
