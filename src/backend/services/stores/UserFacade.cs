namespace FiveBanners.Backend;

/// <summary>Public profiles in the realtime database. A profile that is absent or cannot be read is delivered as null.</summary>
public sealed class UserFacade : UserStore<UserFacade>
{
    const string Profile = "player_info";
    const int FirstDeletedId = 800000;
    const int LastDeletedId = 879999;

    public void SavePlayerInfo(PlayerInfo playerInfo) => users.Child(playerInfo.userId, Profile).Set(playerInfo);

    /// <summary>A profile that only the document database holds is copied over on the way.</summary>
    public void GetPlayerInfo(string userId, Action<PlayerInfo?>? onCompleteCallback, Action? onErrorCallback)
    {
        users.Child(userId, Profile).Get(stored =>
        {
            if (stored is { Exists: false }) GetPlayerInfoFromFirestore(userId, CopyOver, onErrorCallback);
            else onCompleteCallback?.Invoke(stored?.Read<PlayerInfo>());
        });

        void CopyOver(PlayerInfo? found)
        {
            if (found != null) SavePlayerInfo(found);
            onCompleteCallback?.Invoke(found);
        }
    }

    public void GetPlayerInfoFromFirestore(string userId, Action<PlayerInfo?>? onCompleteCallback, Action? onErrorCallback) =>
        FirebaseAdaptor.firestore.Get(Profile, userId, document => onCompleteCallback?.Invoke(document?.Read<PlayerInfo>()));

    /// <summary>Removes the nodes of the users 800000 to 879999, which takes an administrator's rights.</summary>
    public void DeleteAll() => DeleteUserId(FirstDeletedId);

    /// <summary>Goes on through the following ids, one after another.</summary>
    public void DeleteUserId(int id)
    {
        var user = users.Child($"{id}");
        user.Get(stored =>
        {
            if (stored != null) user.Remove();
            if (id < LastDeletedId) DeleteUserId(id + 1);
        });
    }
}
