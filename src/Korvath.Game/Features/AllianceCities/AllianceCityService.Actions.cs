/*
 * Carries out the member's actions in the city: working, upgrading, collecting, loading crates and
 * buying premium slots. Joining, collecting, finishing and loading first change the shared
 * records, so the screen follows at once, and the gateway call goes out beside that; the server's
 * later record passes through the Update methods of the class's other half. Slot purchases differ,
 * as AlliancePremiumSlotSales runs the offer and this code supplies the request. Since a reply can
 * replace a record, callbacks look the entity up again instead of trusting the one they were
 * given.
 */
using Korvath.Game.Features.AllianceCities.Processes;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui;
using Korvath.Generated.Network;
using Korvath.Rules.AllianceCities;

namespace Korvath.Game.Features.AllianceCities;

/// <summary>What a member does in the city: each changes the model as the server will, then sends one call.</summary>
public sealed partial class AllianceCityService
{
    public const string RewardFeature = "alliance_city";

    /// <summary>
    /// The largest int, so a made-up id always fits that type although crate costs are keyed by
    /// long.
    /// </summary>
    private const int FakeIdLimit = 2147483647;

    /// <summary>
    /// Adds the player as a worker and moves the present workers to the new rate. Without a process
    /// nothing changes and nothing is sent.
    /// </summary>
    public void JoinProduction(AllianceProductionVO production, int slotIndex)
    {
        if (production.Process is not { } process)
            return;
        var quarter = city.GetQuarter(production.QuarterId);
        // Both rates are read before the new slot is added, since they depend on the number of
        // active slots. With two workers this is the rate for two and the next one the rate for
        // three; read after the join, they would be those for three and four.
        var effectiveRate = processes.GetSlotProductionRatePerSecond(quarter, process, process.ActiveSlots.Count);
        // Every slot goes on at the rate for the new number of workers, as the server sets it.
        var joinedRate = processes.GetSlotProductionRatePerSecond(quarter, process, process.ActiveSlots.Count + 1);
        // Read once, as Now asks the clock each time: the old slots' reset and the new slot's
        // start must fall on the same moment.
        var resetTime = Now;
        // The keys are copied so that a reset may change the dictionary during the loop. The new
        // slot is added only afterwards, as it starts at the joined rate and has nothing to reset.
        foreach (var index in process.ActiveSlots.Keys.ToList())
            processService.ResetSlotProduction(process, index, resetTime, joinedRate, effectiveRate);
        process.ActiveSlots[slotIndex] = NewSlot(resetTime, process.Definition.Duration, joinedRate);

        hub.Publish(new AllianceQuarterMessages.ProductionUpdated(quarter, production));
        hub.Publish(new AllianceCityMessages.AllianceJoinedProcess(process));
        gateway.Request(
            RequestMapping.AllianceCityProductionJoin(new() { ProductionId = production.Id, SlotIndex = slotIndex })
        );
    }

    /// <summary>
    /// Takes the process from the stored quarter and does nothing without one. Whether work has
    /// started must be asked before the player's slot is added, or the first worker would no longer
    /// be recognised as the first.
    /// </summary>
    public void JoinQuarterUpgrade(AllianceQuarterVO quarter, int slotIndex)
    {
        if (city.GetQuarter(quarter.DefinitionId)?.UpgradeProcess is not { } process)
            return;
        // The first worker of an upgrade stops the quarter's productions.
        if (!city.UpgradeWorkHasStarted(quarter))
            EndAllProductions(quarter);
        process.ActiveSlots[slotIndex] = NewSlot(Now, process.Definition.Duration, processes.GetQuarterUpgradePower());

        hub.Publish(new AllianceQuarterMessages.QuarterUpgradeUpdated(quarter));
        hub.Publish(new AllianceCityMessages.AllianceJoinedProcess(process));
        timers.UpdateQuarterTimers(quarter);
        gateway.Request(
            RequestMapping.AllianceCityQuarterUpgradeJoin(
                new() { AllianceQuarterId = quarter.AllianceQuarterId, SlotIndex = slotIndex }
            )
        );
    }

    /// <summary>
    /// The reward is credited before the server answers. The request goes out even when there was
    /// nothing to credit locally.
    /// </summary>
    public void CollectProduction(AllianceProductionVO production)
    {
        HandleProductionReward(production);
        gateway.Request(RequestMapping.AllianceCityProductionCollect(new() { ProductionId = production.Id }));
    }

