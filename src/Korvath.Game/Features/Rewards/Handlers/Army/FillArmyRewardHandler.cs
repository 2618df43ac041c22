/*
 * Supplies the base army-filling handler with the buildings that produce the rewarded units; the
 * base class drives the rest, and this type only picks the producers.
 */
using Korvath.Game.Features.Units;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Rewards.Handlers.Army;

public sealed class FillArmyRewardHandler(
    IUnitDataProvider units,
    IUnitService unitService,
    Lazy<ICitiesDataProvider> cities,
    IMessageHubService hub,
    Lazy<IUnitProductionService> training,
    IDateTimeProvider time,
    Lazy<IBuildingsDataProvider> buildings
) : BaseFillArmyRewardHandler<FillArmyReward>(units, unitService, cities, hub, training, time)
{
    /// <summary>
    /// Buildings under upgrade count as well, and the last filter drops those whose definition is
    /// not from the capital city.
    /// </summary>
    public override IEnumerable<IProducingEntity> GetUnitProducingEntities(FillArmyReward reward) =>
        buildings
            .Value.GetAllUnitProducingBuildings(reward.BuildingType, reward.BuildingGroup, includeUnderUpgrade: true)
            .Where(building => building.Definition.IsFromCapitalCity());
}
