/*
 * Puts a production's happiness points on the building when its queue starts and sets them back to
 * 0 when it finishes, each time having the culture service update the emission. Entities that are
 * not buildings are left alone.
 */
using Korvath.Game.Features.Happiness;

namespace Korvath.Game.Features.Productions.Behaviours;

/// <summary>Lets a building spread more happiness while its queue runs.</summary>
public sealed class CultureProductionBehaviourHandler(ICultureService culture) : IProductionBehaviourHandler
{
    public bool Handles(IProductionBehaviour behaviour) => behaviour is CultureProductionBehaviour;

    /// <summary>
    /// The behaviour must be in the definition, or this throws. ProductionBehaviourService ensures
    /// it by calling only handlers that matched one of the definition's behaviours.
    /// </summary>
    public void OnStart(IProducingEntity entity, ProductionVO production, DateTime at) =>
        Spread(
            entity,
            production
                .Definition.GetProductionBehaviour<CultureProductionBehaviour>()!
                .ActiveCultureProductionHappiness,
            at
        );

    public void OnFinish(IProducingEntity entity, ProductionVO production, DateTime at) => Spread(entity, 0, at);

    private void Spread(IProducingEntity entity, int points, DateTime at)
    {
        if (entity is not BuildingVO building)
            return;

        // Stored before the update, so that the culture service finds the new points on the
        // building.
        building.ActiveCultureProductionHappiness = points;
        culture.UpdateCultureEmission(building, at);
    }
}
