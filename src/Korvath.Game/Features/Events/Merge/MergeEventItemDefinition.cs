namespace Korvath.Game.Features.Events.Merge;

public sealed class MergeEventItemDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public int Level { get; set; }
    public string Group { get; set; } = "";
}
