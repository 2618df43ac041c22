namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// Where a squad's soldiers stand before a battle: rows across the squad's facing, the front row first, every row
/// centred on the squad's centre, each soldier a little off its slot so that the ranks do not look drilled.
/// </summary>
public static class SoldierPlacement
{
    /// <summary>How far a soldier may stand off its slot, along either axis, in cells.</summary>
    public const float UnitPositionVariance = 0.1f;

    /// <summary>
    /// Fills <paramref name="positions"/>, one per soldier in order, on the ground around the centre (x, z). The
    /// offsets come from the battle's shared dice, x before z, so a seeded battle lays its squads out alike.
    /// </summary>
    /// <param name="spacingX">The gap between rows, on top of a soldier's width.</param>
    /// <param name="spacingY">The gap between neighbours in a row, on top of a soldier's width.</param>
    public static void Place(
        Span<Vector3> positions,
        int unitsPerRow,
        int numOfRows,
        float spacingX,
        float spacingY,
        float radius,
        Vector2 centre,
        bool facesPositiveX
    )
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(unitsPerRow, 1);
        var width = 2 * radius;
        var rowStep = (facesPositiveX ? -1 : 1) * (width + spacingX);
        var neighbourStep = width + spacingY;
        var (rowX, z) = (0f, 0f);
        for (var i = 0; i < positions.Length; i++)
        {
            if (i % unitsPerRow == 0)
            {
                rowX = i == 0 ? centre.X - rowStep * (numOfRows - 1) * 0.5f : rowX + rowStep;
                var inRow = Math.Min(unitsPerRow, positions.Length - i);
                z = centre.Y - neighbourStep * (inRow - 1) * 0.5f;
            }
            var jitterX = Jitter();
            var jitterZ = Jitter();
            positions[i] = new Vector3(rowX + jitterX, 0, z + jitterZ);
            z += neighbourStep;
        }
    }

    private static float Jitter() => (MathHelpers.NextFloat() * 2 - 1) * UnitPositionVariance;
}
