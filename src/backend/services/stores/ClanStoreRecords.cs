/*
 * Holds the records that ClanFacade stores in the realtime database and reads back. They are plain
 * data whose field names matter: SaveUser turns those of FBUser into database keys, and the clan
 * list is sorted by the name of FBClan's level.
 */
namespace FiveBanners.Backend;

/// <summary>
/// JoinPending must stay first: a new FBClanMember starts with the zero value, and
/// SendJoinClanRequest relies on that.
/// </summary>
public enum FBClanMemberStatus { JoinPending, Approved, Rejected, Banned, KickedOut, Left }

/// <summary>A clan of the realtime database, where it lies under its name with its members below it.</summary>
public class FBClan : BaseModel
{
    public string id = "";
    public string clan_name = "";
    public string level = "";
    public int clan_xp;
    public int clan_trophies;

    /// <summary>
    /// Filled only through SetClanMembers; ClanFacade reads and writes members one at a time under
    /// their own nodes.
    /// </summary>
    List<FBClanMember> members = [];

    public List<FBClanMember> GetClanMembers() => members;

    /// <summary>
    /// Keeps the caller's list itself, and GetClanMembers hands out the same one, so later changes
    /// show on both sides.
    /// </summary>
    public void SetClanMembers(List<FBClanMember> list) => members = list;
}

/// <summary>
/// Set user_id before storing a member, because it is the key of the node.
/// </summary>
public class FBClanMember : BaseModel
{
    public string user_id = "";
    public string role = "";
    public int number_card_given;
    public int number_card_received;
    public int number_card_requested;
    public int number_match_played;
    public int number_of_trophies;
    public int total_contribution_point;
    public FBClanMemberStatus status;
}

public class FBRageBossMatch : FBClanMember;

/// <summary>The realtime database's copy of an account. It never takes the password.</summary>
public class FBUser(User? user = null) : BaseModel
{
    /// <summary>
    /// The fallbacks here and below also cover a null inside a given account, so no text field
    /// starts as null.
    /// </summary>
    public string id = user?.id ?? "";
    public string uuid = user?.uuid ?? "";
    public string username = user?.username ?? "";
    public string password = "";
    public string fullname = user?.fullname ?? "";
    public string phone = user?.phone ?? "";
    public string email = user?.email ?? "";
    public string avatar = user?.avatar ?? "";
    public string clan_name = "";
    public UserStatus status = user?.status ?? UserStatus.FIRST_LOGIN;
    public string notification_token = user?.notification_token ?? "";
    public string country_code = user?.country_code ?? "";
    public string last_run_app_version = user?.last_run_app_version ?? "";
    public string app_version = user?.app_version ?? "";
    public string is_test_user = user?.is_test_user ?? "";
}
