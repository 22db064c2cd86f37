/*
 * Offers the administrative calls as methods that fill in a request and name the reply type they
 * expect. Plain calls go through Call to SendApi; those with a file go through Upload, which reads
 * the file first and then uses UploadFile. The call name is also the last part of the address, and
 * comes from the method's own name. Results reach the caller by callback, and Failed reports in
 * one line why a call gave none. Initialize has to store the access token before calls that rely
 * on it.
 */
namespace AdminApi;

// Inside the namespace, so that these bodies hide the game client's of the same names.
using HttpModels.Request;
using HttpModels.Response;

/// <summary>The client of the backend's administrative API: configurations, materials and accounts.</summary>
public sealed partial class AdminApiManager : Service<AdminApiManager>
{
    public const string ORVO_ADMIN_ACCESS_TOKEN = ApiSettings.ORVO_ADMIN_ACCESS_TOKEN;
    public const string DevelopmentServer = "http://127.0.0.1:5080";

    const string UploadTimedOut = "Api call is timeout", CallTimedOut = "Timeout : ";

    /// <summary>
    /// Key, address and user name are read when a call is sent, so a change counts from the next
    /// call on. The access token differs: it takes effect through Initialize.
    /// </summary>
    public string ApplicationKey = "";
    public string ApiUrl = DevelopmentServer;
    public string Username = "";
    public string AccessToken = "";

    /// <summary>In seconds; only whole ones count.</summary>
    public float TimeOut = 15;

    /// <summary>Says in one line why a call came to nothing, since the client's log writes nothing.</summary>
    public event Action<string>? Failed;

    /// <summary>
    /// Copies the token and version into the shared parameters. A token assigned after the start
    /// needs another call of this.
    /// </summary>
    public void Initialize()
    {
        Parameters.SetParam(ORVO_ADMIN_ACCESS_TOKEN, AccessToken);
        Parameters.SetParam(ApiSettings.APPLICATION_VERSION, App.Version);
    }

    /// <summary>
    /// The versions without arguments pass no callback, so their result shows only in the client's
    /// log.
    /// </summary>
    public void OnPublishConfiguration() => PublishConfiguration(null);

    public void OnUploadWIPConfigurationn() => UploadWIPConfiguration(null);

    public void OnGetCurrentConfigurationInfo() => GetCurrentConfigurationInfo(null);

    public void PublishConfiguration(Action<BuildConfigurationInfo>? onComplete) =>
        UploadContainer(BuildConfigurationStatus.Published, onComplete);

    public void UploadWIPConfiguration(Action<BuildConfigurationInfo>? onComplete) =>
        UploadContainer(BuildConfigurationStatus.WIP, onComplete);

    public void GetCurrentConfigurationInfo(Action<BuildConfigurationInfo>? onComplete) =>
        GetCurrentBuildConfiguration(GameConfigurationHolder.ItemName, onComplete);

    /// <param name="file">A path under the data folder.</param>
    public void UploadConfiguration(string file, string configurationName, BuildConfigurationStatus status,
        Action<BuildConfigurationInfo>? onComplete)
    {
        var request = new UploadConfigurationRequest { ConfigurationName = configurationName, Status = (int)status };
        // The call name is this method's name and part of the address, so renaming the method
        // changes the request. The same holds for the other calls that use nameof.
        Upload<UploadConfigurationResponse>(nameof(UploadConfiguration), request, file, path =>
        {
            // Taken from the file before it is zipped. It runs inside Upload's reading step, so
            // the request has its checksum before it is sent, and an unreadable file is reported
            // like any other.
            request.Checksum = ApiUtils.CheckSum(path);
            return ApiUtils.ZipFileToStream(path);
        }, reply => Hand("Upload URL: ", reply.ConfigBuild, onComplete));
    }

    public void GetCurrentBuildConfiguration(string configurationName, Action<BuildConfigurationInfo>? onComplete) =>
        Call<GetCurrentBuildConfigurationResponse>(nameof(GetCurrentBuildConfiguration),
            new GetCurrentBuildConfigurationRequest { ConfigurationName = configurationName },
            reply => Hand("Current configuration info: ", reply.ConfigBuild, onComplete));

