/*
 * Numbers the texts of boss events: the rules take 600 to 617 and the reward captions 620 to 626.
 */
namespace FiveBanners.Data;

// Boss events: their rules, and the captions of their rewards, in which "@@@" stands for a number.
public static partial class DialogId
{
    public const int EventEnded = 191;
    public const int BossAlreadyDead = 471;
    public const int RuleStages = 600;
    public const int RuleBossStages = 601;
    /// <summary>
    /// This and RuleLossStays state opposite outcomes of a loss, so one event should not show both.
    /// </summary>
    public const int RuleLossGoesBack = 602;
    public const int RuleLossStays = 603;
    public const int RuleStageScore = 604;
    public const int RuleDamageScore = 605;
    public const int RuleMarksDouble = 606;
    public const int RuleSharedBoss = 607;
    public const int RuleWoundsStay = 608;
    public const int RuleBossHeals = 609;
    public const int RuleWholeField = 610;
    public const int RuleEndsAtMidnight = 611;
    /// <summary>
    /// From here to 617 each rule is named after one boss.
    /// </summary>
    public const int RuleFrostGiant = 612;
    public const int RuleAshWyrm = 613;
    public const int RuleMotherMire = 614;
    public const int RuleKraken = 615;
    public const int RuleDuneDevourer = 616;
    public const int RuleThunderRoc = 617;
    /// <summary>
    /// The caller has to put the number in place of the marker before showing a reward caption, or
    /// the player sees "@@@".
    /// </summary>
    public const int EventRewardItems = 620;
    public const int EventRewardWin = 621;
    public const int EventRewardDamage = 622;
    public const int EventRewardKill = 623;
    public const int EventRewardTopPlayers = 624;
    public const int EventRewardScore = 625;
    public const int EventRewardTeamKill = 626;
}
