namespace Korvath.Game.Features.Research;

public sealed class TechnologyDefinition(string definitionId) : BaseTechnologyDefinition(definitionId)
{
    /// <summary>Marks the id of a technology that stands for a good which differs from player to player.</summary>
    public const string DynamicGoodIndicator = "GOOD|";

    public AgeDefinition? AgeDefinition { get; set; }

    /// <summary>The column within the age, from 0.</summary>
    public int Column { get; set; }

    /// <summary>The place within the column.</summary>
    public int Order { get; set; }
    public string[] Cities { get; set; } = [];
    public ResearchComponent? ResearchComponent { get; set; }
    public override List<Requirement> Requirements => ResearchComponent?.Start.Requirements ?? [];

    public static string ParseDynamicResourceId(string definitionId) => definitionId.Split(DynamicGoodIndicator, 2)[^1];
}
