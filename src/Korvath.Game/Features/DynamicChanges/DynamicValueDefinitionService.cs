/*
 * Resolves dynamic values to their result, following numbers that refer to further dynamic values.
 */
namespace Korvath.Game.Features.DynamicChanges;

public sealed class DynamicValueDefinitionService(Lazy<List<IDynamicChangeHandler>> handlers)
    : BaseDynamicChangeService(handlers),
        IDynamicValueDefinitionService
{
    /// <summary>
    /// Bounds the chain so that a cycle cannot loop forever: 32 linked definitions still resolve, a
    /// 33rd throws.
    /// </summary>
    private const int MaxNesting = 32;

    public float ResolveDynamicFactor(object? entity, DynamicFloatValueDefinition dynamicFloatValue)
    {
        var definition = dynamicFloatValue;
        for (var depth = 0; depth < MaxNesting; depth++)
        {
            var number = ResolveDynamicValue(entity, definition.Mapping);
            // A plain number ends the chain. When no case applies, the factor is 0, not 1.
            if (number?.DynamicFloatValue is not { } nested)
                return number?.Value ?? 0;

            definition = nested;
        }

        throw new InvalidDataException($"The dynamic value {dynamicFloatValue} leads back to itself.");
    }

    public T? ResolveDynamicValue<T>(object? entity, BaseDynamicChange<T>? mapping) =>
        DoResolve(entity, mapping) is { } applicable ? applicable.Then : default;
}
