using System.Reflection;

namespace FiveBanners.Backend;

/// <summary>A mark on a record's field that gives the field a user-data row of its own.</summary>
[AttributeUsage(AttributeTargets.Field)]
public abstract class FieldMarkAttribute : Attribute
{
    /// <summary>Of an array only the first element that is neither empty nor 0 makes a row, named with its position.</summary>
    protected static UserData? BuildRow(object record, FieldInfo member, string label, string rowType)
    {
        var text = OrvoAttributeHelper.GetMemberValue(record, member);
        if (!OrvoAttributeHelper.IsArrayMember(record, member)) return new UserData(label, text, rowType);

        var pieces = text.Split(',');
        var position = Array.FindIndex(pieces, piece => piece.Trim() is not ("" or "0"));
        return position < 0 ? null : new UserData($"{label}_{position}", pieces[position], rowType);
    }
}

public sealed class ExtractFieldAttribute : FieldMarkAttribute
{
    public const string target = "ExtractField";
    public const string fieldPrefix = "Field_";

    public static string FieldLabel(string className, FieldInfo member) => $"{className}_{member.Name}";

    public static UserData? ExtractUserDataFields(object record, string className, FieldInfo member) =>
        BuildRow(record, member, FieldLabel(className, member), target);

    public static UserData? HandleAttribute(object record, string className, FieldInfo member) =>
        ExtractUserDataFields(record, className, member);
}

public sealed class FBLeaderBoardAttribute : FieldMarkAttribute
{
    public const string target = "FBLeaderBoard";
    public const string fieldPrefix = "LeaderBoard_";

    public static string FieldLabel(string className, FieldInfo member) => $"{fieldPrefix}{className}_{member.Name}";

    public static UserData? ExtractUserDataFields(object record, string className, FieldInfo member) =>
        BuildRow(record, member, FieldLabel(className, member), target);
}

public enum FBUserPropertyCategory { Exp, Currency, Level, Achievement, Others }

public sealed class FBUserPropertyAttribute(FBUserPropertyCategory attributeType = FBUserPropertyCategory.Others)
    : FieldMarkAttribute
{
    public const string target = "FBUserProperty";
    public const string fieldPrefix = "p_";

    public readonly FBUserPropertyCategory attributeType = attributeType;

    public static string FieldLabel(string className, FieldInfo member) =>
        OrvoAttributeHelper.FieldLabelFirebase(className, member);

    public static UserData? ExtractUserDataFields(object record, string className, FieldInfo member) =>
        BuildRow(record, member, FieldLabel(className, member), target);
}