    /// <param name="file">A path under the data folder.</param>
    /// <param name="onComplete">Is given the material's address.</param>
    public void UploadMaterial(string file, string materialType, string materialUniqueName, bool overwriteExisting,
        Action<string>? onComplete) =>
        Upload<UploadMaterialResponse>(nameof(UploadMaterial),
            new UploadMaterialRequest
            {
                MaterialType = materialType,
                UniqueName = materialUniqueName,
                Overwrite = overwriteExisting,
            },
            file, File.ReadAllBytes, reply =>
            {
                ApiUtils.Log("Uploaded URL: " + reply.UploadedURL);
                onComplete?.Invoke(reply.UploadedURL);
            });

    public void GetUserInfo(string userId, Action<User>? onComplete) =>
        Call<GetUserInfoResponse>(nameof(GetUserInfo), new GetUserInfoRequest { UserId = userId },
            reply => Hand("User info: ", reply.User, onComplete));

    /// <summary>
    /// Sends the id and the test flag, no other field of the user. Only the exact text "true"
    /// becomes "1"; "True" or null becomes "0".
    /// </summary>
    public void AdminUpdateUserProfile(User user, Action<User>? onComplete) =>
        Call<AdminUpdateUserProfileResponse>(nameof(AdminUpdateUserProfile),
            new AdminUpdateUserProfileRequest { UserId = user.id, IsTestUser = user.is_test_user == "true" ? "1" : "0" },
            reply => Hand("User info: ", reply.User, onComplete));

    /// <summary>
    /// The onError handler runs for a refused or unreadable reply. When no reply comes, neither
    /// handler is called and only Failed tells of it.
    /// </summary>
    public void AdminUpdateUserData(User user, Action? onComplete, Action? onError = null) =>
        Call<AdminUpdateUserDataResponse>(nameof(AdminUpdateUserData),
            new AdminUpdateUserDataRequest { UserId = user.id, UserDatas = user.user_datas }, _ => onComplete?.Invoke(), onError);

    public void DeleteUserForTest(string userId, Action? onComplete) =>
        Call<DeleteUserForTestResponse>(nameof(DeleteUserForTest), new DeleteUserForTestRequest { UserId = userId },
            _ => onComplete?.Invoke());

    protected override void OnStart() => Initialize();

    /// <summary>
    /// Logs the record before handing it over, so the log has it even when the caller passed no
    /// callback.
    /// </summary>
    static void Hand<T>(string label, T record, Action<T>? onComplete) where T : BaseModel
    {
        ApiUtils.Log(label + record.ToJson());
        onComplete?.Invoke(record);
    }

    /// <summary>
    /// Published and WIP uploads send the same data file under the same configuration name; the
    /// status alone tells them apart.
    /// </summary>
    void UploadContainer(BuildConfigurationStatus status, Action<BuildConfigurationInfo>? onComplete) =>
        UploadConfiguration(GameConfigurationHolder.DataFileName, GameConfigurationHolder.ItemName, status, onComplete);

    /// <summary>
    /// Reduces the three outcomes to what callers here need: the reply on success, a bare notice on
    /// an error, and just a log line on a timeout.
    /// </summary>
    void Call<T>(string callName, BaseRequest request, Action<T> onSuccess, Action? onError = null)
        where T : BaseResponse, new() =>
        SendApi<T>(callName, request, onSuccess, (status, _) =>
        {
            ApiUtils.Log($"Error: {status}");
            onError?.Invoke();
        }, () => ApiUtils.Log(CallTimedOut));

    /// <summary>
    /// The read function turns the full path into the bytes to send, and may complete the request
    /// on the way, as UploadConfiguration does with the checksum.
    /// </summary>
    void Upload<T>(string callName, BaseRequest request, string file, Func<string, byte[]> read, Action<T> onSuccess)
        where T : BaseResponse, new()
    {
        try
        {
            // Has to come before UploadFile, which takes the bytes back out of the request when it
            // sends.
            request.SetUploadFile(read(DataFolder.PathOf(file)));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A missing or locked file ends the call before anything is sent. The success callback
            // is not called, so Failed is the only sign. Exceptions of other kinds pass through to
            // the caller.
            Failed?.Invoke(error.Message);
            return;
        }
        UploadFile<T>(callName, request, reply =>
        {
            ApiUtils.Log("Success: Upload file successfully");
            onSuccess(reply);
        }, (status, _) => ApiUtils.Log($"Error: {status}"), () => ApiUtils.Log(UploadTimedOut));
    }
}
