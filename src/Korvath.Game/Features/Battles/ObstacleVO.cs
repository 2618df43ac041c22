namespace Korvath.Game.Features.Battles;

/// <summary>An obstacle placed on a battlefield, by the cell of its corner.</summary>
public sealed record ObstacleVO(string DefinitionId, int X, int Y, int BaseWidth, int BaseLength, bool Rotated = false)
{
    private static long obstacleIdCounter;

    /// <summary>Unique within this run of the game.</summary>
    public long ObstacleId { get; init; } = obstacleIdCounter++;

    /// <summary>Quarter turns.</summary>
    public int Rotation => Rotated ? 1 : 0;

    /// <summary>The footprint in cells after the rotation.</summary>
    public int Width => Rotated ? BaseLength : BaseWidth;

    public int Length => Rotated ? BaseWidth : BaseLength;
}
