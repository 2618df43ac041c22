/*
 * Runs the vault moves that depend on time, effects or conversions: it locks expired premium
 * slots, settles ended conversions, switches a slot's effect, and starts, cancels or skips a
 * conversion. Each change is made on a copy of the theme and stored through WriteTheme, with
 * workers, units and resources adjusted beside it. Tick looks for due slots and conversions and
 * settles them; relocking a slot sends no request. Conversions that end by time and those skipped
 * for premium meet in FinishConversion, which credits the XP and takes the converted levels off
 * the building.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Buildings.StoredData;
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui;
using Korvath.Generated.Network;
using Korvath.Modules.Values;
using Korvath.Rules.HeritageVault;

namespace Korvath.Game.Features.HeritageVault;

public sealed partial class HeritageVaultService
{
    /// <summary>
    /// A premium slot whose time is up locks again here at the moment that the server locks it, with its effect
    /// and the idle workers that the effect granted, so that no move is made on a slot that is no longer open.
    /// </summary>
    public void Tick()
    {
        var now = clock.UtcNow;
        if (IsAnythingDue(now))
            SettleDue(now);
    }

    // Apart from Tick, which mostly finds nothing due: the lambdas here would cost every frame their closure.
    private void SettleDue(DateTime now)
    {
        // Conversions come first and the themes are read only afterwards, so the copies below
        // already hold the credited XP and the shorter conversion list. A copy taken earlier would
        // write the old values back.
        SettleEndedConversions(now);
        foreach (var theme in model.GetAllThemes())
        {
            if (!theme.Slots.Exists(slot => IsExpired(slot, now)))
                continue;
            var copy = theme.DeepCopy();
            // The effect ids are kept here because the slots lose them below, while the messages
            // go out only after the write, when a listener that reads the theme finds the slot
            // locked.
            List<(int SlotIndex, string? Effect)> relocked = [];
            for (var index = 0; index < copy.Slots.Count; index++)
            {
                var slot = copy.Slots[index];
                if (!IsExpired(slot, now))
                    continue;
                relocked.Add((slot.SlotIndex, slot.ActiveEffectId));
                DismissIdleGrants(theme.ThemeId, slot.ActiveEffectId);
                copy.Slots[index] = slot with
                {
                    Unlocked = false,
                    ActiveEffectId = null,
                    ExpiresAt = null,
                    EffectSwitchedAt = null,
                };
            }
            WriteTheme(copy, isInsert: false);
            foreach (var (slotIndex, effect) in relocked.Where(slot => !string.IsNullOrEmpty(slot.Effect)))
                hub.Publish(new HeritageVaultMessages.EffectSwitched(theme.ThemeId, slotIndex, effect, null));
        }
    }

    /// <summary>Whether a slot's time or a conversion is up. Most frames neither is, and they look without lists.</summary>
    private bool IsAnythingDue(DateTime now)
    {
        // These conditions must match those of the settling methods, and settling must clear
        // whatever is found here: a relocked slot is no longer Unlocked, and a settled conversion
        // leaves the list. Anything left due would be settled again on the next Tick.
        foreach (var theme in model.Themes)
        {
            foreach (var slot in theme.Slots)
                if (IsExpired(slot, now))
                    return true;
            foreach (var conversion in theme.Conversions)
                if (conversion.CompleteAt <= now)
                    return true;
        }
        return false;
    }

    /// <summary>A conversion ends as a timer does, whether or not any screen shows it.</summary>
    private void SettleEndedConversions(DateTime now)
    {
        // ToList fixes the ended conversions before the first is settled, since settling writes
        // this theme without them. A missing building id is passed on as an empty string, the form
        // that SyncCompletedConversion compares with.
        foreach (var theme in model.GetAllThemes())
        foreach (var ended in theme.Conversions.Where(conversion => conversion.CompleteAt <= now).ToList())
            SyncCompletedConversion(theme.ThemeId, ended.BuildingDefinitionId ?? "", ended.PendingLevels);
    }

    /// <summary>
    /// A slot without ExpiresAt does not run out, and a locked one is not counted again. The end
    /// itself is included: a slot that ends at 12:00:00 is expired when now is 12:00:00.
    /// </summary>
    private static bool IsExpired(HeritageVaultSlotVO slot, DateTime now) =>
        slot is { Unlocked: true, ExpiresAt: { } end } && end <= now;

    /// <summary>
    /// With null as the incoming effect, the delta is the old effect's grant with its sign turned.
    /// A grant of 3 gives -3, so up to 3 available workers leave; if only 2 are available, the
    /// third stays. Without a selected city no worker is touched.
    /// </summary>
    private void DismissIdleGrants(string themeId, string? effectId)
    {
        if (cities.GetSelectedCity() is not { } city)
            return;
        List<Guid> leaving = [];
        foreach (var (type, count) in ComputeWorkerDelta(themeId, effectId, null))
            if (count < 0)
                leaving.AddRange(city.Workers.GetAvailable(type).Take(-count).Select(worker => worker.Id));
        workers.RemoveHeritageWorkersById(city, leaving);
    }

    /// <summary>
    /// Only the difference between the two effects' workers moves: new ones join at once, and as many available
    /// ones leave. A unit effect that goes takes the vault's units along.
    /// </summary>
    public void SwitchEffect(string themeId, int slotIndex, string? effectId)
    {
        if (vault.GetTheme(themeId) is not { } theme)
            return;
        // Read before the write, because the delta, the unit removal and the message all need the
        // effect that the slot is about to lose.
        var outgoing = theme.Slots.Find(slot => slot.SlotIndex == slotIndex)?.ActiveEffectId;
        if (simulation.SimulateEffectSwitch(themeId, slotIndex, effectId) is not { } simulated)
            return;

        var change = ComputeWorkerDelta(themeId, outgoing, effectId);
        var city = cities.GetSelectedCity();
        // All types are checked before any worker moves, so a refused switch changes nothing and
        // sends no request. With a count of -3 and 2 available workers, 1 is missing, and the
        // player is told so.
        if (city is not null)
            foreach (var (type, count) in change)
            {
                var available = city.Workers.GetAvailableAmount(type);
                if (count < 0 && -count > available)
                {
                    var missing = -count - available;
                    hub.Publish(
                        new FloatingTextMessages.SpawnFloatingTextMessage(
                            Loca.GetText(
                                "Base.Generic.NotEnoughWorkersOfType",
                                [NumberLocalization.ToSimpleValue(missing), Loca.GetWorkerType(type, missing)]
                            ),
                            IsLocaId: false
                        )
                    );
                    return;
                }
            }

        List<WorkerVO> joined = [];
        List<PrepareableWorker> prepared = [];
        List<Guid> leaving = [];
        foreach (var (type, count) in change)
        {
            for (var made = 0; made < count; made++)
            {
                // The id is made here and goes both to the local worker and into the request, so
                // that both sides know the worker by the same one.
                var id = Guid.NewGuid();
                joined.Add(new WorkerVO(id, type));
                prepared.Add(new PrepareableWorker { Id = id.ToUuid(), Type = type });
            }
            if (count < 0 && city is not null)
                leaving.AddRange(city.Workers.GetAvailable(type).Take(-count).Select(worker => worker.Id));
        }
        if (city is not null)
        {
            workers.AddHeritageWorkers(city, joined);
            workers.RemoveHeritageWorkersById(city, leaving);
        }
        RemoveUnitsForOutgoingUnitProduction(themeId, outgoing);
        WriteTheme(simulated, isInsert: false);
        hub.Publish(new HeritageVaultMessages.EffectSwitched(themeId, slotIndex, outgoing, effectId));
        gateway.Request(
            RequestMapping.HeritageVaultSwitchEffect(
                new()
                {
                    ThemeId = themeId,
                    SlotIndex = slotIndex,
                    EffectId = effectId ?? "",
                    SwitchedAt = clock.UtcNow.ToTimestamp(),
                    PreparableWorkers = { prepared },
                    WorkerIdsToRemove = { leaving.Select(id => id.ToUuid()) },
                }
            )
        );
    }

    /// <summary>
    /// Adds up, per worker type, the incoming effect's grant minus the outgoing one's, at the
    /// present level of the first building with the design's building id. If the new effect grants
    /// 2 of a type and the old one 5, the entry goes from 2 to -3: positive counts join, negative
    /// ones leave. Without a design or a building the list is empty and no worker moves.
    /// </summary>
    private List<(WorkerType Type, int Count)> ComputeWorkerDelta(string themeId, string? outgoing, string? incoming)
    {
        List<(WorkerType Type, int Count)> change = [];
        if (
            Find<HeritageVaultDefinition>(themeId) is not { BuildingDefinitionId: { Length: > 0 } buildingId } design
            || buildings.GetAllById(buildingId).FirstOrDefault() is not { } building
        )
            return change;
        void AddEffectWorkers(string? effectId, int sign)
        {
            if (
                string.IsNullOrEmpty(effectId) || design.Effects.Find(effect => effect.Id == effectId) is not { } effect
            )
                return;
            foreach (var grant in effect.GrantWorkersComponents)
            {
                var amount = sign * grant.ResolveAmount(dynamicValues, building);
                var index = change.FindIndex(entry => entry.Type == grant.WorkerType);
                if (index < 0)
                    change.Add((grant.WorkerType, amount));
                else
                    change[index] = (grant.WorkerType, change[index].Count + amount);
            }
        }
        AddEffectWorkers(incoming, +1);
        AddEffectWorkers(outgoing, -1);
        return change;
    }

    /// <summary>
    /// Acts only when the outgoing effect has a production of type Unit and the vault building is
    /// placed; the units are found by the building that produces them.
    /// </summary>
    private void RemoveUnitsForOutgoingUnitProduction(string themeId, string? outgoing)
    {
        if (
            !string.IsNullOrEmpty(outgoing)
            && Find<HeritageVaultDefinition>(themeId)?.Effects.Find(effect => effect.Id == outgoing) is { } effect
            && effect.ProductionComponents.Exists(production => production.ProductionType == ProductionType.Unit)
            && vault.GetPlacedVaultBuilding(themeId) is { } building
        )
            units.RemoveAllUnitsFromProducingEntity(building);
    }

    /// <summary>
    /// Only records the conversion; XP and levels change in FinishConversion once it is over. One
    /// reading of the clock gives the start, the end and the time in the request, so they cannot
    /// drift apart. Without a stored theme just the request goes out.
    /// </summary>
    public void StartConversion(string themeId, string buildingDefinitionId, int levels)
    {
        var now = clock.UtcNow;
        if (vault.GetTheme(themeId) is { } theme)
        {
            var copy = theme.DeepCopy();
            copy.Conversions.Add(
                new(
                    buildingDefinitionId,
                    levels,
                    now,
                    HeritageVaultRules.ConversionEnd(now, definitions.Constants!.HeritageConversionDuration)
                )
            );
            WriteTheme(copy, isInsert: false);
        }
        gateway.Request(
            RequestMapping.HeritageVaultStartConversion(
                new()
                {
                    ThemeId = themeId,
                    BuildingDefinitionId = buildingDefinitionId,
                    Levels = levels,
                    StartedAt = now.ToTimestamp(),
                }
            )
        );
    }

    /// <summary>
    /// Nothing is paid back, since StartConversion takes nothing. The match is by building id, so
    /// all entries for that building go.
    /// </summary>
    public void CancelConversion(string themeId, string buildingDefinitionId)
    {
        if (vault.GetTheme(themeId) is { } theme)
        {
            var copy = theme.DeepCopy();
            copy.Conversions.RemoveAll(conversion => conversion.BuildingDefinitionId == buildingDefinitionId);
            WriteTheme(copy, isInsert: false);
        }
        gateway.Request(
            RequestMapping.HeritageVaultCancelConversion(
                new() { ThemeId = themeId, BuildingDefinitionId = buildingDefinitionId }
            )
        );
    }

    /// <summary>
    /// agreedPremium only goes into the request; what is charged here is the price worked out from
    /// the time left. When the caller gives none, that price is sent as the agreed one.
    /// </summary>
    public void SkipConversionPremium(string themeId, string buildingDefinitionId, long? agreedPremium = null)
    {
        if (
            vault
                .GetTheme(themeId)
                ?.Conversions.Find(conversion => conversion.BuildingDefinitionId == buildingDefinitionId)
            is not { CompleteAt: { } end } conversion
        )
            return;
        var remaining = end - clock.UtcNow;
        // In the last second the skip is dropped without charge, and the conversion is left to end
        // through Tick. With 0.8 seconds left nothing is paid.
        if (remaining <= TimeSpan.FromSeconds(1))
            return;
        var price = LinearSkipCostCalculator.Calculate(
            remaining,
            definitions.Constants!.HeritageConversionSkipCostPerMinute
        );
        resources.ModifyResource(price.DefinitionId, -price.Amount, true, ResourceUpdateSource.Undefined);
        FinishConversion(themeId, buildingDefinitionId, conversion.PendingLevels);
        gateway.Request(
            RequestMapping.HeritageVaultSkipConversion(
                new()
                {
                    ThemeId = themeId,
                    BuildingDefinitionId = buildingDefinitionId,
                    SkippedAt = clock.UtcNow.ToTimestamp(),
                    AgreedPremium = agreedPremium ?? price.Amount,
                }
            )
        );
    }

    /// <summary>
    /// Credits a conversion once: whoever comes first, the end of its time or the countdown of an open popup, settles
    /// it, and the other only asks the server to settle its side.
    /// </summary>
    public void SyncCompletedConversion(string themeId, string buildingDefinitionId, int pendingLevels)
    {
        if (
            vault
                .GetTheme(themeId)
                ?.Conversions.Exists(conversion => (conversion.BuildingDefinitionId ?? "") == buildingDefinitionId)
            == true
        )
        {
            FinishConversion(themeId, buildingDefinitionId, pendingLevels);
            // One that cannot be credited here, for a building that is gone, is left to the server's answer.
            if (
                vault.GetTheme(themeId) is { } left
                && left.Conversions.Exists(conversion =>
                    (conversion.BuildingDefinitionId ?? "") == buildingDefinitionId
                )
            )
            {
                var copy = left.DeepCopy();
                copy.Conversions.RemoveAll(conversion =>
                    (conversion.BuildingDefinitionId ?? "") == buildingDefinitionId
                );
                WriteTheme(copy, isInsert: false);
            }
        }
        gateway.Request(RequestMapping.HeritageVaultSyncConversions(new() { ThemeId = themeId }));
    }

    /// <summary>
    /// Shared by the skip and by the end of time. The XP is worked out before any level comes off,
    /// and nothing changes if the theme or the building definition is missing.
    /// </summary>
    private void FinishConversion(string themeId, string buildingDefinitionId, int levels)
    {
        if (
            vault.GetTheme(themeId) is not { } current
            || Find<BuildingDefinition>(buildingDefinitionId) is not { } building
            || simulation.SimulateBuildingDonation(themeId, building, levels) is not { } simulated
        )
            return;
        PredictLevelChangeWorkers(themeId, current, simulated);
        ApplyOptimisticLevelRemoval(building, levels);
        // The simulated copy still lists the conversion; without this step the write would keep
        // it, and it would be credited again.
        simulated.Conversions.RemoveAll(conversion => conversion.BuildingDefinitionId == buildingDefinitionId);
        WriteTheme(simulated, isInsert: false);
    }

    /// <summary>
    /// The converted levels come off the kept level, or off the design's own level when none is kept, so that a
    /// conversion always costs the building what it paid for.
    /// </summary>
    private void ApplyOptimisticLevelRemoval(BuildingDefinition building, int levels)
    {
        // This read takes the kept level out of the store, so whatever remains has to be stored
        // again below.
        var kept =
            storedData
                .GetAndRemoveNextDataById<BuildingStoredDataLevel>(BuildingStoredDataType.Level, building.DefinitionId)
                ?.Level
            ?? building.Level;
        var rest = kept - levels;
        // A rest below 1 uses up one copy of the building. Kept 5 with 2 converted stores 3; kept
        // 2 with 2 converted takes a copy out of the inventory.
        if (rest < 1)
            inventory.ModifyEntry(building, -1);
        else
            storedData.Store(BuildingStoredDataType.Level, building, new BuildingStoredDataLevel(rest));
    }
}
