using System.Reflection;
using System.Text.Json;
using OrvoSDK.Generator.Models.Attributes;

namespace OrvoSDK.Generator.Models;

/// <summary>
/// The base of a definition table that is kept as an enciphered file, named after its class, in the data folder.
/// </summary>
public class BaseDataObject : EditableTable
{
    public const string rootFolder = "ZaravuRuv";

    /// <summary>Part of the file format: with another value the existing files are unreadable.</summary>
    public static string key => Settings.Get("dataFileKey", "");

    string FileName => $"/{rootFolder}/Resources/Data/{GetType().Name}.txt";

    /// <summary>Null for a text that cannot be deciphered or read.</summary>
    public static T? CreatFromEncryptJson<T>(string text, string key) where T : class =>
        key == "" ? null : BaseModel.CreatFromEncryptJson<T>(text, key);

    public virtual string GetTemplatePath() => $"Prefabs/{GetType().Name}/";

    /// <summary>Empty when there is no file.</summary>
    public string LoadFile() => DataFolder.ReadText(FileName) is { } text ? ApiUtils.decrypt(text, key) : "";

    /// <summary>The folder must exist.</summary>
    public void SaveFile(string text) => File.WriteAllText(DataFolder.PathOf(FileName), ApiUtils.encrypt(text, key));

    public void LoadData() => LoadFile();

    /// <summary>Reads the file into every marked field, which may be an array or a list. A failure ends it.</summary>
    public void LoadDataList()
    {
        try
        {
            string text = LoadFile();
            foreach (var list in GetType().GetFields().Where(member => member.IsDefined(typeof(DataEntityListAttribute))))
                list.SetValue(this, JsonSerializer.Deserialize(text, list.FieldType, RecordJson.Options));
        }
        // A field of a kind that the reader cannot make, or a missing key, ends the walk as a bad file does.
        catch (Exception error) when (error is JsonException or FormatException or NotSupportedException or ArgumentException
            or IOException or UnauthorizedAccessException)
        {
            Log.Info("An exception occurred: ");
        }
    }

    public string ToEncryptedJson(string key) => ApiUtils.encrypt(RecordJson.Write(this), key);
}
