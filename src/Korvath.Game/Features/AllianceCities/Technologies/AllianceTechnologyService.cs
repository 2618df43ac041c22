/*
 * Changes the alliance's research state and announces it on the message hub. Server records and
 * local payments both go through UpdateAllianceTechnology, which keeps the latest version, files
 * it by technology and by quarter, and publishes it. Paying a crate and toggling the focus change
 * the local record first and send the request afterwards; a refused payment is rolled back in the
 * error callback. A technology without a record gets a local one, together with a crate cost under
 * a made-up id, so that it can be paid into before the server has sent its own.
 */
using Korvath.Game.Features.AllianceCities.Crates;
using Korvath.Game.Features.Alliances;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.AllianceCities.Technologies;

public sealed class AllianceTechnologyService(
    AllianceTechnologyModel model,
    IAllianceTechnologyDataProvider technologies,
    IAllianceDataProvider alliances,
    IAllianceCityVersionedObjectHandler versions,
    Lazy<IAllianceCityService> city,
    IAllianceCityDataProvider cityData,
    IAllianceCrateService crates,
    IDateTimeProvider dateTime,
    IMessageHubService hub,
    INetworkGateway gateway
) : IAllianceTechnologyService
{
    public void UpdateAllianceTechnology(AllianceTechnologyVO allianceTechnologyVO)
    {
        // Records of another alliance are dropped without a message, and so is everything while
        // the player has no alliance.
        if (alliances.Alliance is not { } alliance || alliance.AllianceId != allianceTechnologyVO.AllianceId)
            return;
        var old = technologies.GetActiveTechnologyByDefinitionId(allianceTechnologyVO.DefinitionId);
        // The stored record may win over the incoming one, so the code below must use kept and not
        // the argument. The message goes out in both cases.
        var kept = versions.GetLatestVersionedObject(old, allianceTechnologyVO)!;
        model.AddOrUpdate(kept);
        // Without a known quarter reward the record is still stored, but it does not count towards
        // a quarter's research level.
        if (technologies.GetQuarterReward(kept.DefinitionId) is { } reward)
            model.AddOrUpdateByQuarter(reward.AllianceQuarterDefinition, kept);
        hub.Publish(new AllianceCityMessages.AllianceTechnologyUpdated(kept));
    }

    public void ContributeCrateForAllianceTechnology(
        AllianceTechnologyDefinition definition,
        AllianceCrateCostCrate crate,
        Dictionary<string, long>? investedPremiums = null
    )
    {
        // This check must come before the record is created, so that a technology whose
        // requirements are not met does not get one.
        if (!technologies.IsTechnologyResearchable(definition.DefinitionId))
        {
            CoreLogger.Error(LoggerGame.Game_AllianceCity, "Cannot research " + definition.DefinitionId);
            return;
        }
        var vo = GetOrCreateAllianceTechnologyVO(definition);
        // A technology's crates are always its own record, local or the server's.
        if (vo.UnlockCost is not { } cost)
        {
            CoreLogger.Error(LoggerGame.Game_AllianceCity, "No crates known for " + definition.DefinitionId);
            return;
        }
        // Contribute changes the crates at once and returns the action that undoes it, which may
        // be null. The state is derived from the crates, so it can only be worked out after this
        // call.
        var takeBack = crates.Contribute(cost, crate, investedPremiums);
        vo.State = GetTechnologyState(vo);
        UpdateAllianceTechnology(vo);
        gateway.Request(
            RequestMapping.AllianceCityTechnologyPay(
                new()
                {
                    TechnologyDefinitionId = definition.DefinitionId,
                    CrateId = crate.DefinitionId,
                    PartialPayment = new()
                    {
                        PartialPaymentType = PartialPaymentType.PayRestWithPremium,
                        InvestedPremium = { investedPremiums ?? [] },
                    },
                }
            ),
            // A crate that the server refused was not loaded: its goods, its premium and its place come back.
            overrideErrorCallback: (_, _) =>
            {
                // The undo must run before the state is worked out again. If the refused crate was
                // the last one needed, the technology goes back from Unlocked to Unlocking. The
                // message is published directly, as no newer record has to be chosen.
                takeBack?.Invoke();
                vo.State = GetTechnologyState(vo);
                hub.Publish(new AllianceCityMessages.AllianceTechnologyUpdated(vo));
            }
        );
    }

    public void SetPreselectTechnology(string technologyDefinitionId) =>
        model.PreSelectedTechnologyId = technologyDefinitionId;

    public void SelectTechnology(AllianceTechnologyDefinition definition)
    {
        model.SelectedTechnologyId = definition.DefinitionId;
        hub.Publish(new AllianceCityMessages.AllianceTechnologySelected(definition.DefinitionId));
    }

    public void Clear()
    {
        model.PreSelectedTechnologyId = null;
        model.SelectedTechnologyId = null;
        model.ClearTechnologies();
    }

    public AllianceTechnologyVO FocusTechnology(AllianceTechnologyDefinition allianceTechnologyDefinition)
    {
        var vo = GetOrCreateAllianceTechnologyVO(allianceTechnologyDefinition);
        // The record is switched first, so the message and the request both carry the new value: a
        // technology that was not focused sends Focus = true.
        vo.Focused = !vo.Focused;
        hub.Publish(new AllianceCityMessages.AllianceTechnologyUpdated(vo));
        gateway.Request(
            RequestMapping.AllianceCityTechnologyFocus(
                new() { TechnologyDefinitionId = allianceTechnologyDefinition.DefinitionId, Focus = vo.Focused }
            )
        );
        return vo;
    }

    /// <summary>
    /// Returns the stored record, or creates and stores one that is unlocking. A new record belongs
    /// to alliance 0 when the player has none.
    /// </summary>
    private AllianceTechnologyVO GetOrCreateAllianceTechnologyVO(AllianceTechnologyDefinition definition)
    {
        if (technologies.GetActiveTechnologyByDefinitionId(definition.DefinitionId) is { } stored)
            return stored;
        // The same id goes into the record and into the crate cost stored below; UnlockCost finds
        // the crates only through this match. Without a cost definition no crates are stored under
        // it.
        var id = city.Value.GetFakeCrateCostId();
        var vo = new AllianceTechnologyVO(definition, cityData)
        {
            UnlockCostId = id,
            AllianceId = alliances.Alliance?.AllianceId ?? 0,
            Version = dateTime.UtcNow,
            State = TechnologyState.Unlocking,
        };
        model.AddOrUpdate(vo);
        if (definition.CostDefinition is { } costDefinition)
            city.Value.UpdateCrateCost(new AllianceCrateCostVO(costDefinition) { Id = id });
        return vo;
    }

    /// <summary>
    /// Each entry in a crate's contribution history counts as one filled crate, and every kind must
    /// reach its amount. With amounts 2 and 0, two entries for the first kind and no crate for the
    /// second give Unlocked; one entry for the first gives Unlocking. A definition without crate
    /// kinds counts as unlocked.
    /// </summary>
    private static TechnologyState GetTechnologyState(AllianceTechnologyVO vo)
    {
        var cost = vo.UnlockCost;
        foreach (var kind in vo.Definition.CostDefinition?.AllianceCrateCosts ?? [])
        {
            var crate = cost?.AllianceCrateCostCrateVOs?.Find(candidate => candidate.DefinitionId == kind.DefinitionId);
            // A kind with no entry has no crate filled, which is enough for one that asks for none.
            if ((crate?.ContributionHistoryPlayerIds.Count ?? 0) < kind.Amount)
                return TechnologyState.Unlocking;
        }
        return TechnologyState.Unlocked;
    }
}
