namespace FiveBanners.Server;

static class UserCalls
{
    // Indexed by the client's SearchOperator.
    static readonly string[] Comparisons = ["=", ">", "<", ">=", "<="];

    /// <summary>
    /// Stores every row that fits. A row past its bound is left as it was and named in `RefusedRows`, and the call still
    /// succeeds, so that one row never keeps the others from the server; a client that does not read the list loses nothing
    /// more than that row.
    /// </summary>
    [BackendCall(LargestBody = Limits.SaveBytes)]
    public static Reply UpdateUserData(Call call)
    {
        var bounds = new RowBounds(call);
        List<RefusedRow> refused = [];
        foreach (var row in call.Body.Objects("UserDatas"))
        {
            string name = row.Name("attr_name");
            string value = row.Text("attr_value", "", int.MaxValue);
            string type = row.Text("attr_type", "");
            if (bounds.Take(name, value, type) is { } reason)
                refused.Add(new RefusedRow(name, reason));
            else
                Users.Save(call.Db, call.UserId, name, value, type);
        }
        // The rows are not sent back: this call can come every second.
        return new Reply
        {
            ["User"] = Users.Private(call, call.UserId),
            ["RefusedRows"] = refused,
        };
    }

    [BackendCall]
    public static Reply UpdateProfile(Call call)
    {
        var body = call.Body;
        call.Db.Run(
            """
            UPDATE users SET fullname = @fullname, phone = @phone, email = iif(@email = '', email, @email), avatar = @avatar,
              notification_token = @pushToken, is_test_user = @isTestUser
            WHERE id = @UserId
            """,
            new
            {
                call.UserId,
                fullname = Users.NameOf(body.Text("Fullname", "", Limits.Detail)),
                phone = body.Text("Phone", ""),
                email = body.Text("Email", ""),
                avatar = call.WithoutOwnAddress(body.Text("Avatar", "")),
                pushToken = body.Text("NotificationToken", ""),
                isTestUser = body.Text("IsTestUser", "0") == "1" ? "true" : "false",
            });
        return Reply.Of("User", Users.Private(call, call.UserId));
    }

    [BackendCall]
    public static Reply ResetUserData(Call call)
    {
        var names = call.Body.Objects("UserDatas").ConvertAll(row => row.Name("attr_name"));
        names.RemoveAll(name => name == Users.VersionRow);
        call.Db.Run("DELETE FROM user_data WHERE user_id = @UserId AND attr_name IN @names", new { call.UserId, names });
        Users.OutrankDevices(call.Db, call.UserId);
        return Reply.Empty;
    }

    /// <summary>This server blocks nobody, so there is never anything to lift.</summary>
    [BackendCall]
    public static Reply UnblockUser(Call call) => Reply.Empty;

    [BackendCall(Reads = true)]
    public static Reply GetUserProfile(Call call)
    {
        long id = call.Body.Text("ProfileId", "") is { Length: > 0 } named
            ? Ids.Parse(named)
            : call.Db.One<long>("SELECT id FROM users ORDER BY id = @UserId, random() LIMIT 1", new { call.UserId });
        return Reply.Of("UserProfile", Users.Profile(call, id));
    }

    [BackendCall(Reads = true)]
    public static Reply GetUserDataByUserList(Call call)
    {
        string name = call.Body.Text("DataName");
        var ids = call.Body.Texts("UserIdList").Select(Ids.Parse).Distinct().ToList();
        if (!Users.PublicRows(call).Contains(name))
            ids.RemoveAll(id => id != call.UserId);
        // In the order that they were asked for, read only as far as one reply goes.
        var rows = call.Db.Stream<UserData>(
            """
            SELECT user_data.* FROM json_each(@ids) AS asked JOIN user_data ON user_data.user_id = asked.value
            WHERE user_data.attr_name = @name ORDER BY asked.key
            """,
            new { ids = Json.Write(ids), name });
        return Reply.Of("UserDatas", Json.WithinBytes(rows, Limits.RowsRead));
    }

    [BackendCall(Reads = true)]
    public static Reply GetUsersBySocialId(Call call)
    {
        string socialId = call.Body.Text("SocialId");
        var ids =
            from method in new[] { LoginMethod.Facebook, LoginMethod.Google, LoginMethod.Apple }
            let identity = SignInService.Find(call.Db, method, socialId)
            where identity is not null
            select Users.FindByLogin(call.Db, method, Ids.Text(identity.Id));
        return Profiles(call, ids.OfType<long>());
    }

    /// <summary>Users who meet every condition. A value that is a number is compared as one.</summary>
    [BackendCall(Reads = true)]
    public static Reply GetUsersByUserData(Call call)
    {
        var conditions = call.Body.Objects("SearchDatas");
        if (conditions.Count > Limits.SearchConditions)
            throw Refusal.Malformed($"A search takes at most {Limits.SearchConditions} conditions.");
        var matches = conditions.ConvertAll(condition => Matching(call.Db, condition));
        var ids = matches.Count == 0 ? [] : matches.Aggregate<IEnumerable<long>>(Enumerable.Intersect);
        return Profiles(call, ids.Take(Limits.UsersFound));
    }

    /// <summary>
    /// Rows of one name whose JSON has a field that holds the keyword; the caller's own, for a row that is not public. Only
    /// fields of at most 1024 characters are searched, such as names and titles, so that a search reads short texts.
    /// </summary>
    [BackendCall(Reads = true)]
    public static Reply SearchUser(Call call)
    {
        var (limit, offset) = call.Body.Page();
        string name = call.Body.Text("DataName");
        var rows = call.Db.Stream<UserData>(
            """
            SELECT user_data.* FROM row_fields JOIN user_data USING (user_id, attr_name)
            WHERE row_fields.attr_name = @name AND row_fields.field = @field AND (@isPublic OR user_id = @UserId)
              AND instr(row_fields.value, lower(@keyword))
            ORDER BY row_fields.user_id LIMIT @limit OFFSET @offset
            """,
            new
            {
                name,
                isPublic = Users.PublicRows(call).Contains(name),
                call.UserId,
                field = call.Body.Text("SearchField"),
                keyword = call.Body.Text("Keyword"),
                limit,
                offset,
            });
        return Reply.Of("UserDatas", Json.WithinBytes(rows, Limits.RowsRead));
    }

    static List<long> Matching(Db db, Body condition)
    {
        string comparison = Comparisons.ElementAtOrDefault(condition.Int("condition"))
            ?? throw Refusal.Malformed("Unknown condition.");
        string text = condition.Text("attr_value");
        string test = double.TryParse(text, out double number) && double.IsFinite(number)
            ? $"CAST(attr_value AS REAL) {comparison} @number"
            : $"attr_value {comparison} @text";
        return db.All<long>(
            $"SELECT user_id FROM user_data WHERE attr_name = @name AND {test} ORDER BY user_id",
            new { name = condition.Name("attr_name"), text, number });
    }

    static Reply Profiles(Call call, IEnumerable<long> ids) => Reply.Of("Users", Users.Profiles(call, [.. ids]));
}
