namespace FiveBanners.Client;

/// <summary>
/// All that the game knows of the player's clan. Only the link in the save lasts; the rest is a cache of what the backend and
/// the clan's chat have told.
/// </summary>
public sealed partial class ClanManager : Service<ClanManager>
{
    const int MembersPerPage = 10;

    public Clan playerClan = new();

    /// <summary>The approved members.</summary>
    public List<ClanMember> clanMembers = [];

    public List<Clan> recommendClans = [], searchingClans = [];

    /// <summary>Set by the screens once they have drawn that part.</summary>
    public bool isChatUILoaded, isClanMembersLoaded, isClanInfoLoaded;

    public bool isFetchedRecommendedClans;

    /// <summary>Rises whenever the cache is cleared, so that a late reply about a former clan is recognised.</summary>
    int generation;

    static GameManager Rules => GameManager.instance;
    static OrvoEngine Api => OrvoEngine.instance;
    static string OwnId => GameManager.OwnId;
    static PlayerClan Link => Rules.myPlayer.playerClan;
    static ClanPanel? Window => UIManager.instance.clanPanel;

    public bool HaveClan() => Link.clanID != "";
    public bool IsAppliedClan() => Link.isClanApplied && !HaveClan();

    public ClanMember? GetClanMember() => GetClanMemberByID(OwnId);
    public ClanMember? GetClanMemberByID(string userId) => clanMembers.Find(member => member.user_id == userId);
    public ClanMember? GetLeaderOfClan(Clan clan) => clan.clan_members.Find(member => member.role == ClanRole.Owner);
    public ClanMember? GetCoLeaderOfClan(Clan clan) => clan.clan_members.Find(member => member.role == ClanRole.Coleader);

    public string GetClanJoinType(int index) => ((ClanJoinType)index).ToString();
    public int GetClanJoinTypeCount() => Enum.GetValues<ClanJoinType>().Length;

    /// <summary>How many members the clan has room for.</summary>
    public static int CapacityOf(Clan clan) => clan.level + Rules.dataConfiguration.minClanMembers;

    /// <summary>Also caches it. A blank profile when the member carries none.</summary>
    public PlayerInfo GetPlayerInfoOfClanMember(ClanMember member)
    {
        if (member.GetPlayerInfo<PlayerInfo>() is not { } profile) return new PlayerInfo(member.user_id);
        profile.userId = member.user_id;
        Rules.AddPlayerInfo(profile);
        return profile;
    }

    public PlayerClanInfo GetPlayerClanInfo(Clan clan)
    {
        var info = BaseModel.CreateFromJSON<PlayerClanInfo>(clan.avatar_details) ?? new PlayerClanInfo();
        info.AddClanInfo(clan);
        return info;
    }

    /// <summary>Loads the clan that the save links to, if any. Every login is followed by this.</summary>
    public void LoadSavedClan()
    {
        if (HaveClan()) GetMyClanInfo(isFirstLoad: true);
        // A clanless player may still have given before leaving.
        else isSettleDue = true;
    }

    /// <param name="isFirstLoad">The members and the chat are loaded too.</param>
    public void GetMyClanInfo(bool isFirstLoad) => Api.GetClanInfo(Link.clanID, includeMemberInfo: false,
        UnlessStale<Clan>(clan => OnClanFetched(clan, isFirstLoad)),
        UnlessStale<ApiErrorCode>(error =>
        {
            if (error == ApiErrorCode.GameClanDoesNotExist) SetNewPlayerClanData();
        }));

    /// <summary>Takes up the clan that has accepted the player, if one has.</summary>
    public void GetApprovedClan() => Api.GetMemberClans(clans =>
    {
        if (clans.Find(clan => clan.current_user_status == ClanMemberStatus.Approved) is { } approved) SetClan(approved);
    });

    public void GetClanMembersData() => FetchMembers(Link.clanID, gathered: []);

    /// <summary>Makes it the player's clan, once the backend has.</summary>
    public void SetClan(Clan clan)
    {
        if (HaveClan() && Link.clanID != clan.id) Forget();
        playerClan = clan;
        clanMembers = clan.clan_members.FindAll(member => member.status == ClanMemberStatus.Approved);
        (Link.isClanApplied, Link.clanID) = (true, clan.id);
        Rules.SavePlayer();
        GetMyClanInfo(isFirstLoad: true);
        Rules.SetNotification(NotificationType.Nation);
        Window?.ClearClanChatItem();
        Window?.Load();
    }

    /// <summary>Makes the player clanless.</summary>
    public void SetNewPlayerClanData()
    {
        Rules.ReSetLeaderBoardReload();
        Link.LeaveClan();
        Rules.SavePlayer();
        Forget();
        Window?.ClearClanChatItem();
        Window?.Load();
    }

    /// <summary>For a change of account: the cache goes, and the save is left alone.</summary>
    public void ResetPlayerClanData()
    {
        Forget();
        isFetchedRecommendedClans = false;
        (recommendClans, searchingClans) = ([], []);
        waitingMessages.Clear();
    }

    void Forget()
    {
        generation++;
        (playerClan, clanMembers) = (new Clan(), []);
        isChatUILoaded = isClanMembersLoaded = isClanInfoLoaded = false;
        ForgetChat();
    }

    void OnClanFetched(Clan clan, bool isFirstLoad)
    {
        // A kicked member can no longer read the chat, so the clan's record is what tells them.
        if (clan is not { id: not "", status: ClanStatus.Active, current_user_status: ClanMemberStatus.Approved })
        {
            SetNewPlayerClanData();
            return;
        }
        playerClan = clan;
        if (isFirstLoad)
        {
            GetClanMembersData();
            GetFBChatGroupInfo(clan);
        }
        Window?.OnGetClanInfoComplete();
    }

    void FetchMembers(string clanId, List<ClanMember> gathered, int page = 1)
    {
        var onPage = UnlessStale<List<ClanMember>>(members =>
        {
            gathered.AddRange(members);
            if (members.Count >= MembersPerPage) FetchMembers(clanId, gathered, page + 1);
            else SetMembers(gathered);
        });
        Api.GetAllClanMembersOfClan(clanId, ClanMemberStatus.Approved, MembersPerPage, page, onPage);
    }

    void SetMembers(List<ClanMember> members)
    {
        clanMembers = [.. members.DistinctBy(member => member.user_id)];
        foreach (var member in clanMembers)
        {
            if (member.role == "") member.role = ClanRole.Participant;
            GetPlayerInfoOfClanMember(member);
        }
        Window?.OnGetClanMembersComplete();
    }

    Action<T> UnlessStale<T>(Action<T> handler)
    {
        int asked = generation;
        return reply =>
        {
            if (asked == generation) handler(reply);
        };
    }
}
