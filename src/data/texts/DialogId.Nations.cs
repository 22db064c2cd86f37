/*
 * Gives the texts of the nation tab, the trophy road, defence reports, events and rankings their
 * positions, from 1120 to 1175. Related texts stand in blocks, and those after the nation tab's
 * begin at a round ten: 1140, 1150, 1160 and 1170.
 */
namespace FiveBanners.Data;

// The nation tab, the trophy road, the defence reports, and the popups of events and rankings.
public static partial class DialogId
{
    public const int NationActivity = 1120;
    public const int NationWar = 1121;
    public const int NationMembers = 1122;
    public const int NationDaily = 1123;
    public const int NationChange = 1124;
    public const int NationCards = 1125;
    /// <summary>
    /// 1126 has no name here, so the tab's texts cannot be walked by adding one.
    /// </summary>
    public const int NationNoQuests = 1127;
    public const int NationYours = 1128;
    public const int NationSeasonTrophies = 1129;
    public const int NationChestHint = 1130;
    public const int NationRewards = 1131;
    public const int NationLastSeason = 1132;
    public const int NationThisSeason = 1133;
    public const int NationNoLastSeason = 1134;
    public const int ContestEndsIn = 1135;
    public const int RankingEmpty = 1140;
    public const int RankingOffline = 1141;
    public const int RoadSkip = 1150;
    /// <summary>
    /// 1151 is left out between the skip text and this one. The road's texts are thus 1150 and 1152
    /// to 1154.
    /// </summary>
    public const int RoadGetVip = 1152;
    public const int RoadFinal = 1153;
    public const int RoadWins = 1154;
    public const int DefenseReportTitle = 1160;
    public const int DefenseReportText = 1161;
    public const int DefenseRevenge = 1162;
    public const int DefenseDismiss = 1163;
    public const int DefenseHistory = 1164;
    public const int DefenseHistoryEmpty = 1165;
    public const int EventFight = 1170;
    public const int EventRanking = 1171;
    public const int EventRewards = 1172;
    public const int EventRules = 1173;
    public const int EventNew = 1174;
    public const int HelpTitle = 1175;
}
