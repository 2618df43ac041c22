/*
 * Listens for design, city and vault messages and patches the building definition behind each
 * theme. Broad changes run RebuildAll, which calls RebuildForTheme for each theme; a switched
 * effect or opened slot touches only the components concerned. Each path first resolves a
 * PatchContext and stops without one. The definition is patched first, and only then does
 * ReconcileRuntime bring the placed building's productions and boosts into line. Initialize starts
 * the listening and Dispose ends it.
 */
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.HeritageVault;

/// <summary>
/// Keeps each vault building's definition in line with its theme: it patches the definition when the design or the
/// vault state arrives, when a theme begins, and for every switched effect, opened slot and new look.
/// </summary>
public sealed class HeritageVaultEffectApplier(
    IMessageHubService hub,
    IHeritageVaultDataProvider vault,
    IGameDefinitionDataProvider definitions,
    IBuildingsDataProvider buildings,
    ICitiesDataProvider cities,
    HeritageVaultDefinitionPatcher patcher,
    HeritageBuildingRuntimeReconciler reconciler
) : IInitializable, IDisposable
{
    /// <summary>
    /// Lets only the first city update cause a rebuild.
    /// </summary>
    private bool sawFirstCityUpdate;

    public void Initialize()
    {
        // Only a received vault state announces a city update afterwards; a design change rebuilds
        // without one.
        hub.Subscribe<GameDesignMessages.GameDesignDefinitionUpdated>(_ => RebuildAll(publishUpdate: false), this);
        hub.Subscribe<HeritageVaultMessages.StateReceived>(_ => RebuildAll(publishUpdate: true), this);
        hub.Subscribe<CityMessages.CityUpdatedMessage>(OnCityUpdated, this);
        hub.Subscribe<HeritageVaultMessages.ThemeInserted>(
            inserted => RebuildForTheme(inserted.Theme.ThemeId, reconcileRuntime: true, publishCityUpdate: false),
            this
        );
        hub.Subscribe<HeritageVaultMessages.EffectSwitched>(OnEffectSwitched, this);
        hub.Subscribe<HeritageVaultMessages.SlotUnlocked>(OnSlotUnlocked, this);
        hub.Subscribe<HeritageVaultMessages.VariantChanged>(OnVariantChanged, this);
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    private void OnCityUpdated(CityMessages.CityUpdatedMessage _)
    {
        if (sawFirstCityUpdate)
            return;
        // Set before the rebuild, so a further city update raised while it runs finds the flag and
        // returns.
        sawFirstCityUpdate = true;
        RebuildAll(publishUpdate: false);
    }

    private void RebuildAll(bool publishUpdate)
    {
        // Holds the building ids already taken. The first theme to name a building patches it; a
        // later one is logged and left out, as its effects and look would otherwise land on the
        // same definition.
        var claimed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var theme in vault.GetAllThemes())
        {
            if (Find<HeritageVaultDefinition>(theme.ThemeId) is not { } design)
                continue;
            // A theme without a building id skips the duplicate check, and RebuildForTheme then
            // returns because no context can be resolved.
            if (string.IsNullOrEmpty(design.BuildingDefinitionId) || claimed.Add(design.BuildingDefinitionId))
                RebuildForTheme(theme.ThemeId, reconcileRuntime: true, publishCityUpdate: false);
            else
                CoreLogger.Error(
                    LoggerGame.Game_Definitions,
                    "Heritage Vault: multiple themes reference the same building definition "
                        + design.BuildingDefinitionId
                );
        }
        // One message after the loop stands for all themes, which is why each RebuildForTheme call
        // is told not to publish.
        if (publishUpdate)
            PublishCityUpdate();
    }

    /// <summary>
    /// Safe to repeat for a theme, since the patcher strips the vault's components before adding
    /// the active ones. Without a placed building the definition is still patched, and only the
    /// runtime step falls away.
    /// </summary>
    private void RebuildForTheme(string themeId, bool reconcileRuntime, bool publishCityUpdate)
    {
        if (TryResolveContext(themeId) is not { } context)
            return;
        var heritageProductionIds = patcher.CollectHeritageProductionIds(context.VaultDef);
        patcher.ApplyHeritageEffects(context.BuildingDef, context.Theme, context.VaultDef);
        patcher.ApplyAppearanceVariant(context.BuildingDef, context.Theme);
        if (reconcileRuntime)
            ReconcileRuntime(context, heritageProductionIds);
        if (publishCityUpdate)
            PublishCityUpdate();
    }

    /// <summary>
    /// Swaps one effect's components and leaves the other slots' alone. Either id may be null: with
    /// no previous effect nothing is removed, with no new one nothing is added.
    /// </summary>
    private void OnEffectSwitched(HeritageVaultMessages.EffectSwitched switched)
    {
        if (TryResolveContext(switched.ThemeId) is not { } context)
            return;
        var heritageProductionIds = patcher.CollectHeritageProductionIds(context.VaultDef);
        if (FindEffect(context.VaultDef, switched.PreviousEffectId) is { } previous)
            patcher.RemoveEffectComponents(context.BuildingDef, previous);
        if (FindEffect(context.VaultDef, switched.NewEffectId) is { } next)
            patcher.AddEffectComponents(context.BuildingDef, next);
        ReconcileRuntime(context, heritageProductionIds);
    }

    /// <summary>
    /// The message names only the slot, so the effect is read from the theme in the model. An empty
    /// slot has nothing to add and ends here.
    /// </summary>
    private void OnSlotUnlocked(HeritageVaultMessages.SlotUnlocked unlocked)
    {
        if (
            TryResolveContext(unlocked.ThemeId) is not { } context
            || context.Theme.Slots.Find(slot => slot.SlotIndex == unlocked.SlotIndex) is not { } slot
            || FindEffect(context.VaultDef, slot.ActiveEffectId) is not { } effect
        )
            return;
        var heritageProductionIds = patcher.CollectHeritageProductionIds(context.VaultDef);
        patcher.AddEffectComponents(context.BuildingDef, effect);
        ReconcileRuntime(context, heritageProductionIds);
    }

    /// <summary>
    /// A new look changes no components, so productions and boosts need no reconciling.
    /// </summary>
    private void OnVariantChanged(HeritageVaultMessages.VariantChanged changed)
    {
        if (TryResolveContext(changed.ThemeId) is { } context)
            patcher.ApplyAppearanceVariant(context.BuildingDef, context.Theme);
    }

    /// <summary>
    /// Must run after the definition is patched, because the boost range and the current production
    /// ids are both read from the patched state.
    /// </summary>
    private void ReconcileRuntime(PatchContext context, HashSet<string> heritageProductionIds)
    {
        if (context.PlacedBuilding is not { } placed)
            return;
        // Neighbours look for culture as far as the city's widest reach, which an effect's culture may have widened.
        var city = cities.GetCityWithId(placed.CityId);
        if (city is not null)
            city.MaxBoostRange = cities.CalculateMaxBoostRange(city);
        // Gets the ids that any of the vault's effects may bring and the ids the definition holds
        // now; together they show which of the vault's productions are currently active.
        reconciler.RestartChangedProductionsAndBoosts(
            placed,
            context.BuildingDef,
            heritageProductionIds,
            patcher.CollectProductionIds(context.BuildingDef)
        );
        // Announced last, when the new range is on the city and the reconciler has run.
        if (city is not null)
            hub.Publish(new CityMessages.CultureRangeChanged(city));
    }

    private void PublishCityUpdate()
    {
        if (cities.GetSelectedCity() is { } city)
            hub.Publish(new CityMessages.CityUpdatedMessage(city));
    }

    /// <summary>
    /// Theme, design and building definition must all be found, else the result is null. The placed
    /// building is optional, and when several are placed the first is taken.
    /// </summary>
    private PatchContext? TryResolveContext(string themeId)
    {
        if (
            vault.GetTheme(themeId) is not { } theme
            || Find<HeritageVaultDefinition>(themeId) is not { } design
            || Find<BuildingDefinition>(design.BuildingDefinitionId) is not { } building
        )
            return null;
        return new(theme, design, building, buildings.GetAllById(building.DefinitionId).FirstOrDefault());
    }

    private static HeritageEffectComponent? FindEffect(HeritageVaultDefinition design, string? effectId) =>
        string.IsNullOrEmpty(effectId) ? null : design.Effects.Find(effect => effect.Id == effectId);

    /// <summary>
    /// The Exists check turns an unknown id into null before GetOrCreate is asked.
    /// </summary>
    private T? Find<T>(string? id)
        where T : GameDesignDefinition =>
        !string.IsNullOrEmpty(id) && definitions.Exists<T>(id) ? definitions.GetOrCreate<T>(id) : null;

    /// <summary>
    /// What one patch run works on. PlacedBuilding is null while the player has no such building in
    /// place.
    /// </summary>
    private sealed record PatchContext(
        HeritageVaultThemeVO Theme,
        HeritageVaultDefinition VaultDef,
        BuildingDefinition BuildingDef,
        BuildingVO? PlacedBuilding
    );
}
