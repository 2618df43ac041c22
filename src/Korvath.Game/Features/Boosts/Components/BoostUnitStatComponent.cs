/*
 * Describes a boost to one unit stat, for a single unit or for a unit type. It supplies the
 * strength, the display name and the key by which views merge boosts.
 */
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Boosts.Components;

public sealed class BoostUnitStatComponent(string definitionId) : BoostComponent(definitionId)
{
    /// <summary>Empty for every type; ignored when <see cref="Unit"/> is set.</summary>
    public string UnitType { get; set; } = "";
    public UnitDefinition? Unit { get; set; }
    public UnitStatDefinition? UnitStatDefinition { get; set; }
    public float Modifier { get; set; }
    public DynamicUnitStatChangeDefinition? DynamicChange { get; set; }

    /// <summary>
    /// The strength before the dynamic factor and the rounding.
    /// </summary>
    public float BaseModifierValue => Modifier;

    /// <summary>
    /// Rounded to three decimals: a factor of 1.1 on 0.1234 gives 0.13574, returned as 0.136.
    /// Without a service the factor is 1.
    /// </summary>
    public float GetModifier(IDynamicUnitChangeService? changes, object? entity) =>
        (float)Math.Round((changes?.ResolveDynamicFactor(entity, DynamicChange) ?? 1) * Modifier, 3);

    public string GetUnitTypeOrNameLoca() =>
        Unit is null ? Loca.GetUnitTypeName(UnitType) : Loca.GetUnitName(Unit.DefinitionId, 0);

    /// <summary>Views show boosts with the same identifier as one.</summary>
    public string GetBasicMergeIdentifier() => UnitType + UnitStatDefinition?.DefinitionId + Unit?.DefinitionId;
}
