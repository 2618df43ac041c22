namespace Korvath.Game.Features.Commanders.Abilities;

/// <summary>Resolves the factor of a dynamic value that scales an ability's effect.</summary>
public interface IDynamicFactorSource
{
    /// <summary>The factor for the entity; 0 when no case applies.</summary>
    float ResolveDynamicFactor(object? entity, GameDesignDefinition factor);
}
