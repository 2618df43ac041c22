namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>A goal of the board: the requirements of its collect action make it reachable, its rewards are its prize.</summary>
public sealed class BoardGameMilestoneDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public ActionComponent? Collect { get; set; }
    public MilestoneGroup Group { get; set; }
}
