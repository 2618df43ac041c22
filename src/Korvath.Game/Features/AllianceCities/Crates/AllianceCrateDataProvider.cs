/*
 * Answers how far the crates of an alliance cost are filled and who filled them. A crate's
 * contribution history is the one source: each entry is a player id and stands for one fill, so
 * counts, totals and amounts per player all derive from it.
 */
using Korvath.Game.Features.Alliances;

namespace Korvath.Game.Features.AllianceCities.Crates;

public sealed class AllianceCrateDataProvider(
    IAllianceDataProvider alliances,
    IDynamicValueDefinitionService dynamicValues
) : IAllianceCrateDataProvider
{
    /// <summary>
    /// At a price of 100, a history of 7, 7, 9 gives player 7 an amount of 200 and player 9 one of
    /// 100. A null crate gives an empty result.
    /// </summary>
    public Dictionary<PlayerInfoVO, long> GetCrateContributors(AllianceCrateCostCrateVO? crate)
    {
        var contributors = new Dictionary<PlayerInfoVO, long>();
        if (crate is null)
            return contributors;
        var price = crate.Definition.CostResourceVO.Amount;
        foreach (var playerId in crate.ContributionHistoryPlayerIds)
        {
            // Ids that no longer lead to a member are left out, so the amounts may add up to less
            // than was paid.
            if (alliances.GetAllianceMember(playerId)?.PlayerInfoVO is not { } info)
                continue;
            contributors[info] = contributors.GetValueOrDefault(info) + price;
        }
        return contributors;
    }

    /// <summary>
    /// Compares totals over all crates; without a definition the need is 0 and nothing counts as
    /// empty.
    /// </summary>
    public bool HasEmptyCrates(AllianceCrateCostVO crateCost) =>
        GetTotalFilledCratesCount(crateCost) < GetTotalNeededCratesCount(crateCost.Definition);

    public long GetTotalFilledCratesCount(AllianceCrateCostVO crateCost) =>
        crateCost.AllianceCrateCostCrateVOs?.Sum(GetFilledCratesCount) ?? 0;

    public long GetTotalNeededCratesCount(AllianceCrateCostDefinition? costDefinition) =>
        costDefinition?.AllianceCrateCosts.Sum(crate => (long)crate.Amount) ?? 0;

    public long GetTotalNeededCratesCount(AllianceQuarterVO quarter) =>
        GetTotalNeededCratesCount(
            dynamicValues
                .ResolveDynamicValue(quarter, quarter.Definition.LevelUpDefinition?.DynamicData)
                ?.AllianceCrateCostDefinition
        );

    public long GetFilledCratesCount(AllianceCrateCostCrateVO crate) => crate.ContributionHistoryPlayerIds.Count;

    public bool IsCrateFilled(AllianceCrateCostCrateVO crate) => GetFilledCratesCount(crate) >= crate.Definition.Amount;
}
