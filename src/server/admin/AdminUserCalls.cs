/*
 * Lets an administrator read an account, mark it as a test user, overwrite its rows and delete it.
 * Each call finds its account through Subject, which refuses an unknown id before anything is
 * written. The test mark links two of the calls: DeleteUserForTest refuses an account until
 * AdminUpdateUserProfile, or the player's own profile update, has set it.
 */
namespace FiveBanners.Server;

/// <summary>The administrator's view of accounts.</summary>
static class AdminUserCalls
{
    [BackendCall(Holder.Administrator)]
    public static Reply GetUserInfo(Call call)
    {
        var user = Subject(call);
        return Reply.Of("User", user with { UserDatas = Users.Rows(call.Db, user.Id) });
    }

    [BackendCall(Holder.Administrator)]
    public static Reply AdminUpdateUserProfile(Call call)
    {
        // Stored as the text "true" or "false", since DeleteUserForTest compares it with "true"; a
        // value other than "1" clears the mark.
        call.Db.Run(
            "UPDATE users SET is_test_user = @isTestUser WHERE id = @Id",
            new { Subject(call).Id, isTestUser = call.Body.Text("IsTestUser") == "1" ? "true" : "false" });
        return GetUserInfo(call);
    }

    /// <summary>The version is the server's to raise, so one that is sent along is passed over.</summary>
    [BackendCall(Holder.Administrator, LargestBody = Limits.SaveBytes)]
    public static Reply AdminUpdateUserData(Call call)
    {
        long id = Subject(call).Id;
        bool changed = false;
        foreach (var row in call.Body.Objects("UserDatas"))
        {
            var (name, value, type) =
                (row.Name("attr_name"), row.Text("attr_value", "", Limits.BodyBytes), row.Text("attr_type", ""));
            var held = Users.Row(call.Db, id, name);
            // A row equal to the stored one is skipped and does not count as a change, so sending
            // back an unchanged save leaves the version alone.
            if (name == Users.VersionRow || (held?.AttrValue == value && held.AttrType == type))
                continue;
            Users.Save(call.Db, id, name, value, type);
            changed = true;
        }
        // Raised once, after the rows are in, so that at the next login the server's copy outranks
        // the device's, which could otherwise replace the edit.
        if (changed)
            Users.OutrankDevices(call.Db, id);
        return Reply.Empty;
    }

    /// <summary>What the user gave or sent to others stays with them.</summary>
    [BackendCall(Holder.Administrator)]
    public static Reply DeleteUserForTest(Call call)
    {
        var user = Subject(call);
        Refusal.UnlessAllowed(user.IsTestUser == "true", "Only test users can be deleted.");
        // Read before the deletions, which remove the user's clan_members rows and with them the
        // way to find the clan.
        long? clanId = Clans.ClanOf(call.Db, user.Id);
        Sessions.DeleteAll(call, user.Id);
        // The responses go before the requests, because the subquery finds them through requests
        // that must still exist.
        call.Db.Run(
            """
            DELETE FROM users WHERE id = @Id;
            DELETE FROM user_data WHERE user_id = @Id;
            DELETE FROM user_stats WHERE user_id = @Id;
            DELETE FROM files WHERE user_id = @Id;
            DELETE FROM scores WHERE user_id = @Id;
            DELETE FROM history_users WHERE user_id = @Id;
            DELETE FROM messages WHERE receiver_id = @Id;
            DELETE FROM mail_contacts WHERE user_id = @Id OR contact_id = @Id;
            DELETE FROM orders WHERE seller_id = @Id;
            DELETE FROM clan_members WHERE user_id = @Id;
            DELETE FROM transfer_responses WHERE request_id IN (SELECT id FROM transfer_requests WHERE requester_id = @Id);
            DELETE FROM transfer_requests WHERE requester_id = @Id;
            DELETE FROM documents WHERE id = CAST(@Id AS TEXT)
            """,
            new { user.Id });
        Tree.Remove(call.Db, TreePath.Of("users", Ids.Text(user.Id)));
        if (clanId is { } left)
            CloseRanks(call.Db, left);
        return Reply.Empty;
    }

    static User Subject(Call call) => Users.Private(call, call.Body.Id("UserId"));

    /// <summary>A clan that has lost its owner goes to its oldest co-leader, or else its oldest member.</summary>
    static void CloseRanks(Db db, long clanId)
    {
        // A remaining owner sorts first and is simply made owner again, so a clan that lost an
        // ordinary member keeps its ranks. With no approved member left the subquery is NULL and
        // no row changes.
        db.Run(
            """
            UPDATE clan_members SET role = @Owner WHERE id = (
              SELECT id FROM clan_members WHERE clan_id = @clanId AND status = @Approved
              ORDER BY role = @Owner DESC, role = @Coleader DESC, id LIMIT 1)
            """,
            new { clanId, ClanRole.Owner, ClanRole.Coleader, ClanMemberStatus.Approved });
        Clans.CountMembers(db, clanId);
    }
}
