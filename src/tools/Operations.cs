using System.Reflection;

namespace FiveBanners.Tools;

/// <summary>A tool's operations are its own public methods, so a new one gets its button or command by being written.</summary>
static class Operations
{
    public static IEnumerable<MethodInfo> Of(Type tool) => tool
        .GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
        .Where(method => !method.IsSpecialName && !method.IsVirtual)
        .OrderBy(method => method.MetadataToken);

    public static void Invoke(object tool, MethodInfo operation, object?[] arguments) =>
        operation.Invoke(tool, BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);
}
