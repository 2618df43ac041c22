using Korvath.Game.Features.Battles.Simulation;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>
/// Where a squad's soldiers stand before a battle: rows across the squad's facing, the front row first, every row
/// centred on the squad's centre, each soldier a little off its slot so that the ranks do not look drilled.
/// </summary>
public static class SquadViewLayout
{
    /// <inheritdoc cref="SoldierPlacement.UnitPositionVariance"/>
    public const float UnitPositionVariance = SoldierPlacement.UnitPositionVariance;

    /// <summary>
    /// The player's squads attack along +x; enemies, and every squad of a defence being set up, face -x.
    /// </summary>
    public static bool FacesPositiveX(bool isEnemy, BattleModel.BattleSetups setup) =>
        !isEnemy && setup == BattleModel.BattleSetups.Attack;

    /// <summary>The turn about the up axis that makes a soldier face its squad's way.</summary>
    public static Quaternion RotationOf(bool facesPositiveX) =>
        Rotations.Look(facesPositiveX ? Vector3.UnitX : -Vector3.UnitX);

    /// <inheritdoc cref="SoldierPlacement.Place"/>
    public static void Place(
        Span<Vector3> positions,
        int unitsPerRow,
        int numOfRows,
        float spacingX,
        float spacingY,
        float radius,
        Vector2 centre,
        bool facesPositiveX
    ) => SoldierPlacement.Place(positions, unitsPerRow, numOfRows, spacingX, spacingY, radius, centre, facesPositiveX);
}
