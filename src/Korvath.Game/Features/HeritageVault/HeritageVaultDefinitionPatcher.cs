/*
 * Adds and removes effect components on a building definition, and sets the look of placed
 * buildings. A full rebuild goes through ApplyHeritageEffects, which strips what any effect of the
 * vault may have added and then adds the active ones; a single switch can use
 * RemoveEffectComponents and AddEffectComponents alone. Both ways depend on component ids,
 * compared ordinally, to tell an effect's components from the building's own. The class holds no
 * state between calls, so the definition itself is the only record of what is applied.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.HeritageVault;

/// <summary>
/// Writes a theme's active effects into its vault building's definition, so that every reader of the definition sees
/// them as design data, and puts the chosen appearance on the placed vault buildings. What was added is found again
/// by component id: no copy of the definition as it was is kept.
/// </summary>
public sealed class HeritageVaultDefinitionPatcher(
    IGameDefinitionDataProvider definitions,
    IBuildingsDataProvider buildings,
    IMessageHubService hub
)
{
    public void ApplyHeritageEffects(
        BuildingDefinition building,
        HeritageVaultThemeVO theme,
        HeritageVaultDefinition vaultDef
    )
    {
        // Removal comes first so that repeated calls give the same result: a building with [base]
        // and an active effect x ends as [base, x] each time, where adding alone would give [base,
        // x, x].
        RemoveHeritageEffectComponents(building, vaultDef);
        foreach (var effect in ActiveEffects(theme, vaultDef))
            AddEffectComponents(building, effect);
    }

    /// <summary>
    /// Takes the ids of all effects in the design, not just the active ones, since nothing records
    /// which were added before.
    /// </summary>
    public void RemoveHeritageEffectComponents(BuildingDefinition building, HeritageVaultDefinition vaultDef)
    {
        var ids = CollectHeritageIds(vaultDef);
        RemoveById(building.ProductionComponents, ids.Productions);
        RemoveById(building.BoostComponents, ids.Boosts);
        RemoveById(building.GrantedWorkers, ids.Workers);
        // The culture goes only when its id belongs to one of the vault's effects; a culture of
        // the building's own stays.
        if (building.CultureComponent is { } culture && ids.Cultures.Contains(culture.DefinitionId))
            building.CultureComponent = null;
    }

    public void AddEffectComponents(BuildingDefinition building, HeritageEffectComponent effect)
    {
        AppendAll(building.ProductionComponents, effect.ProductionComponents);
        AppendAll(building.BoostComponents, effect.BoostComponents);
        AppendAll(building.GrantedWorkers, effect.GrantWorkersComponents);
        // A building has room for one culture component, so the last in the list wins and replaces
        // what is there. With several active effects, the one in the latest slot that carries
        // culture decides.
        if (effect.CultureComponents is { Count: > 0 } cultures)
            building.CultureComponent = cultures[^1];
    }

    /// <summary>
    /// Narrower than RemoveHeritageEffectComponents: it takes out just this effect's ids and leaves
    /// the other slots' components in place.
    /// </summary>
    public void RemoveEffectComponents(BuildingDefinition building, HeritageEffectComponent effect)
    {
        RemoveById(building.ProductionComponents, IdsOf(effect.ProductionComponents));
        RemoveById(building.BoostComponents, IdsOf(effect.BoostComponents));
        RemoveById(building.GrantedWorkers, IdsOf(effect.GrantWorkersComponents));
        if (
            building.CultureComponent is { } culture
            && effect.CultureComponents is { } cultures
            && cultures.Exists(own => string.Equals(own.DefinitionId, culture.DefinitionId, StringComparison.Ordinal))
        )
            building.CultureComponent = null;
    }

    /// <summary>
    /// A null, empty or unknown variant id leaves no variant definition, and the building falls
    /// back to having none set.
    /// </summary>
    public void ApplyAppearanceVariant(BuildingDefinition buildingDef, HeritageVaultThemeVO theme)
    {
        var variantId = theme.SelectedAppearanceVariantId;
        var variant =
            !string.IsNullOrEmpty(variantId) && definitions.Exists<BuildingDefinition>(variantId)
                ? definitions.GetOrCreate<BuildingDefinition>(variantId)
                : null;
        // ToList takes a snapshot, so the loop holds even if a subscriber to the message below
        // changes the set of buildings.
        foreach (var placed in buildings.GetAllById(buildingDef.DefinitionId).ToList())
        {
            var before = placed.HeritageAppearanceVariantId;
            placed.HeritageAppearanceVariantId = variantId;
            placed.VariantDefinition = variant;
            // The definition is set anew on every call, but the message goes out only when the id
            // differs, and after both fields are written, so readers see the new look.
            if (!string.Equals(before, variantId, StringComparison.Ordinal))
                hub.Publish(new BuildingMessages.BuildingUpdated(placed));
        }
    }

    /// <summary>
    /// Gathers production ids across all effects, active or not, so the applier can tell the
    /// vault's productions from the building's own.
    /// </summary>
    public HashSet<string> CollectHeritageProductionIds(HeritageVaultDefinition vaultDef)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var effect in vaultDef.Effects)
            AddIdsTo(ids, effect.ProductionComponents);
        return ids;
    }

    /// <summary>
    /// Reads the definition as it stands, so a call after patching includes the active effects'
    /// productions.
    /// </summary>
    public HashSet<string> CollectProductionIds(BuildingDefinition buildingDef) =>
        IdsOf(buildingDef.ProductionComponents);

    public HeritageComponentIds CollectHeritageIds(HeritageVaultDefinition vaultDef)
    {
        var ids = new HeritageComponentIds();
        foreach (var effect in vaultDef.Effects)
        {
            AddIdsTo(ids.Productions, effect.ProductionComponents);
            AddIdsTo(ids.Boosts, effect.BoostComponents);
            AddIdsTo(ids.Cultures, effect.CultureComponents);
            AddIdsTo(ids.Workers, effect.GrantWorkersComponents);
        }
        return ids;
    }

    /// <summary>The effects that the theme's open slots hold, in slot order; a slot is read as the sequence advances.</summary>
    public IEnumerable<HeritageEffectComponent> ActiveEffects(
        HeritageVaultThemeVO theme,
        HeritageVaultDefinition vaultDef
    )
    {
        foreach (var slot in theme.Slots)
        {
            if (!slot.Unlocked || string.IsNullOrEmpty(slot.ActiveEffectId))
                continue;
            // An id that the design does not know yields nothing. Slots holding open A, locked B
            // and open unknown C give A alone.
            var effect = vaultDef.Effects.Find(effect =>
                string.Equals(effect.Id, slot.ActiveEffectId, StringComparison.Ordinal)
            );
            if (effect is not null)
                yield return effect;
        }
    }

    /// <summary>
    /// The target receives the same component objects that the effect holds, not copies, so a
    /// change to one shows in both.
    /// </summary>
    public static void AppendAll<T>(List<T>? target, IEnumerable<T>? source)
        where T : GameDesignDefinition
    {
        if (target is null || source is null)
            return;
        target.AddRange(source);
    }

    public static HashSet<string> IdsOf<T>(IEnumerable<T>? items)
        where T : GameDesignDefinition
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        AddIdsTo(ids, items);
        return ids;
    }

    /// <summary>
    /// A null sequence adds nothing, and the set drops duplicate ids.
    /// </summary>
    public static void AddIdsTo<T>(HashSet<string> ids, IEnumerable<T>? items)
        where T : GameDesignDefinition
    {
        if (items is null)
            return;
        foreach (var item in items)
            ids.Add(item.DefinitionId);
    }

    /// <summary>Compacts the list in place, keeping the elements whose id is not named; the list stays the same object.</summary>
    public static void RemoveById<T>(List<T>? components, HashSet<string> idsToRemove)
        where T : GameDesignDefinition
    {
        if (components is null || components.Count == 0)
            return;
        components.RemoveAll(component => idsToRemove.Contains(component.DefinitionId));
    }
}

/// <summary>The ids of every component that a vault's effects carry, by kind.</summary>
public sealed class HeritageComponentIds
{
    public HashSet<string> Productions { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Boosts { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Cultures { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Workers { get; } = new(StringComparer.Ordinal);
}
