using Korvath.Game.Features.Ages;

namespace Korvath.Game.Features.Campaign;

/// <summary>One region of a continent: scouted, discovered, and won part by part.</summary>
public sealed class RegionDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public ContinentDefinition Continent { get; set; } = new("");

    /// <summary>Opened as discovered when its continent becomes active.</summary>
    public bool IsInitial { get; set; }

    public List<PartComponent> Parts { get; set; } = [];
    public FactionDefinition? FactionDefinition { get; set; }
    public string Leader { get; set; } = "";
    public AgeDefinition? Age { get; set; }
    public TimeSpan ScoutDuration { get; set; }
    public ActionComponent? ScoutStart { get; set; }
    public ActionComponent? Acquire { get; set; }
}
