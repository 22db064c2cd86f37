/*
 * Data classes for the bodies of administrative calls. Constructing one runs the initialisers of
 * BaseRequest, so the version, a GUID and the admin token are in place before the caller sets the
 * fields of its own call. The subclasses add plain public fields that start with defaults.
 */
namespace AdminApi.HttpModels.Request;

/// <summary>The envelope of every administrative call.</summary>
public class BaseRequest : BaseModel
{
    public string AppVersion = RuntimeParameters.GetInstance().GetStringValule(ApiSettings.APPLICATION_VERSION);
    /// <summary>
    /// Made once per object, so an instance that is used twice carries the same GUID.
    /// </summary>
    public string GUID = ApiUtils.GenerateGuid();
    public string AccessToken = RuntimeParameters.GetInstance().GetStringValule(AdminApiManager.ORVO_ADMIN_ACCESS_TOKEN);
    public ApiCache ApiCache = new();

    /// <summary>
    /// Private, unlike the other fields, and reached through the two methods below. They pass the
    /// array by reference, so a later change to its bytes shows here too.
    /// </summary>
    byte[] UploadFile = [];

    public void SetUploadFile(byte[] bytes) => UploadFile = bytes;

    public byte[] GetUploadFile() => UploadFile;
}

public class GetCurrentBuildConfigurationRequest : BaseRequest
{
    public string ConfigurationName = "";
}

public class UploadConfigurationRequest : BaseRequest
{
    public string ConfigurationName = "";

    /// <summary>A <see cref="BuildConfigurationStatus"/>, which the form carries as its number.</summary>
    public int Status;

    public long Checksum;
}

public class UploadMaterialRequest : BaseRequest
{
    public string MaterialType = "";
    public bool Overwrite;
    public string UniqueName = "";
}

public class GetUserInfoRequest : BaseRequest
{
    public string UserId = "";
}

public class AdminUpdateUserProfileRequest : BaseRequest
{
    public string UserId = "";
    public string IsTestUser = "0";
}

public class AdminUpdateUserDataRequest : BaseRequest
{
    public string UserId = "";
    public List<UserData> UserDatas = [];
}

public class DeleteUserForTestRequest : BaseRequest
{
    public string UserId = "";
}
