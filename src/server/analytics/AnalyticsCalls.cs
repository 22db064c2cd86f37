using System.Text.Json.Nodes;

namespace FiveBanners.Server;

/// <summary>Keeps the latest reports as they came, for an operator to query. Nothing in the game reads them.</summary>
static class AnalyticsCalls
{
    const int ReportsKept = 10_000;

    /// <summary>Characters kept of one report. Nobody else downloads them, so they may be longer than what others see.</summary>
    const int LongestReport = 256 << 10;

    [BackendCall(Open = true)]
    public static Reply SendUserEvent(Call call) => Keep(call, "event", new
    {
        Name = call.Body.Text("EventName"),
        Detail = call.Body.Text("EventDetail", "", LongestReport),
        Value = call.Body.Text("EventValue", "", LongestReport),
    });

    [BackendCall(Open = true, LargestBody = Limits.ReportBytes)]
    public static Reply SendUserEventList(Call call) => KeepList(call, "EventList");

    [BackendCall(LargestBody = Limits.ReportBytes)]
    public static Reply SendGameUserActionLog(Call call) => KeepList(call, "ActionList");

    public static Reply CloudReport(Call call, string anonymousId) =>
        Keep(
            call,
            "cloud",
            new { User = anonymousId, Events = call.Body.Node("events"), Properties = call.Body.Node("properties") });

    // Of any length: a client that was offline for long sends its whole queue until it is accepted.
    static Reply KeepList(Call call, string field) =>
        Keep(call, field, call.Body.Node(field) as JsonArray ?? throw Refusal.Malformed($"{field} must be a list."));

    static Reply Keep(Call call, string kind, object report)
    {
        long id = call.Db.Insert(
            "INSERT INTO analytics (received, kind, json) VALUES (@Timestamp, @kind, substr(@json, 1, @longest))",
            new { call.Timestamp, kind, json = Json.Write(report), longest = LongestReport });
        call.Db.Run("DELETE FROM analytics WHERE id <= @id - @ReportsKept", new { id, ReportsKept });
        return Reply.Empty;
    }
}