    /// <summary>
    /// Raises the stored quarter's level by one on every call, so call it once for a finished
    /// upgrade. Going from level 3 to 4 here also means that a server record with level 4 does not
    /// announce the finish again, because UpdateQuarter compares it with the level already raised.
    /// </summary>
    public void FinishUpgrade(AllianceQuarterVO quarter)
    {
        if (city.GetQuarter(quarter.DefinitionId) is not { } stored)
            return;
        // Zero leaves the quarter without an upgrade process.
        stored.UpgradeProcessId = 0;
        stored.Level++;
        baseProductions.RemoveBaseProductions(stored);
        gateway.Request(
            RequestMapping.AllianceCityQuarterUpgradeFinish(new() { AllianceQuarterId = stored.AllianceQuarterId })
        );
        hub.Publish(new AllianceQuarterMessages.QuarterUpgradeUpdated(stored));
        hub.Publish(new AllianceQuarterMessages.QuarterUpgradeFinished(stored));
    }

    public void ContributeToUpgrade(
        AllianceQuarterVO quarter,
        AllianceCrateCostCrate crateCost,
        Dictionary<string, long>? investedPremiums = null
    )
    {
        // A panel keeps the quarter it opened on, and the server's reply to the first crate replaces that record with
        // one that names the server's crate cost: the crates go on the quarter as it stands now, or they would count
        // into the local cost that no longer is the quarter's, until that one seemed full and nothing more was sent.
        quarter = city.GetQuarter(quarter.DefinitionId) ?? quarter;
        if (!city.CanContributeToUpgradeCrates(quarter, out var upgradeData) || upgradeData is null)
            return;
        // The first crate finds no cost to be loaded on, so a local one is made from the design
        // under a free id. The id is set on the quarter and the cost is stored before the
        // contribution, which reads UpgradeCost right afterwards.
        if (quarter.UpgradeCost is null)
        {
            if (upgradeData.AllianceCrateCostDefinition is not { } definition)
                return;
            var id = GetFakeCrateCostId();
            quarter.UpgradeCostId = id;
            UpdateCrateCost(new AllianceCrateCostVO(definition) { Id = id });
        }
        // Loads the crate locally and returns the step that undoes it, which is kept for the case
        // that the server refuses.
        var takeBack = crates.Contribute(quarter.UpgradeCost!, crateCost, investedPremiums);
        gateway.Request(
            RequestMapping.AllianceCityQuarterUpgradePay(
                new()
                {
                    AllianceQuarterId = quarter.AllianceQuarterId,
                    CrateId = crateCost.DefinitionId,
                    PartialPayment = new()
                    {
                        PartialPaymentType = PartialPaymentType.PayRestWithPremium,
                        InvestedPremium = { investedPremiums ?? [] },
                    },
                }
            ),
            overrideErrorCallback: (_, _) => TakeBack(quarter, takeBack)
        );
    }

    /// <summary>A crate that the server refused was not loaded: its goods, its premium and its place come back.</summary>
    private void TakeBack(AllianceQuarterVO quarter, Action? takeBack)
    {
        // The undo step may be null, in which case only the quarter is shown anew, in the record
        // that the city holds by then.
        takeBack?.Invoke();
        if (city.GetQuarter(quarter.DefinitionId) is { } stored)
            hub.Publish(new AllianceQuarterMessages.QuarterUpgradeUpdated(stored));
    }

    /// <summary>
    /// Draws until the id is not among the stored crate costs, so a local cost cannot overwrite one
    /// already known.
    /// </summary>
    public int GetFakeCrateCostId()
    {
        int id;
        do id = random.Range(1, FakeIdLimit);
        while (model.AllianceCrateCosts.ContainsKey(id));
        return id;
    }

    public void ToggleFocus(AllianceQuarterVO allianceQuarterVO)
    {
        // Flipped before the request is built, because the request sends the resulting state: an
        // unfocused quarter sends Focus as true.
        allianceQuarterVO.Focused = !allianceQuarterVO.Focused;
        gateway.Request(
            RequestMapping.AllianceCityQuarterFocus(
                new() { QuarterId = allianceQuarterVO.AllianceQuarterId, Focus = allianceQuarterVO.Focused }
            )
        );
    }

