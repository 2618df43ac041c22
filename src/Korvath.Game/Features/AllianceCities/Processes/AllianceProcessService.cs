/*
 * Keeps the local state of alliance processes in step as shifts end, change rate or are skipped
 * for premium. Production is banked per player: a slot's segment since its last reset is added to
 * ProducedSoFarByPlayerId before the slot is removed or given a new rate. PremiumSkipSlot settles
 * the price and the player's consent, takes a snapshot, and then calls the skip method for the
 * entity's kind. That method sends the request and changes the local process without waiting for
 * the reply; if the server refuses, the snapshot is restored and an update is published.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Rules.AllianceCities;

namespace Korvath.Game.Features.AllianceCities.Processes;

public sealed class AllianceProcessService(
    IDateTimeProvider dateTime,
    IMessageHubService hub,
    INetworkGateway gateway,
    IAllianceCityDataProvider city,
    IAllianceCityProcessDataProvider processes,
    IPremiumPurchases purchases
) : IAllianceProcessService
{
    /// <summary>
    /// The key under which Premium enters the agreed amount in the payment's InvestedPremium map.
    /// </summary>
    public const string PremiumEntry = "premium";

    private const string CannotSkipKey = "Base.AlertPopup.CannotSkip";
    private const string SkipExpiredKey = "Base.AlertPopup.SkipExpired";

    /// <summary>A skip in the last moment would reach the server after the shift's end.</summary>
    private static readonly TimeSpan LastMoment = TimeSpan.FromSeconds(1);

    private DateTime Now => dateTime.UtcNow;

    /// <summary>
    /// Ends the shift at its own planned end, however the clock stands. A null process or an empty
    /// slot is ignored.
    /// </summary>
    public void EndSlotProduction(AllianceProcessVO? process, int slotIndex)
    {
        if (process is not null && process.ActiveSlots.TryGetValue(slotIndex, out var slot))
            EndSlotProduction(process, slotIndex, slot.End);
    }

    public void EndSlotProduction(AllianceProcessVO process, int slotIndex, DateTime endTime)
    {
        if (!process.ActiveSlots.ContainsKey(slotIndex))
            return;
        // Banking reads the slot from ActiveSlots, so it has to come before the removal.
        AddSlotProductionToPreviouslyProduced(process, slotIndex, endTime);
        process.ActiveSlots.Remove(slotIndex);
    }

    /// <summary>
    /// Splits a running shift at resetTime. A slot at 2 per second, last reset 60 seconds earlier,
    /// banks 120 and then goes on from resetTime at updatedRate. If snapshotRate is given, the past
    /// segment is banked at that rate instead of the slot's own.
    /// </summary>
    public void ResetSlotProduction(
        AllianceProcessVO process,
        int slotIndex,
        DateTime resetTime,
        double updatedRate,
        double? snapshotRate = null
    )
    {
        if (!process.ActiveSlots.TryGetValue(slotIndex, out var slot))
            return;
        // The old LastReset and rate are needed for banking, so they are overwritten only
        // afterwards.
        AddSlotProductionToPreviouslyProduced(process, slotIndex, resetTime, snapshotRate);
        slot.LastReset = resetTime;
        slot.ProducedPerSecond = updatedRate;
    }

    /// <summary>
    /// Closes a process whose total has been reached: banks the open slots up to now, empties them
    /// and sets Finished.
    /// </summary>
    public void FinishProcessIfComplete(AllianceProcessVO? process)
    {
        // A process with no positive total has no end to reach and is never finished here.
        if (process is null || process.Definition.TotalAmountProducable <= 0)
            return;
        if (
            !ProcessRules.IsComplete(
                processes.GetTotalProducedAmount(process),
                process.Definition.TotalAmountProducable
            )
        )
            return;
        var now = Now;
        // The running segments must be banked before Clear, or the players in those slots would
        // lose them.
        foreach (var index in process.ActiveSlots.Keys.ToList())
            AddSlotProductionToPreviouslyProduced(process, index, now);
        process.ActiveSlots.Clear();
        process.Finished = true;
    }

    public void PremiumSkipSlot(IAllianceProcessEntity entity, int slotIndex, Action? afterSkip = null)
    {
        // What is left of the shift falls as it runs, and rises as others leave it: it is priced, and agreed to, at the
        // confirming click, as the server prices it at its call.
        if (Shift(entity, slotIndex) is not { } shift)
            return;
        // A function and not a number, since the cost falls with the time left; each call prices
        // the slot at that moment.
        long Price() => processes.GetSlotSkipCost(entity.GetProcess(), slotIndex).Amount;

        // The shift may end by itself, or a mate may finish it, while the question stands.
        string? Lapsed() =>
            Shift(entity, slotIndex) is { Skipped: false } now
            && (now.PlayerId, now.Start) == (shift.PlayerId, shift.Start)
            && now.End - LastMoment > Now
                ? null
                : SkipExpiredKey;

        void Purchase(long agreed)
        {
            // The shift is checked again at the click. If it has lapsed, no request is sent,
            // nothing is published and afterSkip isn't run.
            if (Lapsed() is not null)
                return;
            // Taken before the switch, because the skip methods change the process at once and
            // their error callbacks need its earlier state.
            var before = Snapshot.Of(entity.GetProcess());
            switch (entity)
            {
                case AllianceProductionVO production:
                    SkipProductionSlot(production, slotIndex, agreed, before);
                    break;
                case AllianceQuarterVO quarter:
                    SkipUpgradeSlot(quarter, slotIndex, agreed, before);
                    break;
                case AllianceIncidentVO incident:
                    SkipIncidentSlot(incident.EntityId, slotIndex, agreed, before);
                    break;
            }
            // Published for all three kinds after the local change, so listeners see the slot
            // already ended.
            hub.Publish(new AllianceCityMessages.AllianceProcessSkipped(entity.GetProcess()));
            afterSkip?.Invoke();
        }

        // A caller with an after-skip action has asked the player through the door already, as the queue does before
        // it moves him from another slot: the skip agrees to the price of that click, which is now.
        if (afterSkip is not null)
        {
            Purchase(Price());
            return;
        }
        // The price is handed over as a function for the offer to read again, and Purchase
        // receives the amount that was agreed to.
        purchases.Offer(
            new PremiumPurchase(
                new PremiumFeature(entity.GetSkipMainType(), entity.GetSkipSubType(), Price),
                Price,
                Purchase,
                Lapsed
            )
            {
                Key = (entity.GetSkipMainType(), entity.GetProcess()?.Id, slotIndex),
                LapseTitle = CannotSkipKey,
            },
            Price()
        );
    }

    /// <summary>The slot's shift under way, if it has one.</summary>
    private static AllianceProcessSlotVO? Shift(IAllianceProcessEntity entity, int slotIndex) =>
        entity.GetProcess()?.ActiveSlots.GetValueOrDefault(slotIndex);

    /// <summary>Banks the slot's segment since its last reset, at the given rate or its own.</summary>
    private static void AddSlotProductionToPreviouslyProduced(
        AllianceProcessVO process,
        int slotIndex,
        DateTime endTime,
        double? effectiveRate = null
    )
    {
        // The indexer throws for a missing slot, so callers must make sure that it is there.
        var slot = process.ActiveSlots[slotIndex];
        // Rate times seconds: 0.5 per second over 120 seconds gives 60.
        var amount = (effectiveRate ?? slot.ProducedPerSecond) * (endTime - slot.LastReset).TotalSeconds;
        // Amounts add up per player, not per slot: 60 from one shift and 40 from a later one leave
        // 100 under the same id.
        process.ProducedSoFarByPlayerId[slot.PlayerId] =
            process.ProducedSoFarByPlayerId.GetValueOrDefault(slot.PlayerId) + amount;
    }

    /// <summary>
    /// What a process showed before a skip ended its slot, and maybe the whole work: a skip that the server refuses
    /// brings it back, as long as no newer record of the process came meanwhile.
    /// </summary>
    private sealed record Snapshot(
        AllianceProcessVO Process,
        Dictionary<int, AllianceProcessSlotVO> Slots,
        Dictionary<long, double> Produced,
        bool Finished
    )
    {
        /// <summary>
        /// The slots and both dictionaries are copied because the skip changes them in place: it
        /// sets Skipped on the slot, removes the slot and adds to the produced amounts. The process
        /// itself is kept by reference, so Restore can recognise it.
        /// </summary>
        public static Snapshot? Of(AllianceProcessVO? process) =>
            process is null
                ? null
                : new(
                    process,
                    process.ActiveSlots.ToDictionary(
                        entry => entry.Key,
                        entry => new AllianceProcessSlotVO
                        {
                            PlayerId = entry.Value.PlayerId,
                            ProducedPerSecond = entry.Value.ProducedPerSecond,
                            Start = entry.Value.Start,
                            End = entry.Value.End,
                            LastReset = entry.Value.LastReset,
                            Skipped = entry.Value.Skipped,
                        }
                    ),
                    new(process.ProducedSoFarByPlayerId),
                    process.Finished
                );

        /// <returns>Whether the process was brought back.</returns>
        public bool Restore(AllianceProcessVO? now)
        {
            // A different object means that a newer record has replaced the process, and writing
            // old values into it or announcing them would be wrong.
            if (!ReferenceEquals(now, Process))
                return false;
            (Process.ActiveSlots, Process.ProducedSoFarByPlayerId, Process.Finished) = (Slots, Produced, Finished);
            return true;
        }
    }

    /// <summary>Brings back what the refused skip ended, less the shifts that have ended by themselves since.</summary>
    private bool Restored(Snapshot? before, AllianceProcessVO? now)
    {
        if (before is null || !before.Restore(now))
            return false;
        // The snapshot may bring back shifts whose end passed while the request was under way;
        // these are banked up to their own end and removed. ToList is needed because
        // EndSlotProduction removes entries from the dictionary being read.
        foreach (var (index, slot) in before.Process.ActiveSlots.Where(entry => entry.Value.End <= Now).ToList())
            EndSlotProduction(before.Process, index, slot.End);
        return true;
    }

    private void SkipProductionSlot(AllianceProductionVO production, int slotIndex, long agreed, Snapshot? before)
    {
        gateway.Request(
            RequestMapping.AllianceCityProductionSkip(
                new()
                {
                    ProductionId = production.Id,
                    SlotIndex = slotIndex,
                    PartialPayment = Premium(agreed),
                    SkippedAt = Now.ToTimestamp(),
                }
            ),
            overrideErrorCallback: (_, _) =>
            {
                // An update is published only if something was really restored; otherwise the
                // current process already stands as it should be shown.
                if (production.Process is { } now && Restored(before, now))
                    hub.Publish(new AllianceCityMessages.AllianceProcessUpdated(now));
            }
        );
        // Ends the slot without a completion check, which upgrades and incidents do make after
        // their skip.
        MarkAndEnd(production.Process, slotIndex);
    }

    private void SkipUpgradeSlot(AllianceQuarterVO quarter, int slotIndex, long agreed, Snapshot? before)
    {
        gateway.Request(
            RequestMapping.AllianceCityQuarterUpgradeSkip(
                new()
                {
                    AllianceQuarterId = quarter.AllianceQuarterId,
                    SlotIndex = slotIndex,
                    InvestedPremium = Premium(agreed),
                }
            ),
            overrideErrorCallback: (_, _) =>
            {
                // The quarter is looked up again by its definition id, since another object may
                // have taken its place before the refusal arrived.
                if (city.GetQuarter(quarter.DefinitionId) is { } now && Restored(before, now.UpgradeProcess))
                    hub.Publish(new AllianceQuarterMessages.QuarterUpgradeUpdated(now));
            }
        );
        MarkAndEnd(quarter.UpgradeProcess, slotIndex);
        // Completion is checked after the skipped slot is banked, as its full amount may be what
        // reaches the total; the message follows last and so shows the final state.
        FinishProcessIfComplete(quarter.UpgradeProcess);
        hub.Publish(new AllianceQuarterMessages.QuarterUpgradeUpdated(quarter));
    }

    private void SkipIncidentSlot(long incidentId, int slotIndex, long agreed, Snapshot? before)
    {
        gateway.Request(
            RequestMapping.AllianceCityIncidentSkip(
                new()
                {
                    IncidentId = incidentId,
                    SlotIndex = slotIndex,
                    InvestedPremium = Premium(agreed),
                }
            ),
            overrideErrorCallback: (_, _) =>
            {
                if (city.GetIncident(incidentId) is { } now && Restored(before, now.SolveProcess))
                    hub.Publish(
                        new AllianceQuarterMessages.IncidentUpdated(
                            now,
                            AllianceQuarterMessages.IncidentUpdateReason.None
                        )
                    );
            }
        );
        // The incident is looked up by id, and if it is gone there is no local state to change,
        // though the request has been sent.
        if (city.GetIncident(incidentId) is not { } incident)
            return;
        MarkAndEnd(incident.SolveProcess, slotIndex);
        FinishProcessIfComplete(incident.SolveProcess);
        hub.Publish(
            new AllianceQuarterMessages.IncidentUpdated(incident, AllianceQuarterMessages.IncidentUpdateReason.None)
        );
    }

    /// <summary>
    /// Banks a skipped shift as if it had run to its end. At 2 per second, with the last reset 10
    /// minutes ago and 50 minutes left, 7200 is added at once.
    /// </summary>
    private void MarkAndEnd(AllianceProcessVO? process, int slotIndex)
    {
        if (process is null || !process.ActiveSlots.TryGetValue(slotIndex, out var slot))
            return;
        slot.Skipped = true;
        EndSlotProduction(process, slotIndex, slot.End);
    }

    /// <summary>The premium that the member agreed to, as the single entry that the town's calls read.</summary>
    public static PartialPaymentDTO Premium(long agreed) =>
        new()
        {
            PartialPaymentType = PartialPaymentType.PayRestWithPremium,
            InvestedPremium = { [PremiumEntry] = agreed },
        };
}
