namespace Korvath.Game.Features.DynamicChanges;

public sealed class DynamicFloatValueDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public BaseDynamicChange<DynamicFloat>? Mapping { get; set; }
}

/// <summary>A number or, when <paramref name="DynamicFloatValue"/> is set, whatever that resolves to.</summary>
public sealed record DynamicFloat(float Value, DynamicFloatValueDefinition? DynamicFloatValue = null);
