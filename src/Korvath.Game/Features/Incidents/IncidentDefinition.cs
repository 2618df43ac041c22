namespace Korvath.Game.Features.Incidents;

/// <summary>A small happening outside a city's grid that workers solve for a reward.</summary>
public sealed class IncidentDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public CityDefinition? City { get; set; }
    public SolveComponent Solve { get; set; } = new("");

    /// <summary>How long it stays unsolved.</summary>
    public TimeSpan AvailableDuration { get; set; }
    public string IncidentCharacter { get; set; } = "";

    /// <summary>Selects the model and the spots that suit it.</summary>
    public string Variation { get; set; } = "";
    public double SkipPricePerMinute { get; set; }
}
