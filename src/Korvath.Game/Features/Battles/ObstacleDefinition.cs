namespace Korvath.Game.Features.Battles;

/// <summary>A kind of obstacle, by its footprint in tiles when it is not turned.</summary>
public sealed class ObstacleDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public int Width { get; set; }

    public int Length { get; set; }
}
