namespace Korvath.Game.Features.Units;

public sealed class UnitStatDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>Ascending by value. Each names the stat from its value up to the next one's.</summary>
    public List<UnitStatThreshold> Thresholds { get; set; } = [];
}

public sealed record UnitStatThreshold(string Name, float Value);
