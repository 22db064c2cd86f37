/*
 * Data classes for the replies to administrative calls: GenericResponse wraps a payload derived
 * from BaseResponse, together with the code, status and error of the call, and the classes after
 * it are such payloads, the last two without fields of their own.
 */
namespace AdminApi.HttpModels.Response;

public class BaseResponse : BaseModel;

/// <summary>The envelope of every administrative reply.</summary>
public class GenericResponse<T> : BaseResponse where T : BaseResponse, new()
{
    public int code;
    public int status;
    public string error = "";
    /// <summary>
    /// Starts as an empty payload rather than null, which the new() constraint makes possible.
    /// </summary>
    public T data = new();
    public string timestamp = "";
    public ApiCache cache = new();
}

public class GetCurrentBuildConfigurationResponse : BaseResponse
{
    public BuildConfigurationInfo ConfigBuild = new();
}

public class UploadConfigurationResponse : BaseResponse
{
    public BuildConfigurationInfo ConfigBuild = new();
}

public class UploadMaterialResponse : BaseResponse
{
    public string UploadedURL = "";
}

public class GetUserInfoResponse : BaseResponse
{
    public User User = new();
}

public class AdminUpdateUserProfileResponse : BaseResponse
{
    public User User = new();
}

public class AdminUpdateUserDataResponse : BaseResponse;

public class DeleteUserForTestResponse : BaseResponse;
