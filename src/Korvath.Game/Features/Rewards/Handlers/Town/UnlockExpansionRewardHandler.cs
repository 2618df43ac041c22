/*
 * Places an expansion free of charge in the city that the expansion itself names.
 */
using Korvath.Game.Features.Expansions;

namespace Korvath.Game.Features.Rewards.Handlers.Town;

public sealed class UnlockExpansionRewardHandler(Lazy<IExpansionService> expansions, Lazy<ICitiesDataProvider> cities)
    : BaseRewardHandler<UnlockExpansionReward>
{
    public override void Handle(UnlockExpansionReward reward, RewardGrant grant)
    {
        // Without a city of that id the grant does nothing.
        if (cities.Value.GetCityWithDefinitionId(reward.Expansion.City) is { } city)
            expansions.Value.PlaceFreeExpansion(reward.Expansion, city);
    }
}
