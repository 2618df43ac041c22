/*
 * Resolves a unit stat change to one deciding case, from which both the factor and its age id are
 * read, so the two agree for the same entity.
 */
namespace Korvath.Game.Features.Units;

public sealed class DynamicUnitChangeService(
    Lazy<List<IDynamicChangeHandler>> handlers,
    IGameDefinitionDataProvider definitions
) : BaseDynamicChangeService(handlers), IDynamicUnitChangeService
{
    public float ResolveDynamicFactor(object? entity, DynamicUnitStatChangeDefinition? dynamicChange) =>
        ResolveLast(entity, dynamicChange)?.Then ?? 1;

    public string? GetResolvedAge(object? entity, DynamicUnitStatChangeDefinition? dynamicChange) =>
        ResolveLast(entity, dynamicChange)?.When;

    /// <summary>
    /// Stats without a resolved age drop out in OfType; null when none is left.
    /// </summary>
    public AgeDefinition? GetHighestResolvedAge(object? entity, IEnumerable<UnitStatComponent> statComponents) =>
        statComponents
            .Select(stat => definitions.GetIfSet<AgeDefinition>(stat.GetDynamicAge(this, entity)))
            .OfType<AgeDefinition>()
            .MaxBy(age => age.Order);

    private DynamicChangeCase<float>? ResolveLast(object? entity, DynamicUnitStatChangeDefinition? dynamicChange)
    {
        // Each applicable case overwrites the one before, so the last wins, and null means none
        // applied.
        DynamicChangeCase<float>? last = null;
        DoResolve(entity, dynamicChange?.Mapping, applicable => last = applicable);
        return last;
    }
}
