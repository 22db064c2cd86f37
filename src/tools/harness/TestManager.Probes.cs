/*
 * Logs how time texts and tick counts turn into dates, so that a wrong conversion can be seen by
 * comparing lines. The results depend on the machine's time zone and, where a text is parsed
 * without a fixed culture, on its regional settings. Each probe stands alone and keeps no state.
 */
using System.Globalization;

namespace FiveBanners.Tools;

// Probes of how this machine reads and writes times. None of them calls the backend.
public partial class TestManager
{
    const string SampleTime = "2021-01-21T11:00:00.000Z";

    static readonly string[] SampleDates =
    [
        "05/01/2009 14:57:32.8", "2009-05-01 14:57:32.8", "2009-05-01T14:57:32.8375298-04:00", "5/01/2008",
        "5/01/2008 14:57:32.80 -07:00", "1 May 2008 2:57:32.8 PM", "16-05-2009 1:00:32 PM", "Fri, 15 May 2009 20:10:57 GMT",
        SampleTime,
    ];

    public void TestServerTime()
    {
        Log.Info("Server: " + Shown(Api.GetServerTimeStamp()));
        Log.Info("Utc time: " + Shown(ApiUtils.StringToTime(SampleTime)));
    }

    public void TestDateFormat()
    {
        // ParseExact throws a FormatException when the text does not fit WireTimeFormat, so this
        // line also checks that format.
        Log.Info("Date: " + Shown(DateTime.ParseExact("2009-05-08T14:40:52.531Z", ApiUtils.WireTimeFormat,
            CultureInfo.InvariantCulture)));
        Log.Info("Date: " + Clock.Now);
        Log.Info("Utc time:" + ApiUtils.TimeToString(Clock.UtcNow));
    }

    public void TestDateTime()
    {
        var now = Clock.Now;
        // A DateTime made from ticks alone has no kind, and ToLocalTime takes such a value for
        // UTC. At noon on a machine at UTC+7, local therefore shows 12:00 and then 19:00, while
        // unmarked and marked both show 05:00 and then 12:00.
        DateTime local = new(now.Ticks), unmarked = new(Clock.ToUtc(now).Ticks), marked = new(unmarked.Ticks, DateTimeKind.Utc);
        Write("Local ticks (no local time convert): ", local, local);
        Write("Local ticks with localtime convert): ", local, local.ToLocalTime());
        Write("UTC ticks (no local time convert): ", unmarked, unmarked);
        Write("UTC ticks (with localtime convert): ", unmarked, unmarked.ToLocalTime());
        Write("UTC ticks (with utc indicator) (no local time convert): ", marked, marked);
        Write("UTC ticks (with utc indicator) (with local time convert): ", marked, marked.ToLocalTime());

        // The ticks come from source and the date from shown, so the two lines of a pair have
        // equal ticks and differ only by the conversion.
        static void Write(string label, DateTime source, DateTime shown) =>
            Log.Info($"{label}{source.Ticks} date: {Shown(shown)}");
    }

    public void TestConvertDate()
    {
        Console.WriteLine($"Attempting to parse strings using {CultureInfo.CurrentCulture.Name} culture.");
        foreach (string text in SampleDates)
        {
            // Parses by the current culture: "05/01/2009" is the first of May where the month
            // comes first, and the fifth of January where the day does. A text with an offset, Z
            // or GMT becomes Local time; the others stay Unspecified.
            if (DateTime.TryParse(text, out var time)) Log.Info($"  Converted '{text}' to {time} ({time.Kind}).");
            else Log.Info($"  Unable to parse '{text}'.");
        }
    }

    /// <summary>A daily event's running number, hour by hour across a midnight.</summary>
    public void TestEvent()
    {
        var eventDate = ApiUtils.StringToTime("2021-08-07T00:00:00.000Z");
        var first = new DateTime(2021, 8, 11, 13, 45, 52, 549, DateTimeKind.Utc);
        // Both ends count, which makes 25 rounds. On a machine at UTC, hours 0 to 10 give n: 4,
        // and from hour 11, which is 00:45 of the next day, n is 5.
        for (int hour = 0; hour <= TimeSpan.HoursPerDay; hour++)
        {
            string text = ApiUtils.TimeToString(first.AddHours(hour));
            // Parse turns a text with a zone mark into local time, so the day changes at the
            // machine's midnight. Dropping the time of day makes the difference below a count of
            // calendar days.
            var day = DateTime.Parse(text).Date;
            int days = (day - eventDate.Date).Days;
            ApiUtils.Log($"{text}: running number: {ApiUtils.TimeToRunningNumber(eventDate.AddDays(days))} n: {days}"
                + $" serverTime: {Shown(day)} eventDate: {Shown(eventDate.Date)}");
        }
    }

    public void TestSaveMatchInfo()
    {
        // Without user data the details are an empty text, and all four users get the same
        // details.
        string details = Api.GetUserData<PlayerInfo>()?.ToJson() ?? "";
        string[] userIds = ["700000", "700001", "700002", "700003"];
        var match = new PlayerMatch { users = [.. userIds.Select(id => new PlayerMatchUser(id) { details = details })] };
        // The timestamp is read as ticks and, having no kind, is converted as if it were UTC.
        Log.Info($"Before sent: {match.timestamp} date: {Shown(new DateTime(match.timestamp).ToLocalTime())}");
    }
}
