/*
 * Carries the administrative calls over HTTP. SendApi posts JSON and UploadFile posts a form; both
 * log the request with the access token masked and go on to Exchange, which builds the address,
 * sends and waits. A successful exchange goes to Read, which picks the success or error handler
 * from the reply's status and payload, while a failed one ends in the timeout handler. Pictures
 * and gzip files are fetched by routines of their own that bypass Exchange.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace AdminApi;

using HttpModels.Request;
using HttpModels.Response;

// Sending calls and fetching files. Handlers run in the routine that awaits the reply, never through the game's task queue.
public partial class AdminApiManager
{
    /// <summary>
    /// FileField is both the entry left out of the text fields and the name under which the file's
    /// bytes are posted.
    /// </summary>
    const string FileField = "UploadedFile", Mask = "***";

    readonly DateTime _startTime = Clock.Now;

    static RuntimeParameters Parameters => RuntimeParameters.GetInstance();
    int WholeTimeOut => (int)TimeOut;
    double Seconds => (Clock.Now - _startTime).TotalSeconds;

    /// <param name="queue">Has no effect; it keeps the call like the game client's.</param>
    public void SendApi<T>(string callName, BaseRequest request, Action<T>? onSuccess, Action<int, T?>? onError,
        Action? onTimeout, bool queue = true) where T : BaseResponse, new()
    {
        // The runtime type is given because the declared one, BaseRequest, would leave the derived
        // request's own properties out of the log.
        var shown = JsonSerializer.SerializeToNode(request, request.GetType(), RecordJson.Options)!;
        // Masks the logged copy only; the request that is sent keeps its token.
        shown[nameof(request.AccessToken)] = Mask;
        ApiUtils.Log("Request: " + shown.ToJsonString());
        Exchange(callName, address => Http.PostJson(address, request.ToJson(), WholeTimeOut), onSuccess, onError, onTimeout);
    }

    public void UploadFile<T>(string callName, BaseRequest request, Action<T>? onSuccess, Action<int, T?>? onError,
        Action? onTimeout) where T : BaseResponse, new()
    {
        // The file's bytes are taken out here and posted separately. The list is built once
        // because it is read twice, for the log and for the form.
        var fields = BaseModel.ToDictionary(request).Where(entry => entry.Key != FileField)
            .Select(entry => (entry.Key, FormText(entry.Value))).ToList();
        foreach (var (name, text) in fields)
            ApiUtils.Log($"Add field: {name} value: {(name == nameof(request.AccessToken) ? Mask : text)}");
        Exchange(callName,
            address => Http.PostForm(address, fields, FileField, "tmp", request.GetUploadFile(), WholeTimeOut, "application/zip"),
            onSuccess, onError, onTimeout);
    }

    /// <summary>Does not call back for a picture that cannot be had.</summary>
    public IEnumerable<Wait> LoadImageCoroutine(string avatarUrl, Action<Bitmap>? onLoaded) =>
        PictureCache.Load(avatarUrl, picture => onLoaded?.Invoke(picture), ApiUtils.Log);

    /// <summary>Fetches a gzip file, and hands its text over when that has the given CRC-32.</summary>
    public IEnumerable<Wait> DownloadFromWeb(string url, long checksum, Action<string>? onText, Action? onError)
    {
        ApiUtils.Log($"[Time Checking]: {url} starting download at: {Seconds}");
        var web = Http.Get(url, WholeTimeOut);
        yield return Wait.For(web);
        ApiUtils.Log($"[Time Checking]: {url} download completed received after: {Seconds}");
        string text = web.IsSuccess ? ApiUtils.UnzipOrEmpty(web.Bytes) : "";
        // The checksum is that of the unpacked text as UTF-8, not of the gzip bytes. A failed
        // download, an empty text and a mismatch all lead to onError.
        if (text != "" && ApiUtils.CheckSum(Encoding.UTF8.GetBytes(text)) == checksum) onText?.Invoke(text);
        else onError?.Invoke();
    }

    /// <summary>
    /// Nested trees travel as JSON. Other values use the invariant culture, so 1.5 is "1.5" on a
    /// machine that writes decimal commas too.
    /// </summary>
    static string FormText(object value) => value is Dictionary<string, object> tree
        ? JsonSerializer.Serialize(tree)
        : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    // Reading a reply fills an absent payload with defaults, so the text itself has to be asked.
    static bool HasPayload(string reply) =>
        JsonElement.Parse(reply).TryGetProperty(ApiSettings.RESPONSE_DATA, out var data) && data.ValueKind != JsonValueKind.Null;

    void Exchange<T>(string callName, Func<string, WebRequest> send, Action<T>? onSuccess, Action<int, T?>? onError,
        Action? onTimeout) where T : BaseResponse, new()
    {
        // The user name is escaped so that it stays one segment of the path: "a b" becomes
        // "a%20b".
        string address = $"{ApiUrl}/{ApplicationKey}/{Uri.EscapeDataString(Username)}/{callName}";
        ApiUtils.Log("API URL: " + address);
        ApiUtils.Log($"[Time Checking]: {callName} request sent after: {Seconds}");
        var web = send(address);
        After(Wait.For(web), () =>
        {
            ApiUtils.Log($"[Time Checking]: {callName} request received after: {Seconds}");
            if (web.IsSuccess)
            {
                Read(callName, web.Text, onSuccess, onError);
                return;
            }
            // Status 0 stands for no answer at all. An HTTP error such as 500 takes this same
            // branch, so it reaches onTimeout and not onError.
            string problem = web.Status == 0 ? "no reply" : $"HTTP {web.Status}";
            ApiUtils.LogError($"\n www is null or have error: {problem}\n{address}");
            ApiUtils.LogError("timeout " + callName);
            ForgetServerTime();
            Failed?.Invoke($"{callName} got {problem} from {ApiUrl}.");
            onTimeout?.Invoke();
        });
    }

    /// <summary>
    /// Calls one of the two handlers at most. Failed is raised before onError, so its listeners
    /// hear of the problem first.
    /// </summary>
    void Read<T>(string callName, string text, Action<T>? onSuccess, Action<int, T?>? onError) where T : BaseResponse, new()
    {
        ApiUtils.Log(text == "" ? "Error message: Response is null" : "Response: " + text);
        var reply = BaseModel.CreateFromJSON<GenericResponse<T>>(text);
        if (text == "" || reply is { status: not 0 }) ForgetServerTime();

        // The status is tested before the payload, because a refusal may come without one and must
        // still report its own status.
        if (reply is { status: not 0 })
        {
            Failed?.Invoke($"{callName} was refused with status {reply.status}. {reply.error}");
            onError?.Invoke(reply.status, reply.data);
        }
        else if (reply is null || !HasPayload(text))
        {
            // Reached by text that gives no reply object, and by status 0 with an absent or null
            // payload. The handler gets the engine's own code and no data.
            Failed?.Invoke($"The reply to {callName} cannot be read.");
            onError?.Invoke(OrvoEngine.UnreadableReply, null);
        }
        else
        {
            onSuccess?.Invoke(reply.data);
        }
    }

    /// <summary>
    /// Puts the local clock's time in place of the stored server time after a failed exchange, an
    /// empty reply or a refusal.
    /// </summary>
    static void ForgetServerTime() => Parameters.SetParam(ApiSettings.API_SERVER_TIMESTAMP, Clock.Now);
}
