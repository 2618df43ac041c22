using Korvath.Game.Features.Happiness;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Productions.Behaviours;

/// <summary>Lets a building spread more happiness while its queue runs.</summary>
public sealed class CultureProductionBehaviourHandler(ICultureService culture, IDateTimeProvider time)
    : IProductionBehaviourHandler
{
    public bool Handles(IProductionBehaviour behaviour) => behaviour is CultureProductionBehaviour;

    public void OnStart(IProducingEntity entity, ProductionVO production) =>
        Spread(
            entity,
            production.Definition.GetProductionBehaviour<CultureProductionBehaviour>()!.ActiveCultureProductionHappiness
        );

    public void OnFinish(IProducingEntity entity, ProductionVO production) => Spread(entity, 0);

    private void Spread(IProducingEntity entity, int points)
    {
        if (entity is not BuildingVO building)
            return;

        building.ActiveCultureProductionHappiness = points;
        culture.UpdateCultureEmission(building, time.UtcNow);
    }
}
