namespace Korvath.Game.Features.Research;

public abstract class BaseTechnologyDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public string Name { get; set; } = "";

    /// <summary>What must hold before the technology can be researched.</summary>
    public abstract List<Requirement> Requirements { get; }
}
