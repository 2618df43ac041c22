/*
 * Answers questions about the contributions to a wonder's crates: which there are, how many gears
 * a crate pays and whether the free help requests are used up. Contributions come from
 * WonderModel, crates from the wonders data provider, and the arithmetic is left to
 * WonderUpgradeRules.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Rules.Wonders;

namespace Korvath.Game.Features.Wonders;

public sealed class WondersReworkContributionDataProvider(
    WonderModel model,
    IWondersReworkDataProvider wondersDataProvider,
    IBoostDataProvider boostDataProvider,
    IGameDefinitionDataProvider gameDefinitionDataProvider
) : IWondersReworkContributionDataProvider
{
    /// <summary>
    /// An owned wonder gives its own Contributions, not a copy made here, so callers should only
    /// read the result. A wonder that is not owned gives an empty list.
    /// </summary>
    public List<WonderReworkContributionVO> GetContributionsForWonder(string definitionId) =>
        model.OwnedWonders.TryGetValue(definitionId, out var wonder) ? wonder.Contributions : [];

    public List<WonderReworkContributionVO> GetContributionsForWonder(string definitionId, string crateId) =>
        GetContributionsForWonder(definitionId).FindAll(contribution => contribution.CrateDefinitionId == crateId);

    /// <summary>
    /// Zero when the wonder has no such crate at that level. Otherwise the rules combine the
    /// crate's base amount with the modifier of each active contribution boost.
    /// </summary>
    public long GetRewardedGearAmount(WonderDefinition wonderDefinition, string crateDefinitionId, int wonderLevel)
    {
        if (wondersDataProvider.ResolveSingleCrate(wonderDefinition, wonderLevel, crateDefinitionId) is not { } crate)
            return 0;
        return WonderUpgradeRules.GearReward(
            crate.RewardedGearsAmount,
            boostDataProvider.GetActiveBoostsByType<WonderContributionBoostComponent>().Select(boost => boost.Modifier)
        );
    }

    public int GetHelpRequestsCount(string wonderDefinitionId) =>
        WonderUpgradeRules.HelpRequestsCount(
            GetContributionsForWonder(wonderDefinitionId)
                .Select(contribution => (contribution.State, contribution.ResourceDefinition.DefinitionId))
        );

    public bool HasExhaustedFreeContributionRequests(string wonderDefinitionId) =>
        WonderUpgradeRules.HasExhaustedFreeRequests(
            GetHelpRequestsCount(wonderDefinitionId),
            gameDefinitionDataProvider.Constants.WondersConstants.MaximumContributionRequestsPerLevel
        );
}
