/*
 * Records a player's payment into an alliance crate ahead of the server's answer and announces
 * changes in crate progress. Contribute pays from the stock, adds the player to the crate's
 * history, publishes the update and returns an action that undoes these steps.
 * PublishOnProgressChange compares an old and a new crate cost and publishes the crates that
 * gained fills, or plays a finished cost to its end. Progress lives in the contribution history,
 * which both paths change or read.
 */
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.PartialPayments;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.AllianceCities.Crates;

public sealed class AllianceCrateService(
    IResourcesDataProvider resources,
    IResourceService purse,
    IPartialPaymentService payments,
    IPlayersDataProvider players,
    IAllianceDataProvider alliances,
    IAllianceCrateDataProvider crates,
    IMessageHubService hub,
    RandomSource random
) : IAllianceCrateService
{
    /// <summary>
    /// Returns null when the payment is refused, before anything has changed; otherwise the caller
    /// keeps the returned action to take the contribution back.
    /// </summary>
    public Action? Contribute(
        AllianceCrateCostVO cratesCost,
        AllianceCrateCostCrate paidCrate,
        IReadOnlyDictionary<string, long>? agreedPremium
    )
    {
        // As the server pays a crate at its call: from the stock as it stands, and premium for what it lacks then.
        var price = paidCrate.CostResourceVO;
        var (good, gems) = (price.DefinitionId, ResourceAmounts.Premium);
        // Read before paying, so that what was really taken can be worked out as a difference,
        // however the payment splits between stock and premium.
        var (goodBefore, gemsBefore) = (resources.GetResourceAmount(good), resources.GetResourceAmount(gems));
        if (price.Definition is not null)
        {
            if (resources.GetMissingResources([price]) is { Count: > 0 } lacking)
            {
                var premium = resources.CalculateInvestedPremium(lacking).GetValueOrDefault(price.DefinitionId);
                // Refuses when the shortage has no premium price or costs more than was agreed: a
                // premium of 12 against an agreed 10 returns null, against 12 it goes on. No
                // agreement counts as 0.
                if (premium == 0 || premium > (agreedPremium?.GetValueOrDefault(price.DefinitionId) ?? 0))
                    return null;
            }
            // Comes after the check, because this call may spend premium for the rest.
            payments.InvestResource(price, PartialPaymentType.PayRestWithPremium);
        }
        // A price without a definition skips the payment, and both differences are then 0.
        var (goodTaken, gemsTaken) = (
            goodBefore - resources.GetResourceAmount(good),
            gemsBefore - resources.GetResourceAmount(gems)
        );

        cratesCost.AllianceCrateCostCrateVOs ??= [];
        var crate = cratesCost.AllianceCrateCostCrateVOs.Find(candidate =>
            candidate.DefinitionId == paidCrate.DefinitionId
        );
        // The first fill of a crate creates its entry, so the history always has a place to go.
        if (crate is null)
        {
            crate = new AllianceCrateCostCrateVO(paidCrate);
            cratesCost.AllianceCrateCostCrateVOs.Add(crate);
        }
        var own = (int)players.GetPlayerId();
        // One entry is one fill, and a player who pays twice appears twice.
        crate.ContributionHistoryPlayerIds.Add(own);
        hub.Publish(new AllianceCityMessages.AllianceCrateCostCrateUpdated(crate, true));
        // A crate bought in part with premium went through the door of gems, which gives back the purse itself.
        var boughtThroughTheDoor = agreedPremium?.Values.Any(premium => premium > 0) == true;
        return () =>
        {
            // Only what was taken is given back, and not where premium was agreed, as a second
            // refund would then be added to the first.
            if (!boughtThroughTheDoor && goodTaken > 0)
                purse.ModifyResource(good, goodTaken);
            if (!boughtThroughTheDoor && gemsTaken > 0)
                purse.ModifyResource(gems, gemsTaken);
            // Takes away one entry, the player's latest, and keeps earlier fills. The lookup runs
            // at undo time, since the history may have changed in the meantime.
            if (crate.ContributionHistoryPlayerIds.LastIndexOf(own) is >= 0 and var index)
                crate.ContributionHistoryPlayerIds.RemoveAt(index);
            hub.Publish(new AllianceCityMessages.AllianceCrateCostCrateUpdated(crate, false));
        };
    }

    public void PublishOnProgressChange(AllianceCrateCostVO? oldCrateCost, AllianceCrateCostVO? newCrateCost)
    {
        // An old cost with no successor counts as completed, and its unfilled crates are played to
        // the end. With neither cost there is nothing to publish.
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
            // A crate that had 3 fills and still has 3, or fewer, is passed over; one with 4 is
            // published once. A crate unknown to the old cost is published whatever its count.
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
        // With 3 of 5 filled, two entries are added and two messages sent, so listeners see the
        // fill grow step by step.
        var missing = oldCrate.Definition.Amount - crates.GetFilledCratesCount(oldCrate);
        for (var filled = 0; filled < missing; filled++)
        {
            // Changes the old crate's own history, so the old cost must not be read as a true
            // record afterwards.
            oldCrate.ContributionHistoryPlayerIds.Add((int)DrawContributor());
            hub.Publish(new AllianceCityMessages.AllianceCrateCostCrateUpdated(oldCrate, false));
        }
    }

    private long DrawContributor()
    {
        // Without a member list the own player fills in, so a draw always gives an id.
        if (alliances.Alliance?.AllianceMemberVos is not { Count: > 0 } members)
            return players.GetPlayerId();
        return members.Keys.ElementAt(random.Range(0, members.Count));
    }
}
