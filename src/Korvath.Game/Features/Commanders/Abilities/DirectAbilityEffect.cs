namespace Korvath.Game.Features.Commanders.Abilities;

/// <summary>An effect that lands at once on the units in the ability's circle, by a value drawn between two bounds.</summary>
public abstract class DirectAbilityEffect(string definitionId) : GameDesignDefinition(definitionId), IAbilityEffect
{
    public int MinValue { get; set; }
    public int MaxValue { get; set; }
    public DynamicFloatValueDefinition? DynamicMultiplier { get; set; }

    public int GetMinValue(IDynamicValueDefinitionService? values) => Scaled(MinValue, values);

    public int GetMaxValue(IDynamicValueDefinitionService? values) => Scaled(MaxValue, values);

    /// <summary>The value times the multiplier's factor, rounded down; as it stands without a multiplier.</summary>
    private int Scaled(int value, IDynamicValueDefinitionService? values) =>
        DynamicMultiplier is null || values is null
            ? value
            : (int)Math.Floor(value * values.ResolveDynamicFactor(null, DynamicMultiplier));
}
