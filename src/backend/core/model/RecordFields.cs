using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace FiveBanners.Backend;

/// <summary>What a record consists of: its public instance fields, base class first, in declaration order.</summary>
static class RecordFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> byType = new();
    static readonly ConcurrentDictionary<Type, Func<object>> creators = new();

    public static FieldInfo[] Of(Type type) => byType.GetOrAdd(type, Find);

    public static FieldInfo? Named(Type type, string name) => Array.Find(Of(type), field => field.Name == name);

    /// <summary>A record with its defaults. A constructor whose arguments are all optional serves too.</summary>
    public static object Create(Type type) => creators.GetOrAdd(type, FindCreator)();

    public static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>The item type of a list or an array; null for any other type.</summary>
    public static Type? ItemType(Type type) => IsList(type) ? type.GenericTypeArguments[0] : type.GetElementType();

    static Func<object> FindCreator(Type type)
    {
        if (type.IsValueType && type.GetConstructor([]) == null) return () => RuntimeHelpers.GetUninitializedObject(type);
        var constructor = type.GetConstructors(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
            .Where(candidate => candidate.GetParameters().All(parameter => parameter.HasDefaultValue))
            .MinBy(candidate => candidate.GetParameters().Length)
            ?? throw new MissingMethodException($"{type} cannot be made without arguments.");
        var defaults = Array.ConvertAll(constructor.GetParameters(), parameter => parameter.DefaultValue);
        return () => constructor.Invoke(defaults);
    }

    static FieldInfo[] Find(Type type) =>
    [
        .. type.BaseType is { } parent ? Of(parent) : [],
        .. type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(field => !field.IsDefined(typeof(NonSerializedAttribute)))
            .OrderBy(field => field.MetadataToken),
    ];
}
