namespace Korvath.Game.Features.Campaign;

public sealed class ContinentDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>The first continent has order 1.</summary>
    public int Order { get; set; }
    public string Name { get; set; } = "";
}
