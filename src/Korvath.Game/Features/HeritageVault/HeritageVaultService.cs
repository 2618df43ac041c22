/*
 * Takes in the vault state that the server sends, and carries out donations, slot unlocks,
 * cooldown skips and appearance changes. A player's move asks the simulation for a changed copy
 * and stops if there is none; otherwise it pays, stores the copy through WriteTheme and sends its
 * request. WriteTheme also keeps the placed vault building at the theme's level, which the worker
 * grants are resolved from. Donations can raise that level, so they first call
 * PredictLevelChangeWorkers and send the ids of the new workers along.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Buildings.StoredData;
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Workers;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Modules.Values;
using Korvath.Rules.Economy;
using Korvath.Rules.HeritageVault;

namespace Korvath.Game.Features.HeritageVault;

/// <summary>
/// The one writer of the player's vault. Each move stores the simulated theme as the prediction of the server's
/// answer, pays or grants what it costs or gives at once, and sends one call; the answer replaces the prediction.
/// </summary>
public sealed partial class HeritageVaultService(
    HeritageVaultModel model,
    IHeritageVaultDataProvider vault,
    IHeritageVaultSimulationService simulation,
    IGameDefinitionDataProvider definitions,
    IMessageHubService hub,
    INetworkGateway gateway,
    IDateTimeProvider clock,
    IResourcesDataProvider resourcesData,
    IResourceService resources,
    IInventoryDataProvider inventoryData,
    IInventoryService inventory,
    IBuildingsDataProvider buildings,
    ICitiesDataProvider cities,
    IWorkerService workers,
    IUnitService units,
    IDynamicValueDefinitionService dynamicValues,
    IBuildingStoredDataService storedData,
    ICostService costs,
    ICostDataProvider costData
) : IHeritageVaultService, ITickable
{
    /// <summary>
    /// Replaces all themes at once, so it does not go through WriteTheme but syncs the building
    /// levels itself. The model and the levels are both in place before StateReceived goes out, so
    /// a listener finds the new state whichever theme it reads.
    /// </summary>
    public void ApplyServerState(List<HeritageVaultThemeVO> themes)
    {
        model.SetThemes(themes);
        themes.ForEach(SyncVaultBuildingLevel);
        hub.Publish(new HeritageVaultMessages.StateReceived());
        // The views of a theme follow its updates: the whole state, as a refused purchase brings it while they stand,
        // may take back what they show, as a skipped conversion and its heritage.
        foreach (var theme in themes)
            hub.Publish(new HeritageVaultMessages.ThemeUpdated(theme));
    }

    public void ApplyServerThemeUpdate(HeritageVaultThemeVO theme)
    {
        // The differences have to be taken before the write; afterwards the stored theme is the
        // incoming one and none would be found. They are published after it, so that listeners
        // read the new theme. An answer that equals the prediction gives an empty list.
        var changes = SnapshotDeltasAgainstStored(theme);
        WriteTheme(theme, isInsert: false);
        foreach (var change in changes)
        {
            // The list holds plain IMessage values, and each case hands Publish the concrete type.
            // A new kind of message from SnapshotDeltasAgainstStored needs a case here, or it is
            // dropped.
            switch (change)
            {
                case HeritageVaultMessages.VariantChanged variant:
                    hub.Publish(variant);
                    break;
                case HeritageVaultMessages.SlotUnlocked unlocked:
                    hub.Publish(unlocked);
                    break;
                case HeritageVaultMessages.EffectSwitched switched:
                    hub.Publish(switched);
                    break;
            }
        }
    }

    /// <summary>
    /// Returns false, with nothing changed, when a theme with that id is already stored. No request
    /// is sent from here.
    /// </summary>
    public bool TryCreateOptimisticTheme(HeritageVaultThemeVO theme)
    {
        if (model.GetTheme(theme.ThemeId) is not null)
            return false;
        WriteTheme(theme, isInsert: true);
        return true;
    }

    /// <summary>
    /// A donation also stops when GetXpForNextLevel gives 0, as it does at the highest level and
    /// when the theme, its design or its formula is missing, so nothing is paid when no level is
    /// left to gain.
    /// </summary>
    public void DonateResource(string themeId, string resourceId, int amount)
    {
        // The server takes no gift of none or less; taken here, a negative one would pay the player.
        if (
            amount < 1
            || resourcesData.GetResourceAmount(resourceId) < amount
            || simulation.GetXpForNextLevel(themeId) < 1
        )
            return;
        if (
            vault.GetTheme(themeId) is not { } current
            || simulation.SimulateDonation(themeId, resourceId, amount) is not { } simulated
        )
            return;
        // Needs current as it was before the write, since the difference between the two levels
        // decides how many workers join. The returned ids go into the request, so that both sides
        // name the new workers alike.
        var prepared = PredictLevelChangeWorkers(themeId, current, simulated);
        resources.ModifyResource(resourceId, -amount, true, ResourceUpdateSource.Undefined);
        WriteTheme(simulated, isInsert: false);
        gateway.Request(
            RequestMapping.HeritageVaultDonateResource(
                new()
                {
                    ThemeId = themeId,
                    ResourceId = resourceId,
                    Amount = amount,
                    DonatedAt = clock.UtcNow.ToTimestamp(),
                    PreparableWorkers = { prepared },
                }
            )
        );
    }

    /// <summary>A whole building leaves with all its levels: its kept level goes with it, not to the next copy.</summary>
    public void DonateBuilding(string themeId, string buildingDefinitionId)
    {
        if (!inventoryData.HasEntry(buildingDefinitionId, 1) || simulation.GetXpForNextLevel(themeId) <= 0)
            return;
        var building = definitions.GetOrCreate<BuildingDefinition>(buildingDefinitionId);
        if (
            vault.GetTheme(themeId) is not { } current
            || simulation.SimulateBuildingDonation(themeId, building) is not { } simulated
        )
            return;
        var prepared = PredictLevelChangeWorkers(themeId, current, simulated);
        // The simulation has already counted the building's XP, so the copy and its kept level can
        // go now.
        inventory.ModifyEntry(building, -1);
        storedData.GetAndRemoveNextDataById<BuildingStoredDataLevel>(
            BuildingStoredDataType.Level,
            buildingDefinitionId
        );
        WriteTheme(simulated, isInsert: false);
        gateway.Request(
            RequestMapping.HeritageVaultDonateBuilding(
                new()
                {
                    ThemeId = themeId,
                    BuildingDefinitionId = buildingDefinitionId,
                    DonatedAt = clock.UtcNow.ToTimestamp(),
                    PreparableWorkers = { prepared },
                }
            )
        );
    }

    /// <summary>
    /// The simulated copy gets its end time and the price is paid before the slot is stored and
    /// announced. A slot whose design has no PremiumDuration gets no end time here, and without one
    /// IsExpired does not lock it again.
    /// </summary>
    public void UnlockSlot(string themeId, int slotIndex)
    {
        if (simulation.SimulateUnlockSlot(themeId, slotIndex) is not { } simulated)
            return;
        var design = Find<HeritageVaultDefinition>(themeId)?.Slots.Find(slot => slot.SlotIndex == slotIndex);
        // A premium slot opens for its time only, and the prediction knows when, as the server does.
        var index = simulated.Slots.FindIndex(slot => slot.SlotIndex == slotIndex);
        if (design?.PremiumDuration is { } lasts && index >= 0)
            simulated.Slots[index] = simulated.Slots[index] with
            {
                ExpiresAt = HeritageVaultRules.PremiumSlotExpiry(clock.UtcNow, lasts),
            };
        // The premium balance is read before paying, and the request sends the drop since then:
        // 500 before and 380 after gives 120. A price in other resources gives 0. Read after the
        // payments, it would report no drop at all.
        var premium = resourcesData.GetResourceAmount(ResourceAmounts.Premium);
        if (design?.UnlockAction is { } unlock)
        {
            // The price of a slot is a change of resources, as the server applies it, or a cost to pay.
            foreach (var change in unlock.GetResourceChanges(resourcesData))
                resources.ModifyResource(change.DefinitionId, change.Amount, true, ResourceUpdateSource.Undefined);
            foreach (var cost in unlock.GetCosts(costData))
                costs.PayCost(cost, null, themeId, ResourceUpdateSource.Undefined, true);
        }
        WriteTheme(simulated, isInsert: false);
        hub.Publish(new HeritageVaultMessages.SlotUnlocked(themeId, slotIndex));
        gateway.Request(
            RequestMapping.HeritageVaultUnlockSlot(
                new()
                {
                    ThemeId = themeId,
                    SlotIndex = slotIndex,
                    UnlockedAt = clock.UtcNow.ToTimestamp(),
                    AgreedPremium = premium - resourcesData.GetResourceAmount(ResourceAmounts.Premium),
                }
            )
        );
    }

    /// <summary>
    /// Charges only if there is a cooldown to skip: the simulation returns null for a slot without
    /// an effect, a switch time or a lock duration. The price charged here comes from
    /// premiumFeature; agreedPremium, when given, replaces it only in the request.
    /// </summary>
    public void SkipCooldown(string themeId, int slotIndex, PremiumFeature premiumFeature, long? agreedPremium = null)
    {
        if (simulation.SimulateSkipCooldown(themeId, slotIndex) is not { } simulated)
            return;
        var price = premiumFeature.GetRequiredAmount();
        resources.ModifyResource("premium", -price, true, ResourceUpdateSource.Undefined);
        WriteTheme(simulated, isInsert: false);
        gateway.Request(
            RequestMapping.HeritageVaultSkipCooldown(
                new()
                {
                    ThemeId = themeId,
                    SlotIndex = slotIndex,
                    SkippedAt = clock.UtcNow.ToTimestamp(),
                    AgreedPremium = agreedPremium ?? price,
                }
            )
        );
    }

    /// <summary>
    /// The former variant is read before the write because the message carries both. A null variant
    /// clears the choice and is sent as an empty string, since a protobuf string field cannot hold
    /// null.
    /// </summary>
    public void ChangeAppearance(string themeId, string? variantBuildingDefinitionId)
    {
        var before = vault.GetTheme(themeId)?.SelectedAppearanceVariantId;
        if (simulation.SimulateAppearanceChange(themeId, variantBuildingDefinitionId) is not { } simulated)
            return;
        WriteTheme(simulated, isInsert: false);
        hub.Publish(new HeritageVaultMessages.VariantChanged(themeId, before, variantBuildingDefinitionId));
        gateway.Request(
            RequestMapping.HeritageVaultChangeAppearance(
                new()
                {
                    ThemeId = themeId,
                    VariantBuildingDefinitionId = variantBuildingDefinitionId ?? "",
                    ChangedAt = clock.UtcNow.ToTimestamp(),
                }
            )
        );
    }

    /// <summary>
    /// The Exists test lets GetOrCreate be reached only for ids that have a definition; an empty or
    /// unknown id gives null, which callers handle with a pattern.
    /// </summary>
    private T? Find<T>(string? id)
        where T : GameDesignDefinition =>
        !string.IsNullOrEmpty(id) && definitions.Exists<T>(id) ? definitions.GetOrCreate<T>(id) : null;

    /// <summary>Stores a theme and brings the vault building, whose level mirrors the theme's, in line.</summary>
    private void WriteTheme(HeritageVaultThemeVO theme, bool isInsert)
    {
        // The model and the building's level are set before the theme message, so that a listener
        // which reads either one finds the new values.
        model.UpdateTheme(theme);
        SyncVaultBuildingLevel(theme);
        if (isInsert)
            hub.Publish(new HeritageVaultMessages.ThemeInserted(theme));
        else
            hub.Publish(new HeritageVaultMessages.ThemeUpdated(theme));
    }

    /// <summary>
    /// A vault that is not placed has no level to sync. The message goes out even when the level
    /// stays the same, and it names the city where the building stands, which need not be the
    /// selected one.
    /// </summary>
    private void SyncVaultBuildingLevel(HeritageVaultThemeVO theme)
    {
        if (vault.GetPlacedVaultBuilding(theme.ThemeId) is not { } building)
            return;
        building.Level = theme.HeritageLevel;
        if (cities.GetCityWithId(building.CityId) is { } city)
            hub.Publish(new CityMessages.CultureRangeChanged(city));
    }

    private List<IMessage> SnapshotDeltasAgainstStored(HeritageVaultThemeVO incoming)
    {
        List<IMessage> changes = [];
        // A theme that is not stored yet has nothing to be compared with, so it gives no change
        // messages.
        if (model.GetTheme(incoming.ThemeId) is not { } stored)
            return changes;
        if (
            !string.Equals(
                stored.SelectedAppearanceVariantId,
                incoming.SelectedAppearanceVariantId,
                StringComparison.Ordinal
            )
        )
            changes.Add(
                new HeritageVaultMessages.VariantChanged(
                    incoming.ThemeId,
                    stored.SelectedAppearanceVariantId,
                    incoming.SelectedAppearanceVariantId
                )
            );
        foreach (var slot in incoming.Slots)
        {
            // Slots are matched by SlotIndex, not by their place in the list. A slot that the
            // stored theme lacks leaves before null and counts as locked and without an effect.
            // One that opens with a new effect gives two messages, SlotUnlocked and then
            // EffectSwitched.
            var before = stored.Slots.Find(old => old.SlotIndex == slot.SlotIndex);
            if (before is not { Unlocked: true } && slot.Unlocked)
                changes.Add(new HeritageVaultMessages.SlotUnlocked(incoming.ThemeId, slot.SlotIndex));
            // A slot that the server locked again (a premium slot whose time is up) takes its effect off the vault.
            if (before is { Unlocked: true, ActiveEffectId: { Length: > 0 } held } && !slot.Unlocked)
                changes.Add(new HeritageVaultMessages.EffectSwitched(incoming.ThemeId, slot.SlotIndex, held, null));
            else if (!string.Equals(before?.ActiveEffectId, slot.ActiveEffectId, StringComparison.Ordinal))
                changes.Add(
                    new HeritageVaultMessages.EffectSwitched(
                        incoming.ThemeId,
                        slot.SlotIndex,
                        before?.ActiveEffectId,
                        slot.ActiveEffectId
                    )
                );
        }
        return changes;
    }

    /// <summary>The workers that the active effects grant at the new level beyond the old join the city at once.</summary>
    private List<PrepareableWorker> PredictLevelChangeWorkers(
        string themeId,
        HeritageVaultThemeVO current,
        HeritageVaultThemeVO simulated
    )
    {
        List<PrepareableWorker> prepared = [];
        if (
            current.HeritageLevel == simulated.HeritageLevel
            || Find<HeritageVaultDefinition>(themeId) is not { BuildingDefinitionId: { Length: > 0 } buildingId } design
            || buildings.GetAllById(buildingId).FirstOrDefault() is not { } building
            || cities.GetSelectedCity() is not { } city
        )
            return prepared;

        // ResolveAmount takes the building, so the loop sets its level to the old and the new one
        // in turn. The level found here is put back after the loop; the lasting change is left to
        // SyncVaultBuildingLevel, which also announces it.
        var level = building.Level;
        var counts = new Dictionary<WorkerType, int>();
        var order = new List<WorkerType>();
        foreach (var slot in current.Slots.Where(slot => slot.Unlocked && !string.IsNullOrEmpty(slot.ActiveEffectId)))
        {
            if (design.Effects.Find(effect => effect.Id == slot.ActiveEffectId) is not { } effect)
                continue;
            foreach (var grant in effect.GrantWorkersComponents)
            {
                // A grant of 3 workers at the old level and 5 at the new adds 2. Grants of the
                // same type from several slots add up: another one that rises by 1 makes it 3.
                building.Level = current.HeritageLevel;
                var before = grant.ResolveAmount(dynamicValues, building);
                building.Level = simulated.HeritageLevel;
                var after = grant.ResolveAmount(dynamicValues, building);
                if (!counts.ContainsKey(grant.WorkerType))
                    order.Add(grant.WorkerType);
                counts[grant.WorkerType] = counts.GetValueOrDefault(grant.WorkerType) + after - before;
            }
        }
        building.Level = level;

        List<WorkerVO> joined = [];
        // A sum of 0 or less runs the inner loop no times, so nobody leaves here. The order list
        // keeps the types as they were first met, since a Dictionary promises no order.
        foreach (var type in order)
            for (var made = 0; made < counts[type]; made++)
            {
                var id = Guid.NewGuid();
                joined.Add(new WorkerVO(id, type));
                prepared.Add(new PrepareableWorker { Id = id.ToUuid(), Type = type });
            }
        workers.AddHeritageWorkers(city, joined);
        return prepared;
    }
}
