/*
 * Keeps a running total of seconds per screen in cached records, so that the totals outlast a
 * single run. AddScreenTime measures the gap since its own previous call through the last screen
 * and timestamp, which it rewrites at the end of each counted call. LoadSceneCacheListData brings
 * those two values and the totals back from storage, and ConvertCacheScreenJson turns the totals
 * into text.
 */
using static FiveBanners.Backend.OrvoEngineSettings;

namespace FiveBanners.Backend;

/// <summary>Adds up the seconds spent on each screen. It counts only when it is told about once a second.</summary>
public sealed class SceneTrackerHelper : ProcessWide<SceneTrackerHelper>
{
    const double LongestStep = 1;

    static OrvoCacheHelper Caches => OrvoCacheHelper.GetInstance();

    public List<CacheScreenTime> LoadSceneCacheListData()
    {
        Caches.LoadCacheData<string>(GAME_ENGINE_LAST_SCREEN);
        Caches.LoadCacheData<DateTime>(GAME_ENGINE_LAST_SCREEN_TIMESTAMP);
        return CachedList.Load<CacheScreenTime>(GAME_ENGINE_SCREEN_TIME_CACHE);
    }

    public List<CacheScreenTime>? GetCacheScreenTimes() => CachedList.Get<CacheScreenTime>(GAME_ENGINE_SCREEN_TIME_CACHE);

    public void AddScreenTime(string currentScene)
    {
        if (!OrvoEngine.instance.isAppActive) return;
        var times = GetCacheScreenTimes() ?? [];
        var now = Clock.Now;
        // Time counts only between two calls for the same screen; a change of screen adds 0 and
        // just restarts the measure. With calls at 10.0 s and 11.3 s the gap is 1.3, and the clamp
        // below adds 1.
        var elapsed = Caches.GetCacheData<string>(GAME_ENGINE_LAST_SCREEN) == currentScene
            ? (now - Caches.GetCacheData<DateTime>(GAME_ENGINE_LAST_SCREEN_TIMESTAMP)).TotalSeconds
            : 0;
        if (!times.Exists(time => time.Key == currentScene)) times.Add(new CacheScreenTime(currentScene));
        // The clock may have been set back.
        foreach (var time in times.Where(time => time.Key == currentScene)) time.Value += Math.Clamp(elapsed, 0, LongestStep);
        SaveSceneCacheListData(times, GAME_ENGINE_SCREEN_TIME_CACHE);
        Caches.SaveCacheData(currentScene, GAME_ENGINE_LAST_SCREEN);
        Caches.SaveCacheData(now, GAME_ENGINE_LAST_SCREEN_TIMESTAMP);
    }

    public void ResetScreenTime()
    {
        // Moving the timestamp first keeps the time spent inactive out of the next gap.
        Caches.SaveCacheData(Clock.Now, GAME_ENGINE_LAST_SCREEN_TIMESTAMP);
        OrvoEngine.instance.isAppActive = true;
    }

    public void SaveSceneCacheListData(List<CacheScreenTime> data, string cacheName) => CachedList.Save(cacheName, data);

    public string ConvertCacheScreenJson() => GetCacheScreenTimes() is { } times
        ? FiguresText.Write(GAME_ENGINE_SCREEN_TIME_CACHE_PREFIX, times.Select(time => (time.Key, time.Value)))
        : "";
}
