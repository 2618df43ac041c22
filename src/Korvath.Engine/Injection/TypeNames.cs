namespace Korvath.Engine.Injection;

/// <summary>Type names as they are written in code, for error messages.</summary>
internal static class TypeNames
{
    public static string Of(Type type) =>
        type.IsConstructedGenericType
            ? $"{type.Name.Split('`')[0]}<{Join(", ", type.GenericTypeArguments)}>"
            : type.Name;

    public static string Join(string separator, IEnumerable<Type> types) => string.Join(separator, types.Select(Of));
}
