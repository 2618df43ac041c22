namespace Korvath.Game.Features.Campaign.Map;

/// <summary>What one continent's map shows: its regions in the order that its cells and clouds count them.</summary>
public sealed class ContinentViewDefinition
{
    public List<RegionData> Regions { get; init; } = [];

    public int RegionCount => Regions.Count;
}
