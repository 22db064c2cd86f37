using System.Text.Json.Nodes;

namespace FiveBanners.Server;

sealed record ApplicationData
{
    public string AttrName { get; init; } = "";
    public string AttrValue { get; init; } = "";
    public string AttrType { get; init; } = "";
}

/// <summary>The application data: the content folder's items, under those that an administrator has stored.</summary>
static class ConfigurationCalls
{
    const string RulesItem = "GameEngine_DataConfiguration";
    const string KeyList = "FirebaseListOfRemoteConfigKeys";

    [BackendCall(Holder.Nobody, Reads = true)]
    public static Reply GetApplicationData(Call call) => Reply.Of("ApplicationDatas", Items(call));

    /// <summary>
    /// The gate lets it through for the administrator alone: their token beside the session, as for every other call that the
    /// administrator lifts, or in the field where the game's client sends it.
    /// </summary>
    [BackendCall(AdministratorField = "ZentoaAdminToken")]
    public static Reply UpdateApplicationData(Call call)
    {
        foreach (var item in call.Body.Objects("ApplicationDatas"))
            Store(call, item.Name("attr_name"), item.Text("attr_value", "", Limits.BodyBytes), item.Text("attr_type", ""));
        return Reply.Empty;
    }

    [BackendCall(Holder.Nobody, Reads = true)]
    public static Reply CheckConnection(Call call) => Reply.Empty;

    [BackendCall(Reads = true)]
    public static Reply GetServerTimestamp(Call call) => Reply.Empty;

    public static Reply RemoteConfiguration(Call call)
    {
        var values = Items(call).ToDictionary(item => item.AttrName, item => item.AttrValue);
        values[KeyList] = string.Join(',', values.Keys);
        return Reply.Of("values", values);
    }

    /// <summary>A value of the game's rules configuration; null where it keeps the built-in default.</summary>
    public static JsonNode? Rule(Call call, string name)
    {
        string? stored = call.Db.One<string>(
            "SELECT attr_value FROM application_data WHERE attr_name = @RulesItem", new { RulesItem });
        return Json.Object(stored ?? call.Content.ApplicationData.GetValueOrDefault(RulesItem)).Member(name);
    }

    public static void Store(Call call, string name, string value, string type = "") => call.Db.Run(
        "REPLACE INTO application_data (attr_name, attr_type, attr_value) VALUES (@name, @type, @value)",
        new { name, type, value = call.WithoutOwnAddress(value) });

    static List<ApplicationData> Items(Call call) => call.Db
        .All<ApplicationData>("SELECT * FROM application_data")
        .Select(item => item with { AttrValue = call.WithOwnAddress(item.AttrValue) })
        .Concat(call.Content.ApplicationData.Select(item => new ApplicationData { AttrName = item.Key, AttrValue = item.Value }))
        .DistinctBy(item => item.AttrName)
        .ToList();
}
