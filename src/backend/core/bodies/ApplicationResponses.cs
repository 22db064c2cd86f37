/*
 * Defines the replies to the application calls, with lookups by name or local id over the lists
 * they bring. The lists start empty, so a lookup on a reply without items finds nothing instead of
 * failing. GetApplicationDatas builds a new dictionary at each call, but its values are the list's
 * own items.
 */
namespace OrvoApi.Models.Response;

public class GetApplicationDataResponse : BaseResponse
{
    public List<ApplicationData> ApplicationDatas = [];

    /// <summary>Of two items of one name the first counts, as in every lookup.</summary>
    public Dictionary<string, ApplicationData> GetApplicationDatas() =>
        ApplicationDatas.DistinctBy(item => item.attr_name).ToDictionary(item => item.attr_name);

    /// <summary>
    /// Searches the list directly, which spares a single lookup the building of the dictionary.
    /// </summary>
    public ApplicationData? GetData(string attrName) => ApplicationData.SearchFromList(ApplicationDatas, attrName);
}

public class UpdateApplicationDataResponse : BaseResponse;

public class UploadFileResponse : BaseResponse
{
    public string UploadedURL = "";
}

public class GetServerTimeResponse : BaseResponse;

public class SendUserEventResponse : BaseResponse;

public class SendUserEventListResponse : BaseResponse;

public class SendGameActionLogResponse : BaseResponse;

public class GetApplicationAudioResourcesResponse : BaseResponse
{
    public List<Script> Resources = [];

    /// <summary>
    /// The first script with this LocalId, or null when there is none.
    /// </summary>
    public Script? GetScript(string scriptId) => Resources.Find(script => script.LocalId == scriptId);
}

public class GetApplicationMaterialsResponse : BaseResponse
{
    public List<Material> Materials = [];

    /// <summary>
    /// Compares with material_local_id, so pass that id; the first match counts, and no match gives
    /// null.
    /// </summary>
    public Material? GetMaterial(string localId) => Materials.Find(material => material.material_local_id == localId);
}

public class GetAudioFromTextResponse : BaseResponse
{
    public GeneratedVoice voice = new();
}
