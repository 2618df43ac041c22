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
    IReceivedRewardService receivedRewards
) : IAllianceCityIncidentService
{
    public void StartIncident(long incidentId, Action? onRefused = null) =>
        gateway.Request(
            RequestMapping.AllianceCityIncidentStart(new() { IncidentId = incidentId }),
            overrideErrorCallback: (_, _) => onRefused?.Invoke()
        );

    public void JoinIncident(AllianceIncidentVO incident, int slotIndex)
    {
        if (incident.SolveProcess is not { } process)
            return;
        var now = dateTime.UtcNow;
        process.ActiveSlots[slotIndex] = new()
        {
            Start = now,
            LastReset = now,
            End = now + process.Definition.Duration,
            PlayerId = players.GetPlayerId(),
            ProducedPerSecond = processes.GetIncidentPower(),
        };
        hub.Publish(
            new AllianceQuarterMessages.IncidentUpdated(incident, AllianceQuarterMessages.IncidentUpdateReason.None)
        );
        hub.Publish(new AllianceCityMessages.AllianceJoinedProcess(process));
        timers.UpdateIncidentTimers(incident);
        gateway.Request(
            RequestMapping.AllianceCityIncidentJoin(new() { IncidentId = incident.EntityId, SlotIndex = slotIndex })
        );
    }

    public void CollectIncident(AllianceIncidentVO incident, Dictionary<string, long>? investedPremium = null)
    {
        var reward = incidents.GetAchievedReward(incident);
        rewards.GainReward(reward);
        receivedRewards.HandleReceivedRewards(AllianceCityService.RewardFeature, [reward], false, incident);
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

    public void PurchaseIncidentPremiumSlot(AllianceIncidentVO incidentVO, int slotIndex)
    {
        // Without a slot of that order or a price, there is nothing to buy.
        if (city.GetPremiumSlotUnlockCost(incidentVO, slotIndex) is not { } price)
            return;
        var feature = new PremiumFeature(AllianceQuarterVO.SkipMainType, "incident_slot_unlock", () => price.Amount);
        hub.Publish(
            new ShopUiMessages.ShowPremiumConfirmationMessage(
                feature,
                () =>
                {
                    if (incidentVO.SolveProcess is { } process)
                        process.AvailableSlots++;
                    hub.Publish(new AllianceCityMessages.AllianceCityPremiumSlotPurchased(incidentVO));
                    gateway.Request(
                        RequestMapping.AllianceCityIncidentBuySlot(
                            new()
                            {
                                IncidentId = incidentVO.EntityId,
                                InvestedPremium = AllianceProcessService.Premium(price),
                            }
                        )
                    );
                }
            )
        );
    }
}
