/*
 * Defines the bodies for application data, uploads, server time, event and action logs, audio and
 * study materials. A list left out becomes an empty one, while a list passed in is kept by
 * reference, so a caller that clears its queue also empties the body built from it.
 */
namespace OrvoApi.Models.Request;

public class GetApplicationDataRequest : BaseRequest;

public class UpdateApplicationDataRequest(
    List<ApplicationData>? applicationDatas = null,
    string zentoaAdminToken = "") : BaseRequest
{
    public List<ApplicationData> ApplicationDatas = applicationDatas ?? [];
    /// <summary>
    /// Encoded once, in construction. A token assigned to the field later has to be encoded by the
    /// caller.
    /// </summary>
    public string ZentoaAdminToken = ApiUtils.EncodeXor(zentoaAdminToken);
}

/// <summary>
/// Has no field for the file: hand the bytes over with the inherited SetUploadFile.
/// </summary>
public class UploadFileRequest : BaseRequest;

public class GetServerTimeRequest : BaseRequest;

public class SendUserEventRequest(string eventName = "", string eventDetail = "", string eventValue = "") : BaseRequest
{
    public string EventName = eventName;
    public string EventDetail = eventDetail;
    public string EventValue = eventValue;
}

public class SendUserEventListRequest(List<OrvoEvent>? eventList = null) : BaseRequest
{
    public List<OrvoEvent> EventList = eventList ?? [];
}

public class SendGameUserActionLogRequest(List<ActionLog>? actionList = null) : BaseRequest
{
    public List<ActionLog> ActionList = actionList ?? [];
}

public class GetApplicationAudioResourcesRequest(int buildVersion = 1, List<string>? localIds = null) : BaseRequest
{
    public int BuildVersion = buildVersion;
    public List<string> LocalIds = localIds ?? [];
}

public class GetApplicationMaterialsRequest(string language = "", List<string>? localIds = null) : BaseRequest
{
    public string Language = language;
    public List<string> LocalIds = localIds ?? [];
}

/// <summary>
/// The parameters put text before language, while the fields below have them the other way round.
/// Both are strings, so use named arguments.
/// </summary>
public class GetAudioFromTextRequest(
    string voiceCharacter = "",
    string text = "",
    string language = "",
    string textSSML = "") : BaseRequest
{
    public string VoiceCharacter = voiceCharacter;
    public string Language = language;
    public string Text = text;
    public string TextSSML = textSSML;
}
