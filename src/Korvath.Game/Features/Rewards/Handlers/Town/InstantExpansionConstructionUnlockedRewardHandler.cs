/*
 * Starts a free expansion construction from a reward that names only a construction component. The
 * cost definitions are searched for that component, which leads to the expansion and then to its
 * city.
 */
using Korvath.Game.Features.Expansions;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Rewards.Handlers.Town;

public sealed class InstantExpansionConstructionUnlockedRewardHandler(
    Lazy<IExpansionService> expansions,
    Lazy<ICitiesDataProvider> cities,
    IGameDefinitionDataProvider definitions,
    IDateTimeProvider time
) : BaseRewardHandler<InstantExpansionConstructionUnlockedReward>
{
    public override void Handle(InstantExpansionConstructionUnlockedReward reward, RewardGrant grant)
    {
        // First throws when no cost definition holds the component, so an unknown id fails the
        // grant.
        var costs = definitions
            .GetAll<ExpansionCostsDefinition>()
            .First(costs => costs.ConstructionComponents.Exists(IsNamed));
        // A missing expansion or city, by contrast, ends the grant quietly with nothing started.
        if (
            costs.ExpansionDefinition is { } expansion
            && cities.Value.GetCityWithDefinitionId(expansion.City) is { } city
        )
            expansions.Value.StartFreeConstruction(
                city,
                expansion,
                costs.ConstructionComponents.First(IsNamed),
                time.UtcNow
            );

        // Serves both searches, so the component is sure to be found in the definition chosen
        // above.
        bool IsNamed(ConstructableComponent component) => component.DefinitionId == reward.ConstructionComponentId;
    }
}
