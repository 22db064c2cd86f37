using System.Reflection;

namespace FiveBanners.Backend;

// The value tracker: earlier values of a record's marked fields.
public partial class BaseModel
{
    Dictionary<string, object?>? valueTracker;

    public static object? GetMemberValueObject(object record, FieldInfo member) => member.GetValue(record);

    public void SetMemberOldValue(string key, object? value) => (valueTracker ??= [])[key] = value;

    public T? GetMemberOldValue<T>(string key) => valueTracker?.GetValueOrDefault(key) is T value ? value : default;

    public void LoadValueTracker<T>(T record) => valueTracker = OrvoAttributeHelper.CopyMetaFields(record);

    public string PrintValueTracker() => string.Concat((valueTracker ?? []).Select(entry => $"{entry.Key}: {entry.Value}\r\n"));
}
