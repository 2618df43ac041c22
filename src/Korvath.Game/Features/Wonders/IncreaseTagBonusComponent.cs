namespace Korvath.Game.Features.Wonders;

/// <summary>Makes a wonder count more than once for its tags.</summary>
public sealed class IncreaseTagBonusComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public int Amount { get; init; }
}
