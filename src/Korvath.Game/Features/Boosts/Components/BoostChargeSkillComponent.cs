/*
 * Describes a charge skill boost for a unit type, with a fixed modifier that a dynamic change can
 * scale.
 */
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Boosts.Components;

public sealed class BoostChargeSkillComponent(string definitionId) : BoostComponent(definitionId)
{
    public string UnitType { get; set; } = "";
    public float Modifier { get; set; }
    public DynamicUnitStatChangeDefinition? DynamicChange { get; set; }

    /// <summary>
    /// Without a service the factor is 1 and the plain Modifier remains; a factor of 1.5 turns 0.2
    /// into 0.3.
    /// </summary>
    public float GetModifier(IDynamicUnitChangeService? changes) =>
        (changes?.ResolveDynamicFactor(null, DynamicChange) ?? 1) * Modifier;
}
