namespace FiveBanners.Backend;

/// <summary>A named cache that holds a list of records.</summary>
static class CachedList
{
    static RuntimeParameters Parameters => RuntimeParameters.GetInstance();

    /// <summary>A list that is absent or damaged starts afresh: empty, unless <paramref name="fresh"/> makes another.</summary>
    public static List<T> Load<T>(string name, Func<List<T>>? fresh = null)
    {
        var list = RecordLayouts.Load<List<T>>(name) ?? fresh?.Invoke() ?? [];
        Parameters.SetParam(name, list);
        return list;
    }

    public static List<T>? Get<T>(string name) => Parameters.GetParam<List<T>>(name);

    public static void Save<T>(string name, List<T> list) => OrvoCacheHelper.GetInstance().SaveCacheData(list, name);
}
