/*
 * Numbers the clan messages that report what happened, as opposed to the screens' fixed captions.
 * Since a notice is joined to names, its wording has to read on from them.
 */
namespace FiveBanners.Data;

// Clans, their chat notices and their mail. A notice stands after a name, and some between two.
public static partial class DialogId
{
    public const int ClanTabJoin = 317;
    public const int ClanTabCreate = 318;
    public const int ClanTabSearch = 319;
    public const int ClanTabChat = 320;
    public const int ClanTabClan = 321;
    public const int ClanTabActivity = 322;
    public const int JoinedAnotherClan = 347;
    public const int JoinRequestGone = 348;
    public const int AlreadyMember = 349;
    public const int MailboxEmpty = 351;
    public const int Accept = 355;
    public const int Delete = 356;
    public const int WantsToJoin = 357;
    public const int JoinRequestTitle = 358;
    public const int NoClansFound = 359;
    public const int ClanClosed = 365;
    /// <summary>
    /// The number rises as the rank falls, from 379 to 381.
    /// </summary>
    public const int Leader = 379;
    public const int CoLeader = 380;
    public const int Member = 381;
    /// <summary>
    /// Stands between two names, the member's before it and the other's after; JoinedTheClan
    /// follows a single name.
    /// </summary>
    public const int WasKickedOutBy = 386;
    public const int JoinedTheClan = 388;
    public const int ClanNameUsed = 390;
    public const int LeftTheClan = 391;
    public const int WasPromotedBy = 393;
    public const int WasDemotedBy = 395;
    public const int Reject = 399;
    public const int ClanHelp = 400;
    /// <summary>
    /// Both titles come before both bodies, so a body is its title plus 2, as 409 and 411. For the
    /// kicked mail it is plus 1.
    /// </summary>
    public const int RejectedMailTitle = 409;
    public const int AcceptedMailTitle = 410;
    public const int RejectedMailBody = 411;
    public const int AcceptedMailBody = 412;
    public const int KickedMailTitle = 424;
    public const int KickedMailBody = 425;
    public const int ChatPostWaiting = 1300;
    public const int ChatPostFailed = 1301;
}
