using System.CommandLine;
using FiveBanners.Tools;

return new RootCommand("Developer and authoring tools of Five Banners.")
{
    ContactSheets.Command(),
}.Parse(args).Invoke();
