/*
 * Gives the table positions of texts on nations, their lands and rankings. The numbers are places
 * in a table, so a new constant must carry the position where its text stands.
 */
namespace FiveBanners.Data;

// Nations, their lands and the rankings. In a help text "@" starts a new row.
public static partial class DialogId
{
    public const int LandWild = 0;
    public const int MyRank = 180;
    public const int ConfirmSkipWins = 225;
    public const int TopPlayers = 245;
    public const int JoinNation = 441;
    public const int HelpOwnLand = 472;
    public const int HelpDemon = 473;
    public const int HelpDragon = 474;
    public const int HelpDwarf = 475;
    public const int HelpElf = 476;
    public const int HelpHorde = 477;
    public const int HelpHuman = 478;
    public const int HelpNaga = 479;
    public const int HelpOther = 480;
    public const int HelpUndead = 481;
    public const int HelpValkyrie = 482;
    /// <summary>
    /// The lands follow another order than the help texts, so neither can be reckoned from the
    /// other: dwarves are 475 and 484, humans 478 and 483.
    /// </summary>
    public const int LandHuman = 483;
    public const int LandDwarf = 484;
    public const int LandHorde = 485;
    public const int LandElf = 486;
    public const int LandDemon = 487;
    public const int LandUndead = 488;
    public const int NationHelp = 525;
    public const int DailyContestTitle = 529;
    public const int DailyContestText = 530;
    public const int MonthlyWarText = 531;
}
