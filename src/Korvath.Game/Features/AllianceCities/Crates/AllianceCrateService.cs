using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.PartialPayments;

namespace Korvath.Game.Features.AllianceCities.Crates;

public sealed class AllianceCrateService(
    IResourcesDataProvider resources,
    IPartialPaymentService payments,
    IPlayersDataProvider players,
    IAllianceDataProvider alliances,
    IAllianceCrateDataProvider crates,
    IMessageHubService hub,
    RandomSource random
) : IAllianceCrateService
{
    public bool Contribute(
        AllianceCrateCostVO cratesCost,
        AllianceCrateCostCrate paidCrate,
        IReadOnlyDictionary<string, long>? agreedPremium
    )
    {
        // As the server pays a crate at its call: from the stock as it stands, and premium for what it lacks then.
        var price = paidCrate.CostResourceVO;
        if (price.Definition is not null)
        {
            if (resources.GetMissingResources([price]) is { Count: > 0 } lacking)
            {
                var premium = resources.CalculateInvestedPremium(lacking).GetValueOrDefault(price.DefinitionId);
                if (premium == 0 || premium > (agreedPremium?.GetValueOrDefault(price.DefinitionId) ?? 0))
                    return false;
            }
            payments.InvestResource(price, PartialPaymentType.PayRestWithPremium);
        }

        cratesCost.AllianceCrateCostCrateVOs ??= [];
        var crate = cratesCost.AllianceCrateCostCrateVOs.Find(candidate =>
            candidate.DefinitionId == paidCrate.DefinitionId
        );
        if (crate is null)
        {
            crate = new AllianceCrateCostCrateVO(paidCrate);
            cratesCost.AllianceCrateCostCrateVOs.Add(crate);
        }
        crate.ContributionHistoryPlayerIds.Add((int)players.GetPlayerId());
        hub.Publish(new AllianceCityMessages.AllianceCrateCostCrateUpdated(crate, true));
        return true;
    }

    public void PublishOnProgressChange(AllianceCrateCostVO? oldCrateCost, AllianceCrateCostVO? newCrateCost)
    {
        if (oldCrateCost is not null && newCrateCost is null)
        {
            foreach (var crate in oldCrateCost.AllianceCrateCostCrateVOs ?? [])
                if (!crates.IsCrateFilled(crate))
                    PublishFakedFilledCrate(crate);
            return;
        }
        if (newCrateCost is null)
            return;
        foreach (var crate in newCrateCost.AllianceCrateCostCrateVOs ?? [])
        {
            var old = oldCrateCost?.AllianceCrateCostCrateVOs?.Find(candidate =>
                candidate.DefinitionId == crate.DefinitionId
            );
            if (old is not null && crates.GetFilledCratesCount(old) >= crates.GetFilledCratesCount(crate))
                continue;
            hub.Publish(new AllianceCityMessages.AllianceCrateCostCrateUpdated(crate, false));
        }
    }

    /// <summary>
    /// A crate cost that the server no longer names was completed: its crates are filled up for the display's sake
    /// alone, by members drawn at random, so that their fill runs to the end.
    /// </summary>
    private void PublishFakedFilledCrate(AllianceCrateCostCrateVO oldCrate)
    {
        var missing = oldCrate.Definition.Amount - crates.GetFilledCratesCount(oldCrate);
        for (var filled = 0; filled < missing; filled++)
        {
            oldCrate.ContributionHistoryPlayerIds.Add((int)DrawContributor());
            hub.Publish(new AllianceCityMessages.AllianceCrateCostCrateUpdated(oldCrate, false));
        }
    }

    private long DrawContributor()
    {
        if (alliances.Alliance?.AllianceMemberVos is not { Count: > 0 } members)
            return players.GetPlayerId();
        return members.Keys.ElementAt(random.Range(0, members.Count));
    }
}
