using System.Collections.Concurrent;
using System.Reflection;

namespace FiveBanners.Backend;

/// <summary>What a record consists of: its public instance fields, base class first, in declaration order.</summary>
static class RecordFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> byType = new();

    public static FieldInfo[] Of(Type type) => byType.GetOrAdd(type, Find);

    public static FieldInfo? Named(Type type, string name) => Array.Find(Of(type), field => field.Name == name);

    public static object Create(Type type) =>
        Activator.CreateInstance(type, nonPublic: true) ?? throw new ArgumentException($"{type} is no record.", nameof(type));

    public static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>The item type of a list or an array; null for any other type.</summary>
    public static Type? ItemType(Type type) => IsList(type) ? type.GenericTypeArguments[0] : type.GetElementType();

    static FieldInfo[] Find(Type type) =>
    [
        .. type.BaseType is { } parent ? Of(parent) : [],
        .. type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(field => !field.IsDefined(typeof(NonSerializedAttribute)))
            .OrderBy(field => field.MetadataToken),
    ];
}
