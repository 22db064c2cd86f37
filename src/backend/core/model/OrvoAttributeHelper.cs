using System.Reflection;

namespace FiveBanners.Backend;

/// <summary>Reads the fields of a record that carry a <see cref="FieldMarkAttribute"/>.</summary>
public static class OrvoAttributeHelper
{
    /// <summary>Only <see cref="ExtractFieldAttribute"/> makes rows by itself; the others do when asked one by one.</summary>
    public static List<UserData> ExtractUserDataFields<T>(T? record) =>
        record == null
            ? []
            : [.. Marked(typeof(T), typeof(ExtractFieldAttribute))
                .Select(member => ExtractFieldAttribute.HandleAttribute(record, typeof(T).Name, member))
                .OfType<UserData>()];

    public static List<UserData> ExtractUserDataFields<T>(T? record, Type markKind) =>
        markKind == typeof(ExtractFieldAttribute) ? ExtractUserDataFields(record) : [];

    public static Dictionary<string, object?> ExtractRawFields<T>(T? record, Type markKind) =>
        record == null ? [] : Marked(typeof(T), markKind).ToDictionary(member => member.Name, member => member.GetValue(record));

    public static Dictionary<string, object?> CopyMetaFields<T>(T? record) =>
        record == null
            ? []
            : Marked(typeof(T), typeof(ExtractFieldAttribute), typeof(FBUserPropertyAttribute))
                .ToDictionary(member => $"{member}", member => member.GetValue(record));

    /// <summary>The value as text. Every element of an array is followed by ", ", the last one too.</summary>
    public static string GetMemberValue(object record, FieldInfo member) =>
        member.GetValue(record) is Array array
            ? string.Concat(array.Cast<object?>().Select(element => $"{element}, "))
            : $"{member.GetValue(record)}";

    public static object? GetMemberValueObject(object record, FieldInfo member) => member.GetValue(record);

    public static object? GetMemberObject(object record, FieldInfo member) => member.GetValue(record);

    public static bool IsArrayMember(object record, FieldInfo member) => member.FieldType.IsArray;

    public static string FieldLabelOrvo(string className, FieldInfo member) =>
        ExtractFieldAttribute.fieldPrefix + ExtractFieldAttribute.FieldLabel(className, member);

    public static string FieldLabelFirebase(string className, FieldInfo member) =>
        $"{char.ToLowerInvariant(className[0])}_{member.Name}";

    public static string ConvertListToJson(List<UserData>? rows) =>
        rows == null
            ? ""
            : "{" + string.Join(", ", rows.Select(row => $"\"{row.attr_name}\": {JsonValue(row.attr_value)}")) + "}";

    public static string JsonValue(string text) => int.TryParse(text, out _) ? text : $"\"{text}\"";

    public static void PrintExtractFieldInfo(object? record)
    {
        if (record == null)
        {
            Log.Info("An exception occurred: ");
            return;
        }
        foreach (var member in RecordFields.Of(record.GetType()))
        {
            if (member.GetCustomAttribute<FBUserPropertyAttribute>() is not { } mark) continue;
            Log.Info($"Extracted member: {member}");
            Log.Info($"Attribute type: {mark.attributeType}");
        }
    }

    static IEnumerable<FieldInfo> Marked(Type type, params Type[] markKinds) =>
        RecordFields.Of(type).Where(member => markKinds.Any(member.IsDefined));
}
