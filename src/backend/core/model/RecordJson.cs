using System.Collections;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace FiveBanners.Backend;

/// <summary>
/// The JSON form of every record, body and save: public fields by their declared names, base class first. Nothing is ever
/// null in it, written or read: an absent text is "", an absent list is empty and an absent record holds its defaults.
/// </summary>
public static class RecordJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        TypeInfoResolver = new FieldContract(),
        Converters = { new TextConverter() },
        NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
        // Records hold other records' JSON as text, and those texts are searched for \" rather than \u0022.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(object record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    /// <exception cref="JsonException">The text is not the JSON of a <typeparamref name="T"/>.</exception>
    public static T Read<T>(string text) =>
        JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException($"Expected {typeof(T).Name}, found null.");

    sealed class FieldContract : IJsonTypeInfoResolver
    {
        readonly DefaultJsonTypeInfoResolver standard = new();

        public JsonTypeInfo GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            var info = JsonTypeInfo.CreateJsonTypeInfo(type, options);
            if (info.Kind != JsonTypeInfoKind.Object || Nullable.GetUnderlyingType(type) != null)
                return standard.GetTypeInfo(type, options);

            info.CreateObject = () => RecordFields.Create(type);
            var repairs = new List<Action<object>>();
            foreach (var field in RecordFields.Of(type).Where(field => Travels(field.FieldType)))
            {
                var empty = EmptyValue(field.FieldType, type);
                var property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
                property.Get = record => field.GetValue(record) ?? empty?.Invoke();
                property.Set = field.SetValue;
                info.Properties.Add(property);
                if (empty == null) continue;

                var emptyItem = RecordFields.ItemType(field.FieldType) is { } item ? EmptyValue(item, owner: null) : null;
                repairs.Add(record =>
                {
                    var value = field.GetValue(record);
                    if (value == null) field.SetValue(record, empty());
                    else if (emptyItem != null) FillGaps((IList)value, emptyItem);
                });
            }
            if (repairs.Count > 0)
            {
                info.OnDeserialized = record =>
                {
                    foreach (var repair in repairs) repair(record);
                };
            }
            return info;
        }

        static bool Travels(Type type) =>
            type != typeof(DateTime) && !type.IsAssignableTo(typeof(IDictionary)) && !type.IsAssignableTo(typeof(Delegate));

        /// <summary>A record that nests its own type is the one thing left null: its defaults would never end.</summary>
        static Func<object>? EmptyValue(Type type, Type? owner)
        {
            if (type == typeof(string)) return () => "";
            if (type.IsArray) return () => Array.CreateInstanceFromArrayType(type, 0);
            if (type.IsValueType || type.IsAbstract || type == owner) return null;
            return () => RecordFields.Create(type);
        }

        static void FillGaps(IList items, Func<object> empty)
        {
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i] == null) items[i] = empty();
            }
        }
    }

    sealed class TextConverter : JsonConverter<string>
    {
        public override bool HandleNull => true;

        public override string Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            reader.GetString() ?? "";

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value ?? "");
    }
}
