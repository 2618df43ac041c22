using Korvath.Game.Features.Boosts.Components;

namespace Korvath.Game.Features.Units.Skills;

/// <summary>Boosts a stat of the units of its own side that stand within the radius of the unit.</summary>
public sealed class AuraComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>World units.</summary>
    public float Radius { get; set; }
    public BoostUnitStatComponent Boost { get; set; } = new("");
}
