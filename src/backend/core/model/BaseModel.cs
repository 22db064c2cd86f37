using System.Text.Json;

namespace FiveBanners.Backend;

/// <summary>Root of every backend record, call body and save record. See <see cref="RecordJson"/> for the JSON form.</summary>
public partial class BaseModel
{
    public string ToJson() => RecordJson.Write(this);

    public string ToEncryptedJson(string key) => ApiUtils.EncryptStringWithKey(ToJson(), key);

    /// <summary>Null when the text is empty or is not the JSON of such a record.</summary>
    public static T? CreateFromJSON<T>(string? text) where T : class
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return RecordJson.Read<T>(text);
        }
        catch (Exception error) when (error is JsonException or ArgumentException)
        {
            return null;
        }
    }

    public static T? CreatFromEncryptJson<T>(string text, string key) where T : class =>
        CreateFromJSON<T>(ApiUtils.TryDecrypt(text, key));

    /// <summary>A deep copy through the JSON form, so fields that do not travel come back with their defaults.</summary>
    public static T? Clone<T>(T? record) where T : class => record == null ? null : CreateFromJSON<T>(RecordJson.Write(record));

    /// <summary>Sets the text field of that name, when there is one.</summary>
    public void SaveAttribute(string name, string text)
    {
        if (RecordFields.Named(GetType(), name) is { } field && field.FieldType == typeof(string)) field.SetValue(this, text);
    }
}
