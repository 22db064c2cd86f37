/*
 * Builds the root command, runs Launcher.Play through it and returns its exit code.
 */
using System.CommandLine;
using FiveBanners.Desktop;

return LaunchOptions.Invoke(LaunchOptions.AddTo(new RootCommand("Plays Five Banners."), options => Launcher.Play(options)), args);
