namespace Korvath.Game.Features.Buildings.Components;

public sealed class ContributionComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public int Rank { get; set; }
    public ActionComponent? Finish { get; set; }
}
