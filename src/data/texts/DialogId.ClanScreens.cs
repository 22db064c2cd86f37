/*
 * Numbers the clan, chat and mail captions in an unbroken run from 1000 to 1053. Its commands have
 * their matching notices in another group, so a change of wording may concern both.
 */
namespace FiveBanners.Data;

// The captions of the clan, chat and mail screens.
public static partial class DialogId
{
    public const int Clans = 1000;
    public const int ClanWriteMessage = 1001;
    public const int ClanChatEmpty = 1002;
    public const int NoEmoticons = 1003;
    public const int NationChat = 1004;
    /// <summary>
    /// One letter apart from ClanRequestsCards, 1007; both are ints, so a mix-up compiles.
    /// </summary>
    public const int ClanRequestCards = 1005;
    public const int ClanNextRequest = 1006;
    public const int ClanRequestsCards = 1007;
    public const int ClanOwnRequest = 1008;
    public const int ClanDonate = 1009;
    public const int ClanYouHave = 1010;
    public const int ClanBossAppeared = 1011;
    public const int ClanBossDefeated = 1012;
    public const int ClanEvents = 1013;
    /// <summary>
    /// The caption for no events; the empty mailbox has its text under MailboxEmpty, 351, outside
    /// this run.
    /// </summary>
    public const int ClanEventsEmpty = 1014;
    public const int ClanInformation = 1015;
    public const int ClanMembers = 1016;
    public const int ClanType = 1017;
    public const int ClanLocation = 1018;
    public const int ClanRequiredLevel = 1019;
    public const int ClanNumber = 1020;
    public const int ClanDonations = 1021;
    public const int ClanTrophies = 1022;
    public const int ClanBosses = 1023;
    public const int ClanContribution = 1024;
    public const int ClanBattles = 1025;
    public const int ClanApply = 1026;
    public const int ClanWithdraw = 1027;
    public const int ClanLeave = 1028;
    public const int ClanIsFull = 1029;
    public const int ClanName = 1030;
    public const int ClanDescription = 1031;
    public const int ClanDescriptionHint = 1032;
    public const int ClanBadge = 1033;
    public const int ClanChangeBadge = 1034;
    /// <summary>
    /// ClanOpen has its opposite, ClanClosed, at 365 and not beside it.
    /// </summary>
    public const int ClanFrame = 1035;
    public const int ClanEdit = 1036;
    public const int ClanSave = 1037;
    public const int ClanAnyLevel = 1038;
    public const int ClanSearchHint = 1039;
    /// <summary>
    /// The three member commands, 1040 to 1042, differ from the notices WasPromotedBy, WasDemotedBy
    /// and WasKickedOutBy, which are 393, 395 and 386.
    /// </summary>
    public const int ClanPromote = 1040;
    public const int ClanDemote = 1041;
    public const int ClanKick = 1042;
    public const int Mailbox = 1043;
    public const int MailLetter = 1044;
    public const int MailHerald = 1045;
    public const int MailReply = 1046;
    public const int MailNew = 1047;
    public const int MailTo = 1048;
    /// <summary>
    /// The two hints are separate texts from MailNew and MailTo, as ClanDescriptionHint is from
    /// ClanDescription.
    /// </summary>
    public const int MailTitleHint = 1049;
    public const int MailBodyHint = 1050;
    public const int MailSend = 1051;
    public const int ClanNoneOffered = 1052;

    /// <summary>The adjective. In most languages it is another word than the verb <see cref="Open"/>.</summary>
    public const int ClanOpen = 1053;
}
