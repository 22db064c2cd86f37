using System.Text;

namespace FiveBanners.Backend;

/// <summary>Named caches, each held under its name both as a runtime parameter and in the save store.</summary>
public sealed class OrvoCacheHelper
{
    static readonly OrvoCacheHelper instance = new();

    OrvoCacheHelper() { }

    static RuntimeParameters Parameters => RuntimeParameters.GetInstance();

    public static OrvoCacheHelper GetInstance() => instance;

    /// <summary>In reset mode the store is left alone. A full disk must not cut short the login or reward under way.</summary>
    public void SaveCacheData<T>(T value, string name)
    {
        Parameters.SetParam(name, value);
        try
        {
            if (!OrvoEngine.instance.resetUserDataOnStart) RecordLayouts.Save(name, value);
        }
        catch (IOException error)
        {
            Log.Warning($"Cannot save {name}: {error.Message}");
        }
    }

    /// <summary>Reads the store and makes the result, absent or not, the runtime parameter.</summary>
    public T? LoadCacheData<T>(string name)
    {
        var value = RecordLayouts.Load<T>(name);
        Parameters.SetParam(name, value);
        return value;
    }

    /// <summary>The runtime parameter, else the store's entry. A date-time only counts within the run that noted it.</summary>
    public T? GetCacheData<T>(string name) =>
        Parameters.ExistKey(name) || typeof(T) == typeof(DateTime) ? Parameters.GetParam<T>(name) : RecordLayouts.Load<T>(name);

    /// <summary>Stores the record scrambled with the cache's name, in reset mode too.</summary>
    public void SaveCacheDataRaw<T>(T record, string name) where T : BaseModel
    {
        SaveStore.SetBytes(name, Encoding.UTF8.GetBytes(record.ToEncryptedJson(name)));
        Parameters.SetParam(name, record);
    }

    public T? GetCacheDataRaw<T>(string name) where T : BaseModel
    {
        if (!Parameters.ExistKey(name) && SaveStore.GetBytes(name) is { } bytes)
        {
            Parameters.SetParam(name, BaseModel.CreatFromEncryptJson<T>(Encoding.UTF8.GetString(bytes), name));
        }
        return Parameters.GetParam<T>(name);
    }
}
