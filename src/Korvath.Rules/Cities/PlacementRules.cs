using Korvath.Generated.Protobuf;

namespace Korvath.Rules.Cities;

/// <summary>Where a building may stand.</summary>
public static class PlacementRules
{
    public static TileRect Footprint(int x, int y, int width, int length, BuildingRotationType rotation) =>
        rotation == BuildingRotationType.Rotation0 ? new(x, y, width, length) : new(x, y, length, width);

    /// <summary>Whether a building may stand turned: one that can be moved, unless it stands on water.</summary>
    public static bool CanBeRotated(bool isMovable, ExpansionSubType ground) =>
        isMovable && ground != ExpansionSubType.Water;

    /// <summary>Whether an area of this kind, once unlocked, carries buildings that need the given ground.</summary>
    public static bool IsGroundFor(
        ExpansionType areaType,
        ExpansionSubType areaGround,
        ExpansionSubType neededGround
    ) => areaType is ExpansionType.Buildable or ExpansionType.Linked && areaGround == neededGround;

    /// <summary>Whether every tile of the footprint lies in one of the areas, not necessarily the same one.</summary>
    public static bool IsCovered(TileRect footprint, IReadOnlyList<TileRect> areas) =>
        footprint.Tiles().All(tile => areas.Any(area => area.Contains(tile.X, tile.Y)));

    /// <param name="ground">The unlocked areas that suit the building.</param>
    /// <param name="occupied">The footprints of all other buildings.</param>
    public static bool Fits(TileRect footprint, IReadOnlyList<TileRect> ground, IEnumerable<TileRect> occupied) =>
        !occupied.Any(footprint.Overlaps) && IsCovered(footprint, ground);
}
