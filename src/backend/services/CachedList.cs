namespace FiveBanners.Backend;

/// <summary>
/// A list of records held as a runtime parameter and, outside the reset mode, in the save store under the same
/// name.
/// </summary>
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

    /// <summary>These lists are saved in the middle of logins and rewards, which a full disk must not cut short.</summary>
    public static void Save<T>(string name, List<T> list)
    {
        Parameters.SetParam(name, list);
        try
        {
            if (!OrvoEngine.instance.resetUserDataOnStart) RecordLayouts.Save(name, list);
        }
        catch (IOException error)
        {
            Log.Warning($"Cannot save {name}: {error.Message}");
        }
    }
}
