using Korvath.Engine.Walking;

namespace Korvath.Game.Features.Workers;

/// <summary>Choosing where a figure stands.</summary>
public static class StandingPlaces
{
    private const float WalkableReach = 0.25f;

    public static bool IsWalkable(Vector3 point) => WalkMap.Current.FindNearest(point, WalkableReach) is not null;

    /// <summary>Removes and returns a random place; the origin when none is left.</summary>
    public static Vector3 TakeAny(List<Vector3> places, RandomSource random)
    {
        if (places.Count == 0)
            return Vector3.Zero;

        var index = random.Range(0, places.Count);
        var place = places[index];
        places.RemoveAt(index);
        return place;
    }
}
