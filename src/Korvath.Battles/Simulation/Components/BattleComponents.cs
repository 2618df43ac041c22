using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>A commander ability: the hash code of its definition id, and its uses in this battle.</summary>
public record struct Ability(int Uid, int Usages)
{
    public static readonly Ability None = default;
}

/// <summary>The ability belongs to the enemy's commander and fires as soon as it is charged.</summary>
public record struct IsAutoTrigger;

public record struct Obstacle;

/// <summary>The cells an obstacle covers, x and z in whole world units, both ends included.</summary>
public record struct Bounds(Vector2Int Min, Vector2Int Max)
{
    /// <summary>Whether the square round the point, its edges rounded to whole cells (halves to even), overlaps.</summary>
    public readonly bool Intersects(Vector2 point, float radius)
    {
        var (left, bottom) = (MathF.Round(point.X - radius), MathF.Round(point.Y - radius));
        var (right, top) = (MathF.Round(point.X + radius), MathF.Round(point.Y + radius));
        return left <= Max.X && right >= Min.X && bottom <= Max.Y && top >= Min.Y;
    }
}

/// <summary>Seconds left: of the battle, an ability's cooldown or a unit's next strike.</summary>
public record struct Countdown(float RemainingTime);

public record struct IsCountdownCompleted;

/// <summary>Dead or spent: every query skips it, and it is deleted in the next initialization step.</summary>
public record struct IsDestroyed;
