using System.Globalization;

namespace FiveBanners.Server;

/// <summary>Accounts and their rows, for every feature that shows a player.</summary>
static class Users
{
    public const string VersionRow = "Version";

    public static bool Exists(Db db, long id) => db.Any("SELECT 1 FROM users WHERE id = @id", new { id });

    /// <summary>Those of the ids that are users, in one query.</summary>
    public static List<long> Existing(Db db, IReadOnlyCollection<long> ids) =>
        db.All<long>("SELECT id FROM users WHERE id IN @ids ORDER BY id", new { ids });

    public static Refusal Unknown() => new(ApiErrorCode.UserNotExist, "There is no such user.");

    public static long? FindByLogin(Db db, string method, string login) =>
        db.One<long?>("SELECT id FROM users WHERE authentication_method = @method AND login = @login", new { method, login });

    public static long Create(Call call, string method, string login, string email = "")
    {
        call.Services.Budget.CheckGrowth("accounts");
        return call.Db.Insert(
            "INSERT INTO users (authentication_method, login, email, created) VALUES (@method, @login, @email, @Timestamp)",
            new { method, login, email, call.Timestamp });
    }

    /// <summary>The account without its rows, as its owner may see it.</summary>
    public static User Private(Call call, long id) =>
        Shown(call, call.Db.One<User>("SELECT * FROM users WHERE id = @id", new { id }) ?? throw Unknown());

    /// <summary>The account without its rows, as anyone may see it.</summary>
    public static User Public(Call call, long id) => Hidden(Private(call, id));

    /// <summary>The account with its rows, as the caller may see it: another player's only with what a profile shows.</summary>
    public static User Profile(Call call, long id) => id == call.UserId
        ? Private(call, id) with { UserDatas = Rows(call.Db, id) }
        : Public(call, id) with { UserDatas = Rows(call.Db, [id], ProfileRows(call)) };

    /// <summary>Those of the ids that are users, each as <see cref="Profile"/> shows it, in their order and in a few queries.</summary>
    public static List<User> Profiles(Call call, IReadOnlyCollection<long> ids)
    {
        var accounts = call.Db.All<User>("SELECT * FROM users WHERE id IN @ids", new { ids }).ToDictionary(user => user.Id);
        var rows = Rows(call.Db, ids.Where(id => id != call.UserId), ProfileRows(call)).ToLookup(row => row.UserId);
        return [.. ids.Distinct().Where(accounts.ContainsKey).Select(id => id == call.UserId
            ? Shown(call, accounts[id]) with { UserDatas = Rows(call.Db, id) }
            : Hidden(Shown(call, accounts[id])) with { UserDatas = [.. rows[id]] })];
    }

    static User Shown(Call call, User user)
    {
        var age = call.Now - DateTimeOffset.Parse(user.Created, CultureInfo.InvariantCulture);
        return user with { Avatar = call.WithOwnAddress(user.Avatar), UserAges = Math.Max(0, age.Days) };
    }

    static User Hidden(User user) => user with { Email = "", Phone = "", NotificationToken = "" };

    public static List<UserData> Rows(Db db, long userId) =>
        db.All<UserData>("SELECT * FROM user_data WHERE user_id = @userId ORDER BY id", new { userId });

    /// <summary>The rows of these names of these users, in one query.</summary>
    public static List<UserData> Rows(Db db, IEnumerable<long> userIds, IEnumerable<string> names) => db.All<UserData>(
        "SELECT * FROM user_data WHERE user_id IN @userIds AND attr_name IN @names ORDER BY user_id, id", new { userIds, names });

    public static UserData? Row(Db db, long userId, string name) =>
        db.One<UserData>("SELECT * FROM user_data WHERE user_id = @userId AND attr_name = @name", new { userId, name });

    /// <summary>What a profile of another player carries: the public profile and the side that an attacker meets.</summary>
    public static string[] ProfileRows(Call call) => [call.InfoRow, call.Content.RowName("PlayerBattle")];

    /// <summary>
    /// The rows that others may read by name: a profile's, and the save, from which the game shows a player who has stored
    /// no profile. The rest, such as purchases and pending changes, are the player's own.
    /// </summary>
    public static string[] PublicRows(Call call) => [.. ProfileRows(call), call.Content.RowName("PlayerData")];

    public static UserData PlayerInfo(Call call, long userId) =>
        Row(call.Db, userId, call.InfoRow) ?? new UserData { UserId = userId, AttrName = call.InfoRow };

    /// <summary>The public profiles of several users, in one query; a user without one gets an empty row.</summary>
    public static Dictionary<long, UserData> PlayerInfos(Call call, IReadOnlyCollection<long> userIds)
    {
        var ids = userIds.Distinct().ToList();
        var stored = call.Db.All<UserData>(
            "SELECT * FROM user_data WHERE attr_name = @InfoRow AND user_id IN @ids", new { call.InfoRow, ids })
            .ToDictionary(row => row.UserId);
        return ids.ToDictionary(id => id, id => stored.GetValueOrDefault(id) ?? new UserData { UserId = id, AttrName = call.InfoRow });
    }

    /// <summary>SQL for the text of a user's public profile. The query must be given `InfoRow`.</summary>
    public static string InfoOf(string userId) =>
        $"coalesce((SELECT attr_value FROM user_data WHERE user_id = {userId} AND attr_name = @InfoRow), '')";

    public static void Save(Db db, long userId, string name, string value, string type)
    {
        // Not an upsert, which would use up an id on every save.
        var row = new { userId, name, value, type };
        int changed = db.Run(
            "UPDATE user_data SET attr_value = @value, attr_type = @type WHERE user_id = @userId AND attr_name = @name", row);
        if (changed == 0)
            db.Run(
                "INSERT INTO user_data (user_id, attr_name, attr_value, attr_type) VALUES (@userId, @name, @value, @type)", row);
    }

    /// <summary>At a login the copy with the higher version wins, so a change made here must put this one well ahead.</summary>
    public static void OutrankDevices(Db db, long userId)
    {
        var version = Row(db, userId, VersionRow);
        Save(db, userId, VersionRow, Ids.Text(Ids.Parse(version?.AttrValue) + Limits.VersionLead), version?.AttrType ?? "");
    }

    /// <summary>The name that a player goes by: their public profile's, or else their account's.</summary>
    public static string ShownName(Call call, long id) =>
        Json.Object(Row(call.Db, id, call.InfoRow)?.AttrValue).Member("playerName").AsText() is { Length: > 0 } name
            ? name
            : call.Db.One<string>("SELECT fullname FROM users WHERE id = @id", new { id }) ?? "";

    /// <summary>A name as the game's name field would have taken it: a longer one, from an older client, is cut.</summary>
    public static string NameOf(string text) =>
        text.Length <= Limits.PlayerName
            ? text
            : text[..StringInfo.ParseCombiningCharacters(text).Last(stop => stop <= Limits.PlayerName)];

    /// <summary>The user that `OtherUserId` names; the caller when it is empty.</summary>
    public static long Other(Call call) => call.Body.Text("OtherUserId", "") is { Length: > 0 } id ? Ids.Parse(id) : call.UserId;
}
