namespace Korvath.Game.Features.Incidents;

public sealed class SolveComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public ActionComponent? Start { get; set; }

    /// <summary>Performed when the time is up.</summary>
    public ActionComponent? Complete { get; set; }

    /// <summary>Performed when the player collects.</summary>
    public ActionComponent? Finish { get; set; }
    public TimeSpan Duration { get; set; }
    public int RequiredWorkers { get; set; }
}
