/*
 * Defines the immutable records in which account data travels, with the codes for login methods
 * and user states. LoginCalls.Login takes a User, replaces some properties in a copy and puts it
 * in its reply.
 */
using System.Text.Json.Serialization;

namespace FiveBanners.Server;

/// <summary>
/// Login compares these with the code that the client sends, and SignInService stores them with
/// each identity, so a changed value no longer matches existing rows.
/// </summary>
static class LoginMethod
{
    public const string Device = "0";
    public const string Facebook = "1";
    public const string Google = "2";
    public const string Apple = "5";
}

enum UserStatus
{
    Active = 1,
    /// <summary>
    /// Reported only by the login that opened the account; later ones report Active.
    /// </summary>
    FirstLogin = 5,
}

sealed record User
{
    [Id] public long Id { get; init; }
    public string Uuid { get; init; } = "";
    public string FacebookId { get; init; } = "";
    public string AuthenticationMethod { get; init; } = LoginMethod.Device;
    public string Fullname { get; init; } = "";
    public string Phone { get; init; } = "";
    public string Email { get; init; } = "";
    public string EmailToken { get; init; } = "";
    public string Avatar { get; init; } = "";
    public UserStatus Status { get; init; } = UserStatus.Active;
    public string NotificationToken { get; init; } = "";

    /// <summary>The code for an unknown region: the server does not look up where its players are.</summary>
    public string CountryCode => "ZZ";

    public string LastRunAppVersion { get; init; } = "";
    public string AppVersion { get; init; } = "";
    public string IsTestUser { get; init; } = "false";
    public int UserAges { get; init; }
    public List<UserData> UserDatas { get; init; } = [];
    public List<User> RelatedAccounts { get; init; } = [];
    /// <summary>
    /// Left out of the JSON, so it serves server code only.
    /// </summary>
    [JsonIgnore] public string Created { get; init; } = "";
}

/// <summary>
/// RowBounds counts the lengths of name, value and type towards the player's quota, and expects a
/// name once per player.
/// </summary>
sealed record UserData
{
    [Id] public long Id { get; init; }
    [Id] public long UserId { get; init; }
    public string AttrName { get; init; } = "";
    public string AttrValue { get; init; } = "";
    public string AttrType { get; init; } = "";
}

/// <summary>A row that "UpdateUserData" left as it was, and why.</summary>
sealed record RefusedRow(string AttrName, string Reason);

sealed record UserStatPoint
{
    [Id] public long Id { get; init; }
    [Id] public long UserId { get; init; }
    public string FieldName { get; init; } = "";
    public float FieldValueFloat { get; init; }
    public string FieldValueChar { get; init; } = "";
}
