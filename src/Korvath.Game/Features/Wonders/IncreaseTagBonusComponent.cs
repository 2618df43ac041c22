namespace Korvath.Game.Features.Wonders;

/// <summary>Makes a wonder count more than once for its tags.</summary>
public sealed class IncreaseTagBonusComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public int Amount { get; init; }

    /// <summary>The amount by the wonder's level, in place of <see cref="Amount"/>.</summary>
    public DynamicFloatValueDefinition? DynamicAmount { get; init; }
}
