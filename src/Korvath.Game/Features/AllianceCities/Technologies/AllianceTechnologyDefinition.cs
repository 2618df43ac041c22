using Korvath.Game.Features.Research;

namespace Korvath.Game.Features.AllianceCities.Technologies;

/// <summary>A technology of the alliance's research tree, which its members unlock by filling crates.</summary>
public sealed class AllianceTechnologyDefinition(string definitionId) : BaseTechnologyDefinition(definitionId)
{
    /// <summary>Its column of the tree, from 0.</summary>
    public int Column { get; set; }

    /// <summary>Its place in the column, ascending.</summary>
    public int Order { get; set; }

    /// <summary>Its requirements are the technology's prerequisites.</summary>
    public ActionComponent? Start { get; set; }

    /// <summary>Its first reward is the quarter reward.</summary>
    public ActionComponent? Finish { get; set; }

    public AllianceCrateCostDefinition? CostDefinition { get; set; }

    public override List<Requirement> Requirements => Start?.Requirements ?? [];
}
