namespace Korvath.Game.Features.Units;

public static class TrainedUnits
{
    /// <summary>The units of all the entity's productions, in their order.</summary>
    public static IEnumerable<UnitDefinition> GetTrainedUnits(this IProducingEntity entity) =>
        entity
            .GetProductionComponents()
            .SelectMany(production => production.ProducedUnits)
            .Select(unit => unit.Definition);
}
