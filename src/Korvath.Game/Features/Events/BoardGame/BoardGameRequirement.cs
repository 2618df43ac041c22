namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>Checked against whichever board game is active, whatever its event id.</summary>
public abstract class BoardGameRequirement : Requirement
{
    public string EventId { get; set; } = "";
    public int Amount { get; set; }
}
