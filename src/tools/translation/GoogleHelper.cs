namespace OrvoSDK.Tools.Google;

public class GoogleTranslationRequest(string target = "", string text = "", string source = "en") : BaseModel
{
    public string model = "nmt";
    public string format = "text";
    public string source = source;
    public string target = target;
    public string q = text;
}

public class GoogleTranslationResponse : BaseResponse
{
    public List<TranslationItem> translations = [];
}

public class TranslationItem : BaseModel
{
    public string translatedText = "";
    public string model = "";
}

/// <summary>The client of the machine-translation service.</summary>
public sealed class GoogleHelper : SceneTool<GoogleHelper>
{
    /// <summary>The connection outlasts the wait by this many seconds, so that a silent service counts as a time-out.</summary>
    const float ConnectionGrace = 5;

    /// <summary>The whole address. Its query holds the access key, and is never logged.</summary>
    public string TranslationApiUrl = "";

    /// <summary>In seconds of frame time.</summary>
    public float TimeOut = 200;

    /// <param name="onSuccess">Only ever gets a reply with at least one translation.</param>
    public void SendTranslationApi(GoogleTranslationRequest request, Action<GoogleTranslationResponse>? onSuccess,
        Action<int>? onError, Action? onTimeout)
    {
        string body = request.ToJson();
        ApiUtils.Log("Request: " + body);
        ApiUtils.Log("API URL: " + TranslationApiUrl.Split('?')[0]);
        var web = Http.PostJson(TranslationApiUrl, body, TimeOut + ConnectionGrace);
        StartRoutine(WaitForReceiveInfo(web, onSuccess, onError, onTimeout));
    }

    /// <summary>Shows how to ask. It always sends the same sentence.</summary>
    public void TranslateMeExample(string target, string text, Action<TranslationItem>? onComplete) => SendTranslationApi(
        new GoogleTranslationRequest("vi", "Translate me to Vietnamese"), reply => onComplete?.Invoke(reply.translations[0]),
        status => ApiUtils.Log($"Error: {status}"), () => ApiUtils.Log("Api call is timeout"));

    IEnumerable<Wait> WaitForReceiveInfo(WebRequest web, Action<GoogleTranslationResponse>? onSuccess, Action<int>? onError,
        Action? onTimeout)
    {
        for (float elapsed = 0; !web.IsDone && elapsed < TimeOut; elapsed += Time.UnscaledDelta) yield return Wait.Frame;

        var reply = BaseModel.CreateFromJSON<GenericResponse<GoogleTranslationResponse>>(web.Text);
        if (!web.IsDone) onTimeout?.Invoke();
        else if (reply is { data.translations: [_, ..] }) onSuccess?.Invoke(reply.data);
        else onError?.Invoke(OrvoEngine.UnreadableReply);
    }
}
