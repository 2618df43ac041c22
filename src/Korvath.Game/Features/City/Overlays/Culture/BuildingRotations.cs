/*
 * Turns a rotation into the opposite one, which tells how a building stood before it was rotated.
 */
namespace Korvath.Game.Features.City.Overlays.Culture;

internal static class BuildingRotations
{
    /// <summary>A building has only two.</summary>
    public static BuildingRotationType Other(this BuildingRotationType rotation) =>
        rotation == BuildingRotationType.Rotation0 ? BuildingRotationType.Rotation90 : BuildingRotationType.Rotation0;
}
