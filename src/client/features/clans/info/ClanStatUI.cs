/*
 * Shows a clan's figures and its progress towards the next level. Load fills everything from one
 * Clan and can be called again with newer data. The static helpers turn the join type, seats and
 * country into text or a flag, and ClanListItemUI uses them too, so the list and the panel word
 * them alike.
 */
namespace FiveBanners.Client;

/// <summary>A clan's figures, under its experience bar.</summary>
public sealed class ClanStatUI : View
{
    /// <summary>From this level on the bar stands full.</summary>
    const int TopLevel = 13;

    public Label joinType = null!, location = null!, requireType = null!, clanID = null!;
    public Label member = null!, donate = null!, trophy = null!, clanRate = null!;
    public Picture languageFlagIcon = null!;
    public ProgressBar expProgress = null!;

    public Label expText => expProgress.text;

    static GameManager Rules => GameManager.instance;

    /// <summary>
    /// Every type other than Close reads as open.
    /// </summary>
    public static string JoinTypeText(ClanJoinType type) =>
        Rules.GetDialog(type == ClanJoinType.Close ? DialogId.ClanClosed : DialogId.ClanOpen);

    public static string SeatsText(Clan clan) => $"{clan.number_of_members}/{ClanManager.CapacityOf(clan)}";
    public static Sprite? FlagOf(Clan clan) => AssetManager.instance.GetFlagIcon(Rules.GetNationName(clan.country_name));

    /// <summary>
    /// The required level is displayed one higher than stored, as in the clan list.
    /// </summary>
    public void Load(Clan clan)
    {
        joinType.Text = JoinTypeText(clan.join_type);
        (location.Text, languageFlagIcon.Sprite) = (Rules.GetNationName(clan.country_name), FlagOf(clan));
        (requireType.Text, clanID.Text, member.Text) = ($"{clan.required_member_level + 1}", clan.id, SeatsText(clan));
        (donate.Text, trophy.Text, clanRate.Text) = ($"{clan.number_of_donate_cards}", "0", $"{clan.number_of_bosses_killed}");

        int[] steps = Rules.dataConfiguration.clanExp;
        // clanExp holds the total experience at which each level starts, level 1 at index 0. With
        // 0, 100, 300 and a level 2 clan at 150, start is 100 and the bar shows 50 of 200. Levels
        // outside the table are clamped into it, so 0 counts as 1. The table needs at least one
        // entry, because Math.Clamp throws when its maximum is below its minimum.
        int level = Math.Clamp(clan.level, 1, steps.Length), start = steps[level - 1];
        // The table's length is part of the limit because steps[level] reads the entry after the
        // current one, which the last level lacks.
        if (level < Math.Min(TopLevel, steps.Length)) expProgress.Show(clan.clan_xp - start, steps[level] - start);
        else expProgress.Show(start, start);
    }

    protected override IElement Build() => Column(8,
        Row(6, Image(Icons.Experience, 30), expProgress = Theme.Bar(Theme.Blue).FillWidth()).FillWidth(),
        Grid(2, 6,
            Theme.Fact(Image(Icons.Members, 30), DialogId.ClanMembers, member = Theme.Caption()),
            Theme.Fact(languageFlagIcon = Image(null, 30), DialogId.ClanLocation, location = Theme.Caption().Literal()),
            Theme.Fact(Image(Icons.Lock, 30), DialogId.ClanType, joinType = Theme.Caption()),
            Theme.Fact(Image(Icons.Star, 30), DialogId.ClanRequiredLevel, requireType = Theme.Caption()),
            Theme.Fact(Image(Icons.Donate, 30), DialogId.ClanDonations, donate = Theme.Caption()),
            Theme.Fact(Image(Icons.Skull, 30), DialogId.ClanBosses, clanRate = Theme.Caption()),
            Theme.Fact(Image(Icons.Trophy, 30), DialogId.ClanTrophies, trophy = Theme.Caption()),
            Theme.Fact(Image(Icons.Clan, 30), DialogId.ClanNumber, clanID = Theme.Caption())).FillWidth()).FillWidth();
}
