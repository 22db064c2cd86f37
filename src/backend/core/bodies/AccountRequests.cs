/*
 * Defines the bodies of the login, profile, user-data, stat-point and account-linking calls. Each
 * adds its own fields to the envelope that BaseRequest fills on construction, so session values
 * such as the token must be in RuntimeParameters before a body is made. Constructor arguments
 * cover the common fields, and the rest are assigned afterwards.
 */
namespace OrvoApi.Models.Request;

public class LoginRequest : BaseRequest
{
    /// <summary>
    /// Holds the encoded form, by default that of the device login. Change it through
    /// setAuthenticationMethod, since a plain name assigned here would skip the encoding.
    /// </summary>
    public string AuthenticationMethod = ApiUtils.EncodeXor(ApiSettings.LOGIN_DEVICE_UUID);
    public string FacebookId = "";
    public string Username = "";
    public string Password = "";
    public string Email = "";
    public string EmailToken = "";

    public void setAuthenticationMethod(string method) => AuthenticationMethod = ApiUtils.EncodeXor(method);

    /// <summary>
    /// Password holds the MD5 digest, not the text. Pass the plain password once; passing a digest
    /// would hash it again.
    /// </summary>
    public void setPassword(string password) => Password = ApiUtils.Md5Sum(password);
}

public class GetUsersBySocialIdRequest(string socialId) : BaseRequest
{
    public string SocialId = socialId;
}

public class GetUsersByUserDataRequest : BaseRequest
{
    public List<SearchData> SearchDatas = [];
}

public class GetUserProfileRequest(string profileId = "") : BaseRequest
{
    public string ProfileId = profileId;
}

public class SearchUserRequest(string keyword = "", string searchField = "", string dataName = "", int limit = 10) : BaseRequest
{
    public string Keyword = keyword;
    public string SearchField = searchField;
    public string DataName = dataName;
    public int Limit = limit;
    /// <summary>
    /// Not a constructor parameter: set it after construction to ask for a page beyond the first.
    /// </summary>
    public int Page = 1;
}

public class UnblockUserRequest : BaseRequest;

/// <summary>
/// The arguments are all strings, so name them at the call; a swapped pair still compiles. One left
/// out makes its field an empty string, not null.
/// </summary>
public class UpdateProfileRequest(
    string fullname = "",
    string phone = "",
    string email = "",
    string avatar = "",
    string notificationToken = "") : BaseRequest
{
    public string Fullname = fullname;
    public string Phone = phone;
    public string Email = email;
    public string Avatar = avatar;
    public string NotificationToken = notificationToken;
    /// <summary>
    /// A flag kept as text, so compare and assign "0" as a string, not as a number or a bool.
    /// </summary>
    public string IsTestUser = "0";
}

public class UpdateUserDataRequest : BaseRequest
{
    public List<UserData> UserDatas = [];
}

public class ResetUserDataRequest : BaseRequest
{
    public List<UserData> UserDatas = [];
}

public class DeleteUserDataRequest : BaseRequest
{
    public List<UserData> UserDatas = [];
    /// <summary>
    /// Empty unless the caller sets it; the user making the call is already named by UserId in the
    /// envelope.
    /// </summary>
    public string TargetUserId = "";
}

public class GetUserDataByUserListRequest(string[]? userIdList = null, string dataName = "") : BaseRequest
{
    /// <summary>
    /// A null list becomes an empty one, so the field can be enumerated without a null check.
    /// </summary>
    public string[] UserIdList = userIdList ?? [];
    public string DataName = dataName;
}

public class AddUserStatPointRequest : BaseRequest
{
    public string OtherUserId = "";
    public List<UserStatPoint> UserStatPoints = [];
}

public class GetUserStatPointRequest : BaseRequest
{
    public string OtherUserId = "";
}

public class LinkFacebookAccountRequest(string facebookId = "") : BaseRequest
{
    public string FacebookId = facebookId;
}

/// <summary>
/// Carries the same field as LinkFacebookAccountRequest, but its response has a User and a Token to
/// take over, where the other's adds nothing.
/// </summary>
public class ConfirmLinkFacebookAccountRequest(string facebookId = "") : BaseRequest
{
    public string FacebookId = facebookId;
}
