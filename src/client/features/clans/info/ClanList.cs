/*
 * Shows clans through a RecycledList, which asks for a row by index and has ClanListItemUI.Load
 * fill it from the current clans. Show replaces that list and ends the loading state, while
 * SetLoading switches between the loading sign and the empty text. A tap on a row passes the
 * clan's id to UIManager, which opens the details.
 */
namespace FiveBanners.Client;

/// <summary>A list of clans of any length, shown with a few recycled rows.</summary>
/// <param name="emptyText">Says why there are none.</param>
public sealed class ClanList(Phrase emptyText) : View
{
    const int PooledRows = 15;
    const float RowHeight = 84;

    public Node loadingPanel = null!;
    public RecycledList<ClanListItemUI> rows = null!;

    Node empty = null!;
    List<Clan> clans = [];

    public void Show(List<Clan> listed)
    {
        // Must be set first: rows.Show leads to the row callback, which indexes clans, and
        // SetLoading reads its count.
        clans = listed;
        rows.Show(clans.Count);
        SetLoading(false);
    }

    public void SetLoading(bool isLoading)
    {
        loadingPanel.SetActive(isLoading);
        // While loading, an empty list does not yet mean that there are no clans, so the text
        // waits.
        empty.SetActive(!isLoading && clans.Count == 0);
    }

    protected override IElement Build()
    {
        var scroll = Theme.Scroll(Column(6));
        // The callback reads the clans field each time it runs, so the same rows serve whatever
        // list Show has put there.
        rows = new(scroll, PooledRows, RowHeight, () => Create<ClanListItemUI>(), (row, index) => row.Load(clans[index]));
        return Theme.Well(scroll, empty = Theme.Empty(emptyText), loadingPanel = Theme.Loading().Hidden()).Fill();
    }
}

/// <summary>A clan in a list. A tap shows it whole.</summary>
public sealed class ClanListItemUI : View
{
    public ClanMatchUI clanMatchUI = null!;
    public Label trophyNumberRequire = null!, memberText = null!, joinType = null!;
    public Picture languageFlagIcon = null!;
    public Clan clan = new();

    /// <summary>
    /// Runs again whenever the row is reused for another index, so it must set everything that
    /// differs between clans. The required level is shown one higher than stored: 4 appears as 5.
    /// </summary>
    public void Load(Clan shown)
    {
        clan = shown;
        clanMatchUI.Load(ClanManager.instance.GetPlayerClanInfo(clan));
        (memberText.Text, trophyNumberRequire.Text) = (ClanStatUI.SeatsText(clan), $"{clan.required_member_level + 1}");
        (joinType.Text, languageFlagIcon.Sprite) = (ClanStatUI.JoinTypeText(clan.join_type), ClanStatUI.FlagOf(clan));
    }

    public void OnOpenClanDetails()
    {
        MusicManager.instance.PlaySound(Sound.ItemClick);
        UIManager.instance.OnClanInfoPanel(clan.id);
    }

    protected override IElement Build() => Theme.Plate(
        clanMatchUI = Create(new ClanMatchUI(60, hasHeading: true)),
        Theme.Fact(languageFlagIcon = Image(null, 30), DialogId.ClanType, joinType = Theme.Caption()).Wide(130),
        Theme.Fact(Image(Icons.Star, 30), DialogId.ClanRequiredLevel, trophyNumberRequire = Theme.Caption()).Wide(170),
        Theme.Fact(Image(Icons.Members, 30), DialogId.ClanMembers, memberText = Theme.Caption()).Wide(134)
    ).OnClick(OnOpenClanDetails);
}
