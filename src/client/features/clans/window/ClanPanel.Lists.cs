/*
 * Fills the two lists of clans that a player can join, one offered by the backend and one searched
 * for by name, country and level. Both show a loading state, ask the backend, keep the reply in
 * ClanManager and draw it through ShowFound. The offered list also serves to notice that a clan
 * has accepted the player, which AdoptIfMember then confirms.
 */
namespace FiveBanners.Client;

// The clans that are offered for joining, and the search.
partial class ClanPanel
{
    const int MostListedClans = 100;

    /// <summary>The level to search for, or <see cref="AnyLevel"/>.</summary>
    public int indexSearchClanRequireNumberLevelType;

    string searchText = "";

    /// <summary>
    /// One below the lowest level that can join, so stepping down past the lowest means no filter.
    /// With a minLevelJoinClan of 4 this is 3, and OnSearchClan sends 0 for it.
    /// </summary>
    static int AnyLevel => Rules.dataConfiguration.minLevelJoinClan - 1;

    public void GetRecommendedClan()
    {
        recommendList.SetLoading(true);
        Api.GetRecommendedClans("", Rules.myPlayer.level, MostListedClans, page: 1, clans =>
        {
            // This is how an accepted applicant's game finds its clan.
            foreach (var own in clans.Where(clan => clan.current_user_status == ClanMemberStatus.Approved)) AdoptIfMember(own.id);
            (Clans.recommendClans, Clans.isFetchedRecommendedClans) = (clans, true);
            ShowFound(recommendList, clans);
        }, () => recommendList.SetLoading(false), () => OnListTimedOut(recommendList));
    }

    public void ReloadLoadOthersClans() => recommendList.Show(Clans.recommendClans);

    public void OnEditSearchClanName() => searchText = inputSearchName.Text;
    public void OnPreviousType() => StepSearchLevel(-1);
    public void OnNextType() => StepSearchLevel(1);

    public void OnSearchClan()
    {
        MusicManager.instance.PlaySound(Sound.Item_Click);
        searchList.Show(Clans.searchingClans = []);
        searchList.SetLoading(true);
        string country = searchLocation.Value == 0 ? "" : searchLocation.Caption;
        int level = indexSearchClanRequireNumberLevelType > AnyLevel ? indexSearchClanRequireNumberLevelType : 0;
        Api.SearchClanByName(searchText, country, level, MostListedClans, page: 1, clans =>
        {
            if (!IsDestroyed) ShowFound(searchList, Clans.searchingClans = clans);
        }, () => searchList.SetLoading(false), () => OnListTimedOut(searchList));
    }

    /// <summary>
    /// Fetches the clan again with its members, since SetClan fills the member list from them.
    /// HaveClan is checked when the reply arrives, so if several clans have approved the player,
    /// the first to answer is taken.
    /// </summary>
    static void AdoptIfMember(string clanId) => Api.GetClanInfo(clanId, includeMemberInfo: true, clan =>
    {
        var own = clan.clan_members.Find(member => member.user_id == GameManager.OwnId);
        if (own?.status == ClanMemberStatus.Approved && !Clans.HaveClan()) Clans.SetClan(clan);
    });

    // The window also reloads while it is closed, and then has nothing to tell the player.
    static void ShowFound(ClanList list, List<Clan> clans)
    {
        // A reply may come after the list is gone.
        if (!list.Exists()) return;
        list.Show(clans);
        if (clans.Count == 0 && list.Node.IsActive) Panels.OnMessagePopup(DialogId.NoClansFound);
    }

    void OnListTimedOut(ClanList list)
    {
        list.SetLoading(false);
        if (Node.IsActive) Panels.OnMessagePopup(DialogId.NetworkError);
    }

    void StepSearchLevel(int by)
    {
        MusicManager.instance.PlaySound(Sound.ItemClick);
        indexSearchClanRequireNumberLevelType =
            Math.Clamp(indexSearchClanRequireNumberLevelType + by, AnyLevel, GameManager.MaxLevel);
        ShowSearchLevel();
    }

    void ShowSearchLevel()
    {
        int level = indexSearchClanRequireNumberLevelType;
        // The flags turn false at the ends of the range, where StepSearchLevel would clamp a
        // further step away.
        searchLevel.Show(level > AnyLevel ? $"{level + 1}" : Rules.GetDialog(DialogId.ClanAnyLevel), level > AnyLevel,
            level < GameManager.MaxLevel);
    }
}
