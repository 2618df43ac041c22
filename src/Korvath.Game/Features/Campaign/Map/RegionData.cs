namespace Korvath.Game.Features.Campaign.Map;

/// <summary>One region of a continent's map, by the ids of its definition and parts.</summary>
public sealed class RegionData
{
    public string Id { get; init; } = "";
    public string Name { get; init; } = "";
    public List<string>? Parts { get; init; }

    /// <summary>The regions that must be taken first; what the map was laid out with, not read while playing.</summary>
    public List<string> RegionRequirements { get; init; } = [];

    public int PartCount => Parts?.Count ?? 0;
}
