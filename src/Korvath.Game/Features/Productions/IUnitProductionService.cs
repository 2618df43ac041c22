using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Productions;

public interface IUnitProductionService : IProductionQueueService
{
    /// <summary>Collects the entity's unit wherever it is ready in the selected city. The caller tells the server.</summary>
    Dictionary<IProducingEntity, List<UnitVO>> CollectUnitProduction(
        IProducingEntity producingEntity,
        DateTime collectedAt
    );
}
