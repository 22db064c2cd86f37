namespace FiveBanners.Client;

// The counters of the clan and of its members. They change only by deltas, and one whose call fails is lost.
partial class ClanManager
{
    public void AddClanStatByFieldType(int delta, ClanField clanField) =>
        Api.UpdateGameClanStatPoint(BaseModel.Clone(playerClan)!.UpdateStat(clanField, delta), UnlessStale<Clan>(clan =>
        {
            if (clan.id == "") return;
            playerClan = clan;
            Window?.OnGetClanInfoComplete();
        }));

    /// <summary>For the player's own membership.</summary>
    public void AddClanMemberStatByFieldType(int delta, ClanMemberField clanMemberField)
    {
        if (BaseModel.Clone(GetClanMember()) is not { } own) return;
        Api.UpdateClanMemberStatPoint(own.UpdateStat(clanMemberField, delta), UnlessStale<ClanMember>(member =>
        {
            if (member.clan_id != "") FetchMembers(member.clan_id, gathered: []);
        }));
    }

    /// <summary>Follows what another member has sent; nothing is sent from here.</summary>
    public void AddLocalClanMemberStatByFieldType(string userId, int delta, ClanMemberField clanMemberField)
    {
        if (GetClanMemberByID(userId) is { } member) member.UpdateStat(clanMemberField, delta);
        else GetClanMembersData();
        Window?.OnGetClanMembersComplete();
    }
}
