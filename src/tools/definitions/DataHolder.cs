using System.Collections;
using System.Text.Json;
using OrvoSDK.Generator.Models;

namespace OrvoSDK.Generator.Data;

/// <summary>Holds arrays of records, and any other object, by the name of their class.</summary>
public sealed class DataHolder
{
    static DataHolder? _instance;

    readonly string _encryptKey = BaseDataObject.key;
    readonly Dictionary<string, object?> _container = [];

    static DataHolder() => ProcessState.OnReset(() => _instance = null);

    DataHolder() { }

    public static DataHolder GetInstance() => _instance ??= new DataHolder();

    /// <summary>Null when no class has that full name.</summary>
    public static IList? LoadArrayFromJson(string json, string className) =>
        AppDomain.CurrentDomain.GetAssemblies().Select(assembly => assembly.GetType(className)).OfType<Type>()
            .FirstOrDefault() is { } type
            ? (IList?)JsonSerializer.Deserialize(json, type.MakeArrayType(), RecordJson.Options)
            : null;

    /// <summary>A name without a file or without a class is passed over.</summary>
    public void Init(Configurations config)
    {
        foreach (string className in config.dataClasses)
        {
            if (LoadArrayFromFile(className) is not { } records) continue;
            LogRecords(records);
            SetData(className, records);
        }
    }

    /// <summary>Reads what <see cref="SaveArrayToFile"/> wrote, and plain JSON too, which is never Base64.</summary>
    public IList? LoadArrayFromFile(string className) => DataFolder.ReadText(FileOf(className)) is { } text
        ? LoadArrayFromJson(ApiUtils.TryDecrypt(text, _encryptKey) ?? text, className)
        : null;

    public string ListToJsonArray(string className, IList list) => $"[{string.Join(',', LogRecords(list))}]";

    /// <summary>The folder must exist.</summary>
    public void SaveArrayToFile(string className, IList list) =>
        File.WriteAllText(DataFolder.PathOf(FileOf(className)), ApiUtils.encrypt(ListToJsonArray(className, list), _encryptKey));

    public void SetData(string key, object? data) => _container[key] = data;

    public void SetData<T>(T data) => SetData(typeof(T).FullName!, data);

    public object? GetData(string key) => _container.GetValueOrDefault(key);

    /// <exception cref="InvalidCastException">An object of another type is stored under the type's name.</exception>
    public T? GetData<T>() where T : class => (T?)GetData(typeof(T).FullName!);

    static string FileOf(string className) => $"/Resources/{className}.txt";

    /// <returns>Each record's JSON.</returns>
    static List<string> LogRecords(IList records)
    {
        var texts = records.Cast<object>().Select(RecordJson.Write).ToList();
        texts.ForEach(json => Log.Info("Result: " + json));
        return texts;
    }
}
