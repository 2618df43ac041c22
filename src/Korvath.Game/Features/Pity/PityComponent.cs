namespace Korvath.Game.Features.Pity;

public sealed class PityComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public PityDefinition PityDefinition { get; set; } = new("");

    /// <summary>What each opening of the chest adds to the pool.</summary>
    public int FillValue { get; set; }
    public string PityDefinitionId => PityDefinition.DefinitionId;
}
