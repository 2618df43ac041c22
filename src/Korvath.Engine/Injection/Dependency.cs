namespace Korvath.Engine.Injection;

/// <summary>One thing that a consumer asks the container for.</summary>
internal readonly record struct Dependency(
    Type Type,
    Type? Consumer = null,
    object? Id = null,
    bool IsOptional = false,
    object? Default = null
)
{
    private static readonly Type[] ListShapes =
    [
        typeof(IEnumerable<>),
        typeof(IReadOnlyCollection<>),
        typeof(IReadOnlyList<>),
        typeof(ICollection<>),
        typeof(IList<>),
        typeof(List<>),
    ];

    /// <summary>What is asked for inside a <see cref="Lazy{T}"/>; null for any other type.</summary>
    public Dependency? LazyValue =>
        Type.IsGenericType && Type.GetGenericTypeDefinition() == typeof(Lazy<>)
            ? this with
            {
                Type = Type.GenericTypeArguments[0],
            }
            : null;

    /// <summary>What is asked for as each item of an array or a list; null for any other type.</summary>
    public Dependency? ListItem =>
        Type.IsArray ? this with { Type = Type.GetElementType()! }
        : Type.IsGenericType && ListShapes.Contains(Type.GetGenericTypeDefinition())
            ? this with
            {
                Type = Type.GenericTypeArguments[0],
            }
        : null;

    public override string ToString() => Id is null ? TypeNames.Of(Type) : $"{TypeNames.Of(Type)} \"{Id}\"";
}
