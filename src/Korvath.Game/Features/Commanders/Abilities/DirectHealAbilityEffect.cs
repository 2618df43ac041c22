/*
 * Holds the bounds of an instant heal and serves both through one scaling step, so minimum and
 * maximum shift by the same factor.
 */
namespace Korvath.Game.Features.Commanders.Abilities;

/// <summary>Heals the own units in the ability's circle.</summary>
public sealed class DirectHealAbilityEffect(string definitionId) : GameDesignDefinition(definitionId), IAbilityEffect
{
    public int MinValue { get; set; }
    public int MaxValue { get; set; }
    public DynamicFloatValueDefinition? DynamicMultiplier { get; set; }

    public int GetMinValue(IDynamicValueDefinitionService? values) => Scaled(MinValue, values);

    public int GetMaxValue(IDynamicValueDefinitionService? values) => Scaled(MaxValue, values);

    /// <summary>
    /// Rounds down after multiplying: 15 with a factor of 1.5 gives 22.5, so 22. Without a
    /// multiplier or a value service the plain bound comes back.
    /// </summary>
    private int Scaled(int value, IDynamicValueDefinitionService? values) =>
        DynamicMultiplier is null || values is null
            ? value
            : (int)Math.Floor(value * values.ResolveDynamicFactor(null, DynamicMultiplier));
}
