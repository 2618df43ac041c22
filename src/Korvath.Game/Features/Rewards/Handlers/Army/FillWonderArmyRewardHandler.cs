/*
 * Supplies the base army-filling handler with the wonders that act as unit buildings, narrowed by
 * the wonder and tags that the reward may name.
 */
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Wonders;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Rewards.Handlers.Army;

public sealed class FillWonderArmyRewardHandler(
    IUnitDataProvider units,
    IUnitService unitService,
    Lazy<ICitiesDataProvider> cities,
    IMessageHubService hub,
    Lazy<IUnitProductionService> training,
    IDateTimeProvider time,
    IWondersReworkDataProvider wonders
) : BaseFillArmyRewardHandler<FillWonderArmyReward>(units, unitService, cities, hub, training, time)
{
    /// <summary>
    /// A wonder must belong to a city, be active and not be upgrading. A null WonderDefinition or
    /// an empty Tags list sets no limit; otherwise one shared tag is enough, so tags [A, B] accept
    /// a wonder tagged only B.
    /// </summary>
    public override IEnumerable<IProducingEntity> GetUnitProducingEntities(FillWonderArmyReward reward) =>
        wonders
            .GetActiveWonders()
            .Where(wonder =>
                Cities.GetCityByWonder(wonder) is not null
                && wonder is { IsActive: true, IsUpgrading: false }
                && wonder.IsUnitBuilding()
                && (reward.WonderDefinition is null || reward.WonderDefinition == wonder.Definition)
                && (reward.Tags.Count == 0 || reward.Tags.Exists(wonder.Definition.Tags.Contains))
            );
}
