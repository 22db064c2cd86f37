/*
 * Runs the tools' command line and returns its result as the exit code.
 */
using FiveBanners.Desktop;

return LaunchOptions.Invoke(ToolCommands.Root(), args);
