namespace Korvath.Game.Features.Units;

public interface IDynamicUnitChangeService
{
    /// <summary>1 when no case applies.</summary>
    float ResolveDynamicFactor(object? entity, DynamicUnitStatChangeDefinition? dynamicChange);

    /// <summary>The age id of the case that decides the factor.</summary>
    string? GetResolvedAge(object? entity, DynamicUnitStatChangeDefinition? dynamicChange);

    AgeDefinition? GetHighestResolvedAge(object? entity, IEnumerable<UnitStatComponent> statComponents);
}
