/*
 * Carries out what a member does with an incident: start it, join the chase, collect the reward or
 * buy a premium slot. Starting only asks the server, while the other three change the local model
 * first and then send the request, so the display need not wait for an answer. A refused purchase
 * takes its change back. Joins and purchases announce the changed incident on the hub, where the
 * display can pick it up.
 */
using Korvath.Game.Features.AllianceCities.Processes;
using Korvath.Game.Features.AllianceCities.Timers;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.AllianceCities.Incidents;

public sealed class AllianceCityIncidentService(
    IAllianceCityDataProvider city,
    IAllianceCityIncidentDataProvider incidents,
    IAllianceCityProcessDataProvider processes,
    IAllianceCityTimerService timers,
    IPlayersDataProvider players,
    IDateTimeProvider dateTime,
    IMessageHubService hub,
    INetworkGateway gateway,
    IRewardService rewards,
    IReceivedRewardService receivedRewards,
    AlliancePremiumSlotSales slotSales
) : IAllianceCityIncidentService
{
    public void StartIncident(long incidentId, Action? onRefused = null) =>
        gateway.Request(
            RequestMapping.AllianceCityIncidentStart(new() { IncidentId = incidentId }),
            overrideErrorCallback: (_, _) => onRefused?.Invoke()
        );

    /// <summary>
    /// Does nothing, and sends nothing, for an incident without a solve process.
    /// </summary>
    public void JoinIncident(AllianceIncidentVO incident, int slotIndex)
    {
        if (incident.SolveProcess is not { } process)
            return;
        var now = dateTime.UtcNow;
        // The slot is built from the local clock: joining at 10:00 with a duration of two hours
        // gives an end at 12:00. Start and LastReset are equal because nothing has been produced
        // yet.
        process.ActiveSlots[slotIndex] = new()
        {
            Start = now,
            LastReset = now,
            End = now + process.Definition.Duration,
            PlayerId = players.GetPlayerId(),
            ProducedPerSecond = processes.GetIncidentPower(),
        };
        // Published only after the slot is filled, so that subscribers who read the process find
        // the new worker in it.
        hub.Publish(
            new AllianceQuarterMessages.IncidentUpdated(incident, AllianceQuarterMessages.IncidentUpdateReason.None)
        );
        hub.Publish(new AllianceCityMessages.AllianceJoinedProcess(process));
        timers.UpdateIncidentTimers(incident);
        gateway.Request(
            RequestMapping.AllianceCityIncidentJoin(new() { IncidentId = incident.EntityId, SlotIndex = slotIndex })
        );
    }

    /// <summary>
    /// The caller must have checked CanCollectIncident, since each call grants the reward and
    /// records the player without asking again.
    /// </summary>
    public void CollectIncident(AllianceIncidentVO incident, Dictionary<string, long>? investedPremium = null)
    {
        var reward = incidents.GetAchievedReward(incident);
        rewards.GainReward(reward);
        receivedRewards.HandleReceivedRewards(AllianceCityService.RewardFeature, [reward], false, incident);
        // From here on IsIncidentCollectedByOwnPlayer is true and the incident's notification is
        // no longer shown.
        incident.CollectedBy.Add((int)players.GetPlayerId());
        gateway.Request(
            RequestMapping.AllianceCityIncidentCollect(
                new()
                {
                    IncidentId = incident.EntityId,
                    UpgradeReward = false,
                    InvestedPremium = new()
                    {
                        PartialPaymentType = PartialPaymentType.PayNoPremium,
                        InvestedPremium = { investedPremium ?? [] },
                    },
                }
            )
        );
    }

    /// <summary>The camp's chase gains the slot at once; it goes again when the server refuses the purchase.</summary>
    public void PurchaseIncidentPremiumSlot(AllianceIncidentVO incidentVO, int slotIndex) =>
        slotSales.Offer(
            AllianceCityService.SlotSaleKey(incidentVO),
            slotIndex,
            () => city.GetIncident(incidentVO.EntityId),
            "incident_slot_unlock",
            (agreed, done, refused) =>
            {
                // Looked up by id again, because the model may hold a newer object than the one
                // the offer began with. The variable is kept for the refusal below, so that the
                // count goes down on the same object on which it went up: 3 slots become 4, then 3
                // again.
                var process = city.GetIncident(incidentVO.EntityId)?.SolveProcess;
                if (process is not null)
                    process.AvailableSlots++;
                gateway.Request(
                    RequestMapping.AllianceCityIncidentBuySlot(
                        new() { IncidentId = incidentVO.EntityId, InvestedPremium = agreed }
                    ),
                    successCallback: done,
                    overrideErrorCallback: (_, _) =>
                    {
                        // Taken back before refused runs, so that whatever it triggers sees the
                        // old slot count.
                        if (process is not null)
                            process.AvailableSlots--;
                        refused();
                    }
                );
            },
            () =>
            {
                // Read once more, so the message carries the incident as the model holds it now;
                // if it is gone, nothing is published.
                if (city.GetIncident(incidentVO.EntityId) is { } incident)
                    hub.Publish(
                        new AllianceQuarterMessages.IncidentUpdated(
                            incident,
                            AllianceQuarterMessages.IncidentUpdateReason.None
                        )
                    );
            }
        );
}
