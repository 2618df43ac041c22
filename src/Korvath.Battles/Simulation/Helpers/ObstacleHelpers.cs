/*
 * Forms an obstacle's graphic asset path from its definition id and the suffix shared with units.
 */
namespace Korvath.Game.Features.Battles.Simulation;

public static class ObstacleHelpers
{
    public static string GetObstacleGraphicAssetPath(string definitionId) =>
        definitionId + UnitHelpers.GraphicAssetSuffix;
}
