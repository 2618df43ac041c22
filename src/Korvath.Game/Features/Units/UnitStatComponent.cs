/*
 * Holds one stat's base value with an optional dynamic change, through which a change service
 * scales the value for a given entity.
 */
namespace Korvath.Game.Features.Units;

public sealed class UnitStatComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public UnitStatDefinition StatDefinition { get; set; } = new("");
    public float Value { get; set; }
    /// <summary>
    /// Without a change service, or when it resolves no factor, GetValue scales by 1.
    /// </summary>
    public DynamicUnitStatChangeDefinition? DynamicChange { get; set; }

    /// <summary>The scaled value, to two decimals.</summary>
    public float GetValue(IDynamicUnitChangeService? changes, object? entity) =>
        Korvath.Rules.Formulas.UnitStatScaling.Scale(Value, changes?.ResolveDynamicFactor(entity, DynamicChange) ?? 1);

    public string? GetDynamicAge(IDynamicUnitChangeService changes, object? entity) =>
        changes.GetResolvedAge(entity, DynamicChange);
}
