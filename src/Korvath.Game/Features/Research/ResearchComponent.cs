namespace Korvath.Game.Features.Research;

public sealed class ResearchComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>The requirements and the costs, research points among them.</summary>
    public required ActionComponent Start { get; init; }

    /// <summary>What unlocking grants.</summary>
    public required ActionComponent Finish { get; init; }
}
