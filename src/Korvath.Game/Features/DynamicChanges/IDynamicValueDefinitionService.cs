namespace Korvath.Game.Features.DynamicChanges;

public interface IDynamicValueDefinitionService
{
    /// <summary>The definition's number for the entity; 0 when no case applies.</summary>
    float ResolveDynamicFactor(object? entity, DynamicFloatValueDefinition dynamicFloatValue);

    /// <summary>The value of the case that applies; the type's default when none does.</summary>
    T? ResolveDynamicValue<T>(object? entity, BaseDynamicChange<T>? mapping);
}
