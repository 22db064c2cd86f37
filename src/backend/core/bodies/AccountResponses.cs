namespace OrvoApi.Models.Response;

public class LoginResponse : BaseResponse
{
    public User User = new();
    public List<Message> UserMessages = [];
    public List<UserStatPoint> UserStats = [];
    public string Token = "";

    /// <summary>Without a token the defaults would pass for a login, with a user whose id is "0".</summary>
    public override bool IsComplete => Token != "";
}

public class GetUsersBySocialIdResponse : BaseResponse
{
    public List<User> Users = [];
}

public class GetUsersByUserDataResponse : BaseResponse
{
    public List<User> Users = [];
}

public class GetUserProfileResponse : BaseResponse
{
    public User UserProfile = new();
}

public class SearchUserResponse : BaseResponse
{
    public List<UserData> UserDatas = [];
}

public class UnblockUserResponse : BaseResponse;

public class UpdateProfileResponse : BaseResponse
{
    public User User = new();
}

public class UpdateUserDataResponse : BaseResponse
{
    public User User = new();

    /// <summary>The rows that the backend left as they were, because each is past a bound; the others are stored.</summary>
    public List<RefusedRow> RefusedRows = [];
}

public class RefusedRow : BaseModel
{
    public string attr_name = "";
    public string reason = "";
}

public class ResetUserDataResponse : BaseResponse;

public class DeleteUserDataResponse : BaseResponse;

public class GetUserDataByUserListResponse : BaseResponse
{
    public List<UserData> UserDatas = [];
}

public class AddUserStatPointResponse : BaseResponse
{
    public List<UserStatPoint> user_stats = [];
}

public class GetUserStatPointResponse : BaseResponse
{
    public List<UserStatPoint> user_stats = [];
}

public class LinkFacebookAccountResponse : BaseResponse;

public class ConfirmLinkFacebookAccountResponse : BaseResponse
{
    public User User = new();
    public string Token = "";
}
