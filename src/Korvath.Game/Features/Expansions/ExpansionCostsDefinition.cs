namespace Korvath.Game.Features.Expansions;

/// <summary>The prices of a city's expansions for one way of unlocking and one kind of ground.</summary>
public sealed class ExpansionCostsDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public string City { get; set; } = "";
    public ExpansionUnlockingType ExpansionUnlockingType { get; set; }
    public ExpansionSubType ExpansionSubType { get; set; }
    public List<ConstructableComponent> ConstructionComponents { get; set; } = [];

    /// <summary>Set when the prices are those of one area only.</summary>
    public ExpansionDefinition? ExpansionDefinition { get; set; }
}
