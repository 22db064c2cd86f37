using System.Collections;
using System.Globalization;

namespace FiveBanners.Backend;

// Name/value trees, the form in which the cloud databases hold records.
public partial class BaseModel
{
    /// <summary>A field without a value is left out.</summary>
    public static Dictionary<string, object> ToDictionary(object? record)
    {
        var tree = new Dictionary<string, object>();
        if (record == null) return tree;
        foreach (var field in RecordFields.Of(record.GetType()))
        {
            if (field.GetValue(record) is { } value) tree[field.Name] = ToBranch(value);
        }
        return tree;
    }

    /// <summary>Entries that name no field, or that their field cannot hold, are skipped.</summary>
    public static T FromDictionary<T>(IDictionary tree) where T : class => (T)FromTree(typeof(T), tree);

    public static bool IsGenericList(object? value) => value != null && RecordFields.IsList(value.GetType());

    static bool IsModel(Type type) => type.IsAssignableTo(typeof(BaseModel));

    static object ToBranch(object value)
    {
        var type = value.GetType();
        if (!IsGenericList(value)) return !type.IsEnum && RecordFields.Of(type).Length > 0 ? ToDictionary(value) : value;

        var items = ((IList)value).Cast<object>();
        if (IsModel(type.GenericTypeArguments[0])) return items.Select(ToDictionary).ToList();
        return items.Index().ToDictionary(entry => entry.Index.ToString(CultureInfo.InvariantCulture), entry => entry.Item);
    }

    static object FromTree(Type type, IDictionary tree)
    {
        var record = RecordFields.Create(type);
        foreach (DictionaryEntry entry in tree)
        {
            if (entry is not { Key: string name, Value: { } value } || RecordFields.Named(type, name) is not { } field) continue;
            try
            {
                field.SetValue(record, FromBranch(field.FieldType, value));
            }
            catch (Exception error) when (error is InvalidCastException or FormatException or OverflowException
                or ArgumentException or MissingMethodException)
            {
                // The field keeps its default.
            }
        }
        return record;
    }

    static object FromBranch(Type type, object value)
    {
        if (RecordFields.IsList(type))
        {
            var itemType = type.GenericTypeArguments[0];
            IEnumerable items = IsModel(itemType) ? ((IList)value).Cast<IDictionary>() : ((IDictionary)value).Values;
            var list = (IList)RecordFields.Create(type);
            foreach (var item in items) list.Add(item == null ? null : FromBranch(itemType, item));
            return list;
        }
        if (value is IDictionary tree) return FromTree(type, tree);
        if (value is Array || value.GetType() == type) return value;
        if (type.IsEnum && value is int or long) return Enum.ToObject(type, value);
        var isConvertible = type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double)
            || type == typeof(DateTime);
        return Convert.ChangeType(value, isConvertible ? type : typeof(string), CultureInfo.InvariantCulture);
    }
}
