using static FiveBanners.Backend.ApiSettings;

namespace FiveBanners.Backend;

// Sending a call and reading its reply.
public partial class OrvoEngine
{
    /// <summary>The client's own status for a reply that is empty or cannot be read.</summary>
    public const int UnreadableReply = -1;

    /// <summary>A success that skips the task queue, whatever <see cref="ApiErrorCode"/> calls this number.</summary>
    const int ImmediateSuccess = 10;
    const float UploadTimeOut = 300;

    static readonly string[] callsWithoutSession =
        [API_LOGIN, API_CHECK_CONNECTION, API_GET_APPLICATION_DATA, API_SEND_USER_EVENT, API_SEND_USER_EVENT_LIST];

    /// <summary>Send throttles by the name of the request class.</summary>
    public readonly Dictionary<string, OnlineCacheCounter> apiCounter = [];

    /// <summary>
    /// Sends one call. One of the three handlers runs, except for an invalid session token, which only reaches
    /// <paramref name="onRefused"/> and then <see cref="OnSesstionTokenInvalid"/>. Whatever keeps a reply from arriving is a
    /// time-out, and that is never queued. A call that the server refused for too much is sent again after its pause, and
    /// only the reply that it takes is handled.
    /// </summary>
    public void SendApi<T>(string callName, BaseRequest request, Action<T> onSuccess, Action<int, T?> onError, Action onTimeout,
        bool queue = true, Action? onRefused = null) where T : BaseResponse
    {
        if (!(_isLogin && request.Token != "") && !callsWithoutSession.Contains(callName))
        {
            onError((int)ApiErrorCode.UserNotLogin, null);
            return;
        }
        if (!App.IsNetworkReachable)
        {
            onTimeout();
            return;
        }
        var address = callName is API_CHECK_CONNECTION or API_GET_SERVER_TIMESTAMP ? GetTimeServerAddress() : AddressOf(callName);
        var json = request.ToJson();
        AwaitReply(() => Http.PostJson(address, json, TimeOut), onSuccess, onError, onTimeout, queue, onRefused);
    }

    public void UploadFile<T>(BaseRequest request, Action<T> onSuccess, Action<int, T?> onError, Action onTimeout)
        where T : BaseResponse
    {
        (string, string)[] fields =
        [
            (nameof(request.ApiVersion), request.ApiVersion),
            (nameof(request.ApiKey), request.ApiKey),
            (nameof(request.UUID), request.UUID),
            (nameof(request.DeviceOS), request.DeviceOS),
            (nameof(request.AppVersion), request.AppVersion),
            (nameof(request.GUID), request.GUID),
            (nameof(request.Token), request.Token),
            (nameof(request.UserId), request.UserId),
        ];
        var file = request.GetUploadFile();
        AwaitReply(() => Http.PostForm(AddressOf(API_UPLOAD_FILE), fields, "UploadedFile", "file.dat", file, UploadTimeOut),
            onSuccess, onError, onTimeout, queue: true);
    }

    /// <summary>Uploads a file of the content folder. The address is not known yet, so the result is empty.</summary>
    public string UploadFile(string path)
    {
        var file = Content.Resolve(path.TrimStart('/')) ?? throw new FileNotFoundException("No such content file.", path);
        var request = new UploadFileRequest();
        request.SetUploadFile(File.ReadAllBytes(file));
        UploadFile<UploadFileResponse>(request, _ => { }, (_, _) => { }, () => { });
        return "";
    }

    /// <summary>What the engine's own calls do when they time out.</summary>
    public void TimeoutHandler(string callName)
    {
        if (callName == API_LOGIN) OnLoginCompleteCallbackPreProcess(false);
        OnSesstionTimeOut();
    }

    public void ApiErrorHandler() { }

    /// <summary>Asking counts as an attempt.</summary>
    public bool IsSendable(string name) => apiCounter.GetValueOrDefault(name)?.IsMax() ?? true;

    public void ResetSendable(string name) => apiCounter.GetValueOrDefault(name)?.ResetCounter();

    void CreateThrottles()
    {
        apiCounter[nameof(UpdateUserDataRequest)] = new OnlineCacheCounter(0, max: 0);
        apiCounter[nameof(UpdateGameCharacterDataRequest)] = new OnlineCacheCounter(0, max: 10);
        apiCounter[nameof(SendUserEventListRequest)] = new OnlineCacheCounter(0, max: 0);
    }

    string AddressOf(string callName) => $"{ApiUrl}/{ApplicationKey}/{callName}";

    void AwaitReply<T>(Func<WebRequest> send, Action<T> onSuccess, Action<int, T?> onError, Action onTimeout, bool queue,
        Action? onRefused = null) where T : BaseResponse => Dispatch(send, web =>
    {
        // Only a plain success vouches for the server's time.
        Parameters.SetParam(API_SERVER_TIMESTAMP, Clock.Now);
        if (!web.IsSuccess)
        {
            onTimeout();
            return;
        }
        if (web.Bytes.Length > 0) _lastTimeStampUpdate = Clock.Now;

        var reply = BaseModel.CreateFromJSON<GenericResponse<T>>(web.Text);
        if (reply is null or { status: (int)ApiErrorCode.SuccessGeneric or ImmediateSuccess, data.IsComplete: false })
        {
            Deliver(() => onError(UnreadableReply, null));
            return;
        }
        switch (reply.status)
        {
            case (int)ApiErrorCode.SuccessGeneric:
                Parameters.SetParam(API_CACHE, reply.cache);
                Parameters.SetParam(API_SERVER_TIMESTAMP_CHECK, reply.timestamp);
                if (reply.timestamp != "") Parameters.SetParam(API_SERVER_TIMESTAMP, ApiUtils.StringToTime(reply.timestamp));
                Deliver(() => onSuccess(reply.data));
                break;
            case ImmediateSuccess:
                onSuccess(reply.data);
                break;
            case (int)ApiErrorCode.SessionTokenInvalid:
                onRefused?.Invoke();
                OnSesstionTokenInvalid();
                break;
            default:
                Deliver(() => onError(reply.status, reply.data));
                break;
        }

        void Deliver(Action handler)
        {
            if (queue) EnqueueCallbackTask(handler);
            else handler();
        }
    });
}
