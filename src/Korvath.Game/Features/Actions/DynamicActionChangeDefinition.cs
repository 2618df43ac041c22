namespace Korvath.Game.Features.Actions;

public sealed class DynamicActionChangeDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>Every change that yields a case contributes.</summary>
    public List<BaseDynamicChange<ActionChangeComponent>> Mapping { get; set; } = [];
}
