/*
 * Adds footprint, doors and the upgrade sign's offset to the shared view settings, and converts
 * them from the model's own space to the building as it stands, using the base class's rotation
 * and scale.
 */
namespace Korvath.Game.Features.City.ConfigAssets;

public sealed class BuildingViewDefinition(string name) : BaseViewDefinition(name)
{
    public Vector2Int BuildingSize { get; init; }
    public bool SurroundBuildingWithStreets { get; init; }

    /// <summary>In tiles from the model's own corner.</summary>
    public IReadOnlyList<Vector2Int> DoorPositions { get; init; } = [];
    public Vector3 UpgradeInfoOffset { get; init; }

    public bool HasDoors => DoorPositions.Count > 0;
    public bool ConnectToStreets => SurroundBuildingWithStreets || HasDoors;

    /// <summary>Where streets may join the building, in tiles from its corner as it stands.</summary>
    public Vector2Int[] GetStreetConnectionPositions(BuildingRotationType buildingRotation, bool isBuildingFlipped)
    {
        var (rotation, scale) = GetViewRotationAndScale(buildingRotation);
        // A flip reverses the mirroring, so a mirrored model that is also flipped ends up
        // unmirrored.
        var sign = isBuildingFlipped ? -scale.X : scale.X;
        var half = (Vector2)BuildingSize / 2;
        // A turned building swaps its width and length, and so its centre: a 3 by 2 footprint has
        // its centre at (1.5, 1), or (1, 1.5) when turned.
        var centre = buildingRotation == BuildingRotationType.Rotation0 ? half : new Vector2(half.Y, half.X);
        IEnumerable<Vector2Int> doors = HasDoors
            ? DoorPositions
            : BuildingHelperMethods.GetAllPossibleDoorPositions(BuildingSize);
        // Doors are moved about the centre, mirrored, rotated and moved back; rounding removes the
        // rotation's float error. With size 3 by 2, no yaw and a sign of -1, door (1, 0) becomes
        // (0.5, -1) and ends at (2, 0).
        return
        [
            .. doors.Select(door =>
                Vector2Int.Round(rotation.Rotate(new(sign * (door.X - half.X), 0, door.Y - half.Y)).XZ() + centre)
            ),
        ];
    }

    public Vector3 GetUpgradeInfoOffset(BuildingRotationType buildingRotation)
    {
        var (rotation, scale) = GetViewRotationAndScale(buildingRotation);
        // True rotation leaves the scale at 1, so the test below would return the offset unturned.
        if (UseTrueRotation)
            return rotation.Rotate(UpgradeInfoOffset);
        return scale.X > 0
            ? UpgradeInfoOffset
            : new Vector3(UpgradeInfoOffset.Z, UpgradeInfoOffset.Y, UpgradeInfoOffset.X);
    }
}
