using System.Globalization;

namespace FiveBanners.Client;

// The game's day changes at midnight UTC of the server's clock, for every player alike.
public partial class Utils
{
    const float SecondsPerHour = 3600;

    /// <summary>The server's time, in UTC.</summary>
    public static DateTime ServerNow => OrvoEngine.Current?.GetServerTimeStampUTC() ?? Clock.UtcNow;

    /// <summary>The first midnight of the next month, in UTC.</summary>
    public static DateTime SeasonEnd
    {
        get
        {
            var today = ServerNow.Date;
            return today.AddDays(1 - today.Day).AddMonths(1);
        }
    }

    /// <summary>A time text in UTC; null unless it has exactly the stored form.</summary>
    public static DateTime? ReadExactTime(string? text) =>
        DateTime.TryParseExact(text, ApiUtils.WireTimeFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var time) ? time : null;

    /// <summary>A time text of any form that the backend reads, in UTC; null when it is none.</summary>
    public static DateTime? ReadTime(string? text) =>
        ReadExactTime(text) ?? (ApiUtils.StringToTime(text) is { Ticks: > 0 } time ? Clock.ToUtc(time) : null);

    /// <summary>Also true for a text that is no time.</summary>
    public static bool IsToday(string? time) => ReadExactTime(time) is not { } read || read.Date == ServerNow.Date;

    /// <summary>Any earlier day. Also true for a text that is no time, so a reset that never ran is due.</summary>
    public static bool IsYesterDay(string? time) => ReadExactTime(time) is not { } read || read.Date < ServerNow.Date;

    public static string GetShortDate(string time) =>
        ReadExactTime(time)?.ToShortDateString() ?? throw new FormatException($"\"{time}\" is no time.");

    public static string GetTimeRemainToServerResetFromNow() => (ServerNow.Date.AddDays(1) - ServerNow) switch
    {
        { Hours: > 0 } left => $"{left.Hours:D2}:{left.Minutes:D2}:{left.Seconds:D2}",
        { Minutes: > 0 } left => $"{left.Minutes:D2}:{left.Seconds:D2}",
        { Seconds: > 0 } left => $"{left.Seconds:D2}",
        _ => "00:00",
    };

    public static string GetTimeFormatRemainFromNow(DateTime time)
    {
        var left = Clock.ToUtc(time) - ServerNow;
        return $"{left.Days:D2}:{left.Hours:D2}:{left.Minutes:D2}:{left.Seconds:D2}";
    }

    /// <summary>The time until an event starts or ends, or that it is over.</summary>
    public static string GetEventTimeText(DateTime start, DateTime end)
    {
        if (start > ServerNow) return $"{GameManager.instance.GetDialog(DialogId.ComingSoon)} {GetTimeFormatRemainFromNow(start)}";
        return end < ServerNow ? GameManager.instance.GetDialog(DialogId.EventEnded) : GetTimeFormatRemainFromNow(end);
    }

    public static float GetSecondsTimeRemainFromNow(DateTime time) => (float)(Clock.ToUtc(time) - ServerNow).TotalSeconds;

    public static string GetTotalTimeChest(int seconds)
    {
        float hours = seconds / SecondsPerHour;
        if (hours < 1) return $"{hours * 60:F0} min";
        return (int)(hours * 10) % 10 > 0 ? $"{hours:F1} H" : $"{hours:F0} H";
    }

    /// <summary>In the device's zone; the present for a text that is no time.</summary>
    public static string GetFormatTime(string time) =>
        Clock.ToLocal(ReadTime(time) ?? ServerNow).ToString("dd/MM/yyyy HH:mm:ss", CultureInfo.InvariantCulture);
}
