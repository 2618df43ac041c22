using Korvath.Engine.Clips;
using static Korvath.Game.Features.City.Animation.CityEntityAnimation;

namespace Korvath.Game.Features.City.Animation;

/// <summary>A place around a building that an actor passes, or, if it has an animation, stops at.</summary>
public sealed class Waypoint(string name, Vector3 position)
{
    public enum TransitionType
    {
        Default,
        Move,
        Animation,
        Warp,
        None,
    }

    public string Name => name;
    public Vector3 Position => position;

    /// <summary>The Euler angles at which the actor stands here.</summary>
    public Vector3 Rotation { get; init; }
    public List<Transition> Transitions { get; } = [];
    public Clip? ActorAnimation { get; init; }
    public Clip? BuildingAnimation { get; init; }
    public int MinLoops { get; init; } = 1;
    public int MaxLoops { get; init; } = 1;
    public bool WhenIdle { get; init; }
    public bool WhenProducing { get; init; } = true;

    public bool IsGoal => ActorAnimation is not null || BuildingAnimation is not null;

    public bool IsAvailableForState(EntityAnimationState state) =>
        state == EntityAnimationState.Producing ? WhenProducing : WhenIdle;

    public sealed record Transition(
        Waypoint Start,
        Waypoint Next,
        TransitionType Type = TransitionType.Default,
        Clip? Animation = null,
        float MoveSpeed = 1
    );
}
