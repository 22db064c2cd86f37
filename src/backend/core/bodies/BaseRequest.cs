/*
 * Builds the part that all request bodies share, reading the session's values from
 * RuntimeParameters in the field initializers.
 */
namespace OrvoApi.Models.Request;

/// <summary>The envelope of every call. It is filled when the body is made, not when it is sent.</summary>
public class BaseRequest : BaseModel
{
    public string ApiVersion = Parameters.GetStringValule(ApiSettings.API_VERSION);
    public string ApiKey = Parameters.GetStringValule(ApiSettings.API_KEY);
    /// <summary>
    /// Encoded here, as UserId is below; DeviceOS, Token and the others are stored as they are.
    /// </summary>
    public string UUID = ApiUtils.EncodeXor(Parameters.GetStringValule(ApiSettings.DEVICE_ID));
    public string DeviceOS = Parameters.GetStringValule(ApiSettings.DEVICE_TYPE);
    public string AppVersion = Parameters.GetStringValule(ApiSettings.APPLICATION_VERSION);
    /// <summary>
    /// Made once per body, so two bodies differ in it even when all else is equal.
    /// </summary>
    public string GUID = ApiUtils.GenerateGuid();
    public string Token = Parameters.GetStringValule(ApiSettings.SESSION_LOGIN_TOKEN);
    public string UserId = ApiUtils.EncodeXor(Parameters.GetLoggedInUserId());
    public string SystemLanguage = Parameters.GetStringValule(ApiSettings.SYSTEM_LANGUAGE);
    public ApiCache ApiCache = SharedCache();

    byte[] uploadFile = [];

    static RuntimeParameters Parameters => RuntimeParameters.GetInstance();

    public void SetUploadFile(byte[] bytes) => uploadFile = bytes;

    public byte[] GetUploadFile() => uploadFile;

    /// <summary>
    /// Puts a newly made cache back under its key, so later bodies get the same object. A change to
    /// it therefore shows in each body that holds it, earlier ones included.
    /// </summary>
    static ApiCache SharedCache()
    {
        var cache = Parameters.GetParam<ApiCache>(ApiSettings.API_CACHE) ?? new ApiCache();
        Parameters.SetParam(ApiSettings.API_CACHE, cache);
        return cache;
    }
}
