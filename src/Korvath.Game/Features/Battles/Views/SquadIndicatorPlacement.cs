namespace Korvath.Game.Features.Battles.Views;

/// <summary>
/// Keeps the markers over squads apart: each frame the squads place theirs in turn, and a later one steps aside from
/// those already placed, then glides towards its place rather than jumping.
/// </summary>
public static class SquadIndicatorPlacement
{
    /// <summary>Nearer than this to a placed marker, a marker is pushed out to <see cref="PushDistance"/>.</summary>
    public const float PushDistance = 1.2f;

    /// <summary>Once every placed marker is at least this far away, the pushing stops.</summary>
    public const float ClearDistance = 1.08f;

    public const int MaximumPasses = 5;

    /// <summary>In cells per second.</summary>
    public const float IndicatorMaxMoveDistancePerSecond = 2.5f;

    private const float SamePlace = 0.00001f;

    /// <summary>Where a marker over the squad's centre of mass should stand, clear of the markers already placed.</summary>
    public static Vector3 Unobstructed(Vector3 centreOfMass, IReadOnlyList<Vector3> placed)
    {
        var target = centreOfMass;
        for (var pass = 0; pass < MaximumPasses && IsCrowded(target, placed); pass++)
        {
            for (var i = 0; i < placed.Count; i++)
            {
                var other = placed[i];
                var away = target - other;
                if (away.Length() >= PushDistance)
                    continue;
                var direction = away.Length() < SamePlace ? Vector3.Zero : Vector3.Normalize(away);
                target = other + PushDistance * direction;
            }
        }
        return target;
    }

    /// <summary>A straight step towards the target, no longer than a frame allows, arriving exactly when near.</summary>
    public static Vector3 Step(Vector3 current, Vector3 target, float deltaSeconds)
    {
        var reach = IndicatorMaxMoveDistancePerSecond * deltaSeconds;
        var toTarget = target - current;
        var distance = toTarget.Length();
        return distance <= reach ? target : current + toTarget / distance * reach;
    }

    private static bool IsCrowded(Vector3 target, IReadOnlyList<Vector3> placed)
    {
        for (var i = 0; i < placed.Count; i++)
        {
            if (Vector3.Distance(target, placed[i]) < ClearDistance)
                return true;
        }
        return false;
    }
}
