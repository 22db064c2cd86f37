/*
 * Logs players in and empties or merges their accounts. Login turns a device or a social identity
 * into an account, opening one if none is known, and replies with the user's data and a new
 * session token. DeleteUserData clears the caller's rows and, when a target is named, first has
 * HandOver move the caller's other records there. The two meet in the sessions table: a merge is
 * allowed only into an account that Login has recently given a session on the same device.
 */
namespace FiveBanners.Server;

static class LoginCalls
{
    [BackendCall(Holder.Nobody, Spends = Bucket.Logins, Draws = Bucket.Accounts)]
    public static Reply Login(Call call)
    {
        string device = call.Unscrambled("UUID");
        // Social logins need the device too, because its hash is stored with the session and later
        // proves a merge.
        Refusal.Unless(device != "", ApiErrorCode.MissingRequiredField, "UUID is empty.");
        string deviceHash = Secrets.Hash(device);
        string method = call.Unscrambled("AuthenticationMethod");
        string socialId = method switch
        {
            LoginMethod.Device => "",
            LoginMethod.Facebook => call.Body.Name("FacebookId"),
            LoginMethod.Google or LoginMethod.Apple => call.Body.Name("EmailToken"),
            _ => throw Refusal.Malformed("AuthenticationMethod is not one that this server offers."),
        };
        // From here on, a null identity means a device login, since an unknown social id has
        // already been refused.
        var identity = method == LoginMethod.Device
            ? null
            : SignInService.Find(call.Db, method, socialId)
                ?? throw Refusal.Forbidden("The sign-in service did not issue this id.");

        string login = identity is null ? deviceHash : Ids.Text(identity.Id);
        bool byEmail = method is LoginMethod.Google or LoginMethod.Apple;
        long? known = Users.FindByLogin(call.Db, method, login);
        long id = known ?? NewAccount(call, method, login, byEmail ? identity?.Email ?? "" : "");
        // The last version changes at each login, the other only while it is empty: logins with
        // 1.2 and then 1.3 leave app_version at 1.2.
        call.Db.Run(
            """
            UPDATE users SET last_run_app_version = @version, app_version = iif(app_version = '', @version, app_version)
            WHERE id = @id
            """,
            new { id, version = call.Body.Text("AppVersion", "") });

        // The client logs in again with what this reply holds, and the server keeps only hashes, so it echoes them.
        var user = Users.Private(call, id) with
        {
            Uuid = device,
            FacebookId = byEmail ? "" : socialId,
            EmailToken = byEmail ? socialId : "",
            Status = known is null ? UserStatus.FirstLogin : UserStatus.Active,
            UserDatas = Users.Rows(call.Db, id),
            RelatedAccounts = identity is null ? SocialAccountsOf(call, deviceHash, id) : [],
        };
        return new Reply
        {
            ["User"] = user,
            ["UserMessages"] = InboxCalls.Inbox(call, id, MessageStatus.New),
            ["UserStats"] = UserStatCalls.StatsOf(call.Db, id),
            ["Token"] = Sessions.Open(call, id, deviceHash),
        };
    }

    /// <summary>Empties the caller's account. With a target, this is the first half of a merge into it.</summary>
    [BackendCall]
    public static Reply DeleteUserData(Call call)
    {
        // A refused merge throws before the DELETE, so the caller's rows survive it. After an
        // accepted one they are deleted, not moved.
        if (call.Body.Text("TargetUserId", "") is { Length: > 0 } target)
            HandOver(call, Ids.Parse(target));
        call.Db.Run("DELETE FROM user_data WHERE user_id = @UserId", new { call.UserId });
        return Reply.Empty;
    }

    /// <summary>One of the few accounts that a client may open in a day, drawn as the gate's policy for the call says.</summary>
    static long NewAccount(Call call, string method, string login, string email)
    {
        call.Draw(Bucket.Accounts);
        return Users.Create(call, method, login, email);
    }

    /// <summary>
    /// Finds the accounts through sessions still kept for this device. One account can have several
    /// there, hence DISTINCT.
    /// </summary>
    static List<User> SocialAccountsOf(Call call, string deviceHash, long deviceAccount) => call.Db
        .All<long>("SELECT DISTINCT user_id FROM sessions WHERE device_hash = @deviceHash", new { deviceHash })
        .Where(id => id != deviceAccount)
        .Select(id => Users.Public(call, id))
        .ToList();

    static void HandOver(Call call, long target)
    {
        string since = Json.Time(call.Now - Limits.MergeWindow);
        var merge = new { call.UserId, target, call.Session.DeviceHash, since };
        // A target id alone proves nothing, so the target must have a session on the caller's
        // device that began within the merge window.
        bool justSignedIn = call.Db.Any(
            "SELECT 1 FROM sessions WHERE device_hash = @DeviceHash AND user_id = @target AND created >= @since", merge);
        Refusal.UnlessAllowed(justSignedIn && target != call.UserId, "The target has not just signed in on this device.");

        // Goods wait in orders and donations, so those follow the player too, with the receipts of the orders' changes.
        Sessions.Merge(call, target);
        // Where both accounts hold a conflicting row, OR REPLACE lets the caller's displace the
        // target's, while OR IGNORE keeps the target's and leaves the other under the old account.
        call.Db.Run(
            """
            UPDATE OR REPLACE scores SET user_id = @target WHERE user_id = @UserId;
            UPDATE OR REPLACE history_users SET user_id = @target WHERE user_id = @UserId;
            UPDATE messages SET receiver_id = @target WHERE receiver_id = @UserId;
            UPDATE OR IGNORE mail_contacts SET user_id = @target WHERE user_id = @UserId;
            UPDATE orders SET seller_id = @target WHERE seller_id = @UserId;
            UPDATE OR IGNORE order_changes SET user_id = @target WHERE user_id = @UserId;
            UPDATE transfer_requests SET requester_id = @target WHERE requester_id = @UserId;
            UPDATE transfer_responses SET responder_id = @target WHERE responder_id = @UserId
            """, merge);
        // A target that is already in a clan stays there, and the caller's membership is not
        // moved.
        if (Clans.ClanOf(call.Db, target) is null)
            call.Db.Run("UPDATE OR REPLACE clan_members SET user_id = @target WHERE user_id = @UserId", merge);
    }
}
