namespace FiveBanners.Client;

/// <summary>A named countdown. It is due at a time of the server's clock, so it runs on while the game is closed.</summary>
public class PlayerTime() : BaseModel
{
    public string actionName = "";
    public string nextTime = "";

    /// <summary>One period, in seconds.</summary>
    public float duration;

    /// <summary>A new timer is due at once.</summary>
    public PlayerTime(string n, float d) : this()
    {
        (actionName, duration) = (n, d);
        OnOver();
    }

    DateTime Due
    {
        get => Utils.ReadTime(nextTime) ?? Utils.ServerNow;
        set => nextTime = ApiUtils.TimeToString(value);
    }

    TimeSpan Remaining => Utils.ReadTime(nextTime) - Utils.ServerNow is { Ticks: > 0 } left ? left : TimeSpan.Zero;

    /// <summary>A due time that cannot be read counts as passed.</summary>
    public bool IsOverTime() => Utils.ReadExactTime(nextTime) is not { } due || Utils.ServerNow > due;

    public void OnReset() => Due = Utils.ServerNow.AddSeconds(duration);

    public void OnActive()
    {
        if (IsOverTime()) OnReset();
    }

    public void OnOver() => Due = Utils.ServerNow;

    public void AddTime(int s) => Due = Due.AddSeconds(s);

    /// <summary>A shorter period shrinks the remaining time in proportion, unless the difference is to be deducted.</summary>
    public void SetDuration(float d, bool isDeduct)
    {
        if (duration > 0 && nextTime != "")
        {
            var now = Utils.ServerNow;
            Due = d >= duration || isDeduct ? Due.AddSeconds(d - duration) : now + (Due - now) / duration * d;
        }
        duration = d;
    }

    public float GetTimeRemain() => (float)Remaining.TotalSeconds;

    public string GetTimeTextRemain()
    {
        var left = Remaining;
        return (left.TotalHours >= 1 ? $"{(int)left.TotalHours:D2}:" : "") + $"{left.Minutes:D2}:{left.Seconds:D2}";
    }

    public int GetSecond() => Utils.ReadTime(nextTime)?.Second ?? 0;
}

/// <summary>The names of the timers in <see cref="PlayerData.playerTimes"/>, and of a chest's own.</summary>
public static class TimerName
{
    public const string FreeChest = "FreeChest";
    public const string FreeCard = "FreeCardAfter24H";
    public const string FreeCoin = "ArenaFreeCoin";
    public const string FreeAd = "FreeAd";

    public static string DailyTrophy(RaceType race) => $"DailyTrophy{race}";
    public static string Chest(int realId) => $"Chest{realId}";
}
