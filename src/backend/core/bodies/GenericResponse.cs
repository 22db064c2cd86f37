namespace OrvoApi.Models.Response;

/// <summary>Base of every reply's payload.</summary>
public class BaseResponse : BaseModel
{
    /// <summary>
    /// Whether a success carries what makes it one. Reading fills an absent payload with defaults, so a reply that lacks
    /// it is unreadable.
    /// </summary>
    public virtual bool IsComplete => true;
}

/// <summary>The envelope of every reply.</summary>
public class GenericResponse<T> : BaseModel where T : BaseResponse
{
    public int code;
    public int status;
    public string error = "";
    public T data = (T)RecordFields.Create(typeof(T));
    public string timestamp = "";
    public ApiCache cache = new();
}
