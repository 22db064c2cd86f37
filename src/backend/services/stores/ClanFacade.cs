/*
 * Keeps clans under their names in the realtime database, with each membership below its clan
 * under the player's id, and copies accounts into the users' nodes. New clans and members go
 * through Create, which reads the node before it writes; later changes of a member go through
 * SetStatus or UpdateClanMember straight to Write. Reads go through Read, except the paged list,
 * which runs its own query. Outcomes arrive through callbacks, and the error callback carries no
 * reason.
 */
using System.Text.Json.Nodes;

namespace FiveBanners.Backend;

/// <summary>Clans and memberships in the realtime database. The game's own clans run on the backend's calls instead.</summary>
public sealed class ClanFacade : UserStore<ClanFacade>
{
    /// <summary>
    /// Taken when the instance is built, so the database has to be obtainable by then.
    /// </summary>
    readonly DatabaseReference clans = FirebaseAdaptor.TakeDatabase().Child("clans");

    /// <summary>
    /// Does no work: the field above is already set once an instance exists.
    /// </summary>
    public void Initialize()
    {
    }

    /// <summary>Writes field by field, because the player's scores, matches and profile lie under the same node.</summary>
    public void SaveUser(User u)
    {
        // Going through FBUser decides which account fields are stored and keeps the password out
        // of them.
        var fields = JsonNode.Parse(new FBUser(u).ToJson())!.AsObject();
        // Each field becomes a path of one key, so only those children are written. The clone is
        // needed because a JsonNode that still belongs to one object cannot be added to another.
        users.Child(u.id).Update([.. fields.Select(field => (new[] { field.Key }, field.Value?.DeepClone()))]);
    }

    /// <summary>
    /// The name is the key, so a name already in use ends in the error callback and the existing
    /// clan, with the members below it, is left alone.
    /// </summary>
    public void CreateClan(FBClan clan, Action? onSuccessCallback, Action? onErrorCallback) =>
        Create(clans.Child(clan.clan_name), clan, onSuccessCallback, onErrorCallback);

    public void GetClanByName(string name, Action<FBClan>? onSuccessCallback, Action? onErrorCallback) =>
        Read(clans.Child(name), onSuccessCallback, onErrorCallback);

    /// <summary>
    /// A page of all clans in the order of their level, whatever <paramref name="level"/> says. None is an error.
    /// </summary>
    public void GetClanByLevel(int level, string afterClanName, int numberToRetrieve, Action<List<FBClan>>? onSuccessCallback,
        Action? onErrorCallback) =>
        clans.Query(new DatabaseQuery(nameof(FBClan.level)), all =>
        {
            // FindIndex gives -1 for a name that is not found, so the page then starts at the
            // first clan. With clans A, B and C, "A" has index 0, one is skipped, and the page
            // starts at B. A failed read counts as no clans.
            var rest = all?.Skip(all.FindIndex(clan => clan.Key == afterClanName) + 1) ?? [];
            // Clans that do not read are dropped before the count is taken, so later ones fill
            // their places.
            List<FBClan> page = [.. rest.Select(clan => clan.Read<FBClan>()).OfType<FBClan>().Take(numberToRetrieve)];
            // Paging past the last clan therefore ends in the error callback, just as a failed
            // read does.
            if (page.Count > 0) onSuccessCallback?.Invoke(page);
            else onErrorCallback?.Invoke();
        });

    public void GetClanMember(string clanName, string userId, Action<FBClanMember>? onSuccessCallback, Action? onErrorCallback) =>
        Read(Membership(clanName, userId), onSuccessCallback, onErrorCallback);

    /// <summary>
    /// Any record already there blocks this, whatever its status. Leaving or being banned only
    /// changes the status, so such a player still has a record.
    /// </summary>
    public void CreateNewClanMember(string clanName, FBClanMember clanMember, Action? onSuccessCallback,
        Action? onErrorCallback) =>
        Create(Membership(clanName, clanMember.user_id), clanMember, onSuccessCallback, onErrorCallback);

    /// <summary>
    /// Sets no status, so the record starts as JoinPending, the enum's zero value.
    /// </summary>
    public void SendJoinClanRequest(string clanName, string userId, string role, Action? onSuccessCallback,
        Action? onErrorCallback) =>
        CreateNewClanMember(clanName, new FBClanMember { user_id = userId, role = role }, onSuccessCallback, onErrorCallback);

    public void ApproveJoinClanRequest(string clanName, FBClanMember clanMember, Action? onSuccessCallback,
        Action? onErrorCallback) =>
        SetStatus(clanName, clanMember, FBClanMemberStatus.Approved, onSuccessCallback, onErrorCallback);

    public void RejectJoinClanRequest(string clanName, FBClanMember clanMember, Action? onSuccessCallback,
        Action? onErrorCallback) =>
        SetStatus(clanName, clanMember, FBClanMemberStatus.Rejected, onSuccessCallback, onErrorCallback);

    public void BanClanMember(string clanName, FBClanMember clanMember, Action? onSuccessCallback, Action? onErrorCallback) =>
        SetStatus(clanName, clanMember, FBClanMemberStatus.Banned, onSuccessCallback, onErrorCallback);

    public void KickoutClanMember(string clanName, FBClanMember clanMember, Action? onSuccessCallback, Action? onErrorCallback) =>
        SetStatus(clanName, clanMember, FBClanMemberStatus.KickedOut, onSuccessCallback, onErrorCallback);

    public void LeaveClan(string clanName, FBClanMember clanMember, Action? onSuccessCallback, Action? onErrorCallback) =>
        SetStatus(clanName, clanMember, FBClanMemberStatus.Left, onSuccessCallback, onErrorCallback);

    /// <summary>
    /// Writes the whole record without reading first, so pass one with current card and match
    /// counts, or older numbers replace the stored ones.
    /// </summary>
    public void UpdateClanMember(string clanName, FBClanMember clanMember, Action? onSuccessCallback, Action? onErrorCallback) =>
        Write(Membership(clanName, clanMember.user_id), clanMember, onSuccessCallback, onErrorCallback);

    DatabaseReference Membership(string clanName, string userId) => clans.Child(clanName, "clan_members", userId);

    void SetStatus(string clanName, FBClanMember clanMember, FBClanMemberStatus status, Action? onSuccess, Action? onError)
    {
        // Changes the caller's own object before the write, and it keeps the new status even if
        // the write fails.
        clanMember.status = status;
        UpdateClanMember(clanName, clanMember, onSuccess, onError);
    }

    /// <summary>Writes only where the database has said that there is nothing; a failed read proves no such thing.</summary>
    static void Create(DatabaseReference node, BaseModel record, Action? onSuccess, Action? onError) => node.Get(stored =>
    {
        // Null means that the read failed, so it goes to the error callback like a node that is
        // taken.
        if (stored is { Exists: false }) Write(node, record, onSuccess, onError);
        else onError?.Invoke();
    });

    static void Write(DatabaseReference node, BaseModel record, Action? onSuccess, Action? onError) =>
        node.Set(record, isWritten => (isWritten ? onSuccess : onError)?.Invoke());

    static void Read<T>(DatabaseReference node, Action<T>? onSuccess, Action? onError) where T : class => node.Get(stored =>
    {
        // A failed read and a value that does not read as T look the same to the caller.
        if (stored?.Read<T>() is { } record) onSuccess?.Invoke(record);
        else onError?.Invoke();
    });
}
