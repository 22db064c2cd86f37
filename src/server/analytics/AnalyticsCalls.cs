using System.Text.Json.Nodes;

namespace FiveBanners.Server;

/// <summary>
/// Keeps the latest reports as they came, for an operator to query. Nothing in the game reads them. A report is stored whole
/// or refused whole (5), never cut: the game sends its queue in pieces that fit.
/// </summary>
static class AnalyticsCalls
{
    [BackendCall(Holder.Nobody)]
    public static Reply SendUserEvent(Call call) => Keep(call, "event", new
    {
        Name = call.Body.Text("EventName"),
        Detail = call.Body.Text("EventDetail", "", Limits.Report),
        Value = call.Body.Text("EventValue", "", Limits.Report),
    });

    [BackendCall(Holder.Nobody, LargestBody = Limits.ReportBytes)]
    public static Reply SendUserEventList(Call call) => KeepList(call, "EventList");

    [BackendCall(LargestBody = Limits.ReportBytes)]
    public static Reply SendGameUserActionLog(Call call) => KeepList(call, "ActionList");

    public static Reply CloudReport(Call call, string anonymousId) =>
        Keep(
            call,
            "cloud",
            new { User = anonymousId, Events = call.Body.Node("events"), Properties = call.Body.Node("properties") });

    static Reply KeepList(Call call, string field) =>
        Keep(call, field, call.Body.Node(field) as JsonArray ?? throw Refusal.Malformed($"{field} must be a list."));

    static Reply Keep(Call call, string kind, object report)
    {
        string json = Json.Write(report);
        if (json.Length > Limits.Report)
            throw Refusal.Malformed($"A report holds at most {Limits.Report} characters; send the list in pieces.");
        long id = call.Db.Insert("INSERT INTO analytics (received, kind, json) VALUES (@Timestamp, @kind, @json)",
            new { call.Timestamp, kind, json });
        call.Db.Run("DELETE FROM analytics WHERE id <= @id - @ReportsKept", new { id, Limits.ReportsKept });
        return Reply.Empty;
    }
}
