namespace Korvath.Engine.Injection;

/// <summary>
/// Marks a field, property or method that the container fills, or the constructor to use among several. On a
/// parameter it only adds an identifier or makes it optional. A method named <c>Inject</c> needs no mark.
/// </summary>
[AttributeUsage(
    AttributeTargets.Field
        | AttributeTargets.Property
        | AttributeTargets.Method
        | AttributeTargets.Constructor
        | AttributeTargets.Parameter,
    Inherited = false
)]
public sealed class InjectAttribute(object? id = null) : Attribute
{
    /// <summary>Asks for the binding made with the same <see cref="Binding.WithId"/>.</summary>
    public object? Id { get; } = id;

    /// <summary>Without a binding the value is null instead of an error.</summary>
    public bool Optional { get; init; }
}
