using Korvath.Game.Features.Commanders.Abilities;

namespace Korvath.Game.Features.DynamicChanges;

public interface IDynamicValueDefinitionService : IDynamicFactorSource
{
    /// <summary>A factor that is not a dynamic float value has no case, and so is 0.</summary>
    float IDynamicFactorSource.ResolveDynamicFactor(object? entity, GameDesignDefinition factor) =>
        factor is DynamicFloatValueDefinition value ? ResolveDynamicFactor(entity, value) : 0;

    /// <summary>The definition's number for the entity; 0 when no case applies.</summary>
    float ResolveDynamicFactor(object? entity, DynamicFloatValueDefinition dynamicFloatValue);

    /// <summary>The value of the case that applies; the type's default when none does.</summary>
    T? ResolveDynamicValue<T>(object? entity, BaseDynamicChange<T>? mapping);
}