    /// <summary>
    /// The slot index only sets the price first shown; the request names the quarter and the agreed
    /// payment but no slot. The quarter is looked up anew at each step of the offer, and both
    /// answers lead to the same clean-up in the sale.
    /// </summary>
    public void PurchaseQuarterUpgradePremiumSlot(AllianceQuarterVO quarter, int slotIndex) =>
        slotSales.Offer(
            SlotSaleKey(quarter),
            slotIndex,
            () => city.GetQuarter(quarter.DefinitionId),
            "upgrade_slot_unlock",
            (agreed, done, refused) =>
                gateway.Request(
                    RequestMapping.AllianceCityQuarterUpgradeBuySlot(
                        new() { AllianceQuarterId = quarter.AllianceQuarterId, InvestedPremium = agreed }
                    ),
                    successCallback: done,
                    overrideErrorCallback: (_, _) => refused()
                ),
            () =>
            {
                if (city.GetQuarter(quarter.DefinitionId) is { } now)
                    hub.Publish(new AllianceQuarterMessages.QuarterUpgradeUpdated(now));
            }
        );

    /// <summary>
    /// Finds the production by id whenever the offer needs it. Once it has left the city the lookup
    /// gives null, and the offer does not start or send a purchase.
    /// </summary>
    public void PurchaseProductionPremiumSlot(AllianceProductionVO productionVO, int slotIndex) =>
        slotSales.Offer(
            SlotSaleKey(productionVO),
            slotIndex,
            () => city.GetAllProductions().Find(production => production.Id == productionVO.Id),
            "production_slot_unlock",
            (agreed, done, refused) =>
                gateway.Request(
                    RequestMapping.AllianceCityProductionBuySlot(
                        new() { ProductionId = productionVO.Id, InvestedPremium = agreed }
                    ),
                    successCallback: done,
                    overrideErrorCallback: (_, _) => refused()
                ),
            () =>
            {
                if (city.GetAllProductions().Find(production => production.Id == productionVO.Id) is { } now)
                    hub.Publish(new AllianceQuarterMessages.ProductionUpdated(city.GetQuarter(now.QuarterId), now));
            }
        );

    /// <summary>Names the entity whose slots are for sale, the same for each of its records.</summary>
    public static string SlotSaleKey(IAlliancePremiumSlotContainerEntity entity) =>
        entity switch
        {
            AllianceQuarterVO quarter => $"quarter:{quarter.DefinitionId}",
            AllianceProductionVO production => $"production:{production.Id}",
            AllianceIncidentVO incident => $"camp:{incident.EntityId}",
            _ => entity.GetHashCode().ToString(),
        };

    /// <summary>
    /// Ends every occupied slot of the quarter's productions at one shared moment. Productions
    /// without workers are skipped and not announced. The keys are copied because ending a slot may
    /// change the dictionary.
    /// </summary>
    private void EndAllProductions(AllianceQuarterVO quarter)
    {
        var endTime = Now;
        foreach (var production in city.GetQuarterProductions(quarter.AllianceQuarterId))
        {
            if (production.Process is not { ActiveSlots.Count: > 0 } process)
                continue;
            foreach (var index in process.ActiveSlots.Keys.ToList())
                processService.EndSlotProduction(process, index, endTime);
            hub.Publish(new AllianceQuarterMessages.ProductionUpdated(quarter, production));
        }
    }

    /// <summary>
    /// Credits the player's banked share. Removing the entry is what stops a second collection from
    /// paying again; without a process or a resource the method returns before that, and the share
    /// stays banked.
    /// </summary>
    private void HandleProductionReward(AllianceProductionVO production)
    {
        if (production.Process is not { } process || production.Definition.Resource is not { } resource)
            return;
        var own = players.GetPlayerId();
        if (!process.ProducedSoFarByPlayerId.Remove(own, out var banked))
            return;
        var reward = ResourceReward.Of(new ResourceVO(resource, (int)ProcessRules.Round(banked)));
        rewards.GainReward(reward);
        receivedRewards.HandleReceivedRewards(RewardFeature, [reward], false);
    }

    /// <summary>
    /// The slot belongs to the own player and has never been reset, so LastReset equals Start. A
    /// four-hour process joined at 10:00 ends at 14:00.
    /// </summary>
    private AllianceProcessSlotVO NewSlot(DateTime start, TimeSpan duration, double rate) =>
        new()
        {
            Start = start,
            LastReset = start,
            End = start + duration,
            PlayerId = players.GetPlayerId(),
            ProducedPerSecond = rate,
        };
}
