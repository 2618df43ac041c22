using Korvath.Generated.Protobuf;

namespace Korvath.Rules.Cities;

/// <summary>How a city grows.</summary>
public static class ExpansionRules
{
    /// <summary>Whether a block that the city does not own yet can be bought next.</summary>
    /// <param name="corners">The lowest corners of the block and of the blocks linked to it.</param>
    /// <param name="unlocked">The city's areas that are not under construction.</param>
    public static bool IsWithinReach(
        ExpansionType type,
        IEnumerable<(int X, int Y)> corners,
        IReadOnlyList<TileRect> unlocked
    ) =>
        type switch
        {
            ExpansionType.Blocker => false,
            ExpansionType.DetachedConnector => true,
            _ => corners.Any(corner => unlocked.Any(area => SharesSide(corner.X, corner.Y, area))),
        };

    /// <summary>Whether a block of the area's size, with its lowest corner here, lies side by side with the area.</summary>
    public static bool SharesSide(int x, int y, TileRect area) =>
        (y == area.Y && Math.Abs(x - area.X) == area.Width) || (x == area.X && Math.Abs(y - area.Y) == area.Height);
}
