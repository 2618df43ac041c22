namespace Korvath.Game.Features.Commanders.Abilities;

/// <summary>An effect that lands at once on the units in the ability's circle, by a value drawn between two bounds.</summary>
public abstract class DirectAbilityEffect(string definitionId) : GameDesignDefinition(definitionId), IAbilityEffect
{
    public int MinValue { get; set; }
    public int MaxValue { get; set; }

    /// <summary>The dynamic value that scales both bounds, resolved by an <see cref="IDynamicFactorSource"/>.</summary>
    public GameDesignDefinition? DynamicMultiplier { get; set; }

    public int GetMinValue(IDynamicFactorSource? values) => Scaled(MinValue, values);

    public int GetMaxValue(IDynamicFactorSource? values) => Scaled(MaxValue, values);

    /// <summary>The value times the multiplier's factor, rounded down; as it stands without a multiplier.</summary>
    private int Scaled(int value, IDynamicFactorSource? values) =>
        DynamicMultiplier is null || values is null
            ? value
            : (int)Math.Floor(value * values.ResolveDynamicFactor(null, DynamicMultiplier));
}
